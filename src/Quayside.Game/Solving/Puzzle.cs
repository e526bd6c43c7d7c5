using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level.Files;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Solving;

/// <summary>
/// A level reduced to what the rules read: the walls (obstacles), the vehicles in the board's list order, the movers
/// grouped by colour, concept and size (movers of one group are interchangeable), and the ferry queue.
/// <para>
/// A state is a run of bytes (see <see cref="StateTable"/>): one cell index per mover (<see cref="Gone"/> once boarded), the people assigned to each
/// vehicle (<see cref="Gone"/> once departed), the docked ferry's index and its taken garages, and the parked buses
/// per colour. Equal positions of a group's movers in another order are one state, so each group is kept sorted.
/// </para>
/// </summary>
public sealed class Puzzle
{
    public const byte Gone = 255;

    /// <summary>A queued mover still inside its spawner.</summary>
    public const byte Waiting = 254;

    /// <summary>The colours the deck counts parked buses of: one byte each from <see cref="DeckOffset"/>.</summary>
    public const int ColorCount = 10;

    public Puzzle(LevelLayout layout) : this(FromLayout(layout)) => Layout = layout;

    /// <summary>
    /// A position of a board: walls (row-major, true where nothing may stand or walk), movers, vehicles in the board's
    /// list order, the ferry queue from the docked one on, gates (cell, colour, lowered at the start) and buttons
    /// (cell, colour), spawners' queues (each queued mover among <paramref name="movers"/>, marked spawned, at its
    /// spawner's exit), and what is aboard, docked and parked already; <paramref name="departures"/>: the moves the
    /// airplane (a vehicle of kind <c>airplane</c>) still waits for, 0 for no limit.
    /// </summary>
    public Puzzle(string name, int width, int height, bool[] walls, IEnumerable<PuzzleMover> movers, IEnumerable<PuzzleVehicle> vehicles,
        IEnumerable<FerryType> ferries, PuzzleStart? start = null,
        IEnumerable<(int Cell, ItemColor Color, bool Down)>? gates = null, IEnumerable<(int Cell, ItemColor Color)>? buttons = null,
        IEnumerable<PuzzleQueue>? spawners = null, int departures = 0)
        : this(new Parts(name, width, height, walls, movers.ToList(), vehicles.ToList(), ferries.ToList(), gates?.ToList() ?? [], buttons?.ToList() ?? [],
            spawners?.ToList() ?? [], departures, start ?? PuzzleStart.Empty))
    {
    }

    /// <summary>What a puzzle is made of, before the movers are grouped and the state laid out.</summary>
    private sealed record Parts(string Name, int Width, int Height, bool[] Walls, List<PuzzleMover> Movers, List<PuzzleVehicle> Vehicles,
        List<FerryType> Ferries, List<(int Cell, ItemColor Color, bool Down)> Gates, List<(int Cell, ItemColor Color)> Buttons,
        List<PuzzleQueue> Spawners, int Departures, PuzzleStart Start);

    private static Parts FromLayout(LevelLayout layout)
    {
        var (width, height) = ContentSettings.BoardCells(layout.Size);
        int Index(Cell c) => c.Y * width + c.X;
        var walls = new bool[width * height];
        var movers = new List<PuzzleMover>();
        var vehicles = new List<PuzzleVehicle>();
        var gates = new List<(int Cell, ItemColor Color, bool Down)>();
        var buttons = new List<(int Cell, ItemColor Color)>();
        var spawners = new List<PuzzleQueue>();
        foreach (var item in layout.Items)
        {
            var kind = LevelItemKind.Find(item.Kind)!;
            if (kind == LevelItemKind.Obstacle) walls[Index(item.Cell)] = true;
            else if (kind.IsVehicle) vehicles.Add(MakeVehicle(item.Index, item.Kind, item.Color, item.Concept, item.Cells, item.Facing, kind.Seats, kind.IsBus, width, height));
            else if (kind == LevelItemKind.Gate) gates.Add((Index(item.Cell), item.Color, item.Down));
            else if (kind == LevelItemKind.Button) buttons.Add((Index(item.Cell), item.Color));
            else if (kind == LevelItemKind.Spawner)
            {
                // The spawner's building stands on its cell; its queue waits off the board until released at the exit.
                walls[Index(item.Cell)] = true;
                spawners.Add(new PuzzleQueue(item.Index, item.Exit, item.Queue, item.Concept, item.Spawns));
                int people = LevelItemKind.Find(item.Spawns) is { Passengers: > 0 } spawned ? spawned.Passengers : LevelItemKind.Crowd.Passengers;
                for (int q = 0; q < item.Queue.Count; q++)
                    movers.Add(new PuzzleMover(item.Index, item.Spawns, item.Queue[q], item.Concept, people, item.Exit) { Spawned = true });
            }
            else movers.Add(new PuzzleMover(item.Index, item.Kind, item.Color, item.Concept, kind.Passengers, item.Cell));
        }
        // The airplane seats exactly the people of the crowds waiting for it when the level is built.
        for (int v = 0; v < vehicles.Count; v++)
            if (vehicles[v].Kind == LevelItemKind.AirPlane.Name)
                vehicles[v] = vehicles[v] with { Seats = LevelItemKind.Crowd.Passengers * movers.Count(m => !m.Spawned && m.Color == vehicles[v].Color && m.Concept == ItemConcept.AirTransport) };
        return new Parts(layout.Name, width, height, walls, movers, vehicles, layout.Ferries.ToList(), gates, buttons, spawners, layout.Departures, PuzzleStart.Empty);
    }

    private Puzzle(Parts parts)
    {
        Name = parts.Name;
        (Width, Height) = (parts.Width, parts.Height);
        Walls = parts.Walls;
        Start = parts.Start;
        DeckLimit = parts.Start.DeckLimit;
        var movers = parts.Movers;
        var vehicles = parts.Vehicles;
        var spawners = parts.Spawners;
        Movers = movers.OrderBy(m => m.Color).ThenBy(m => m.Concept).ThenBy(m => m.People).ThenBy(m => m.Spawned).ThenBy(m => m.ItemIndex).ToArray();
        var groups = new List<(int Start, int End)>();
        for (int i = 0; i < Movers.Length;)
        {
            int j = i + 1;
            while (j < Movers.Length && SameGroup(Movers[i], Movers[j])) j++;
            groups.Add((i, j));
            i = j;
        }
        Groups = groups.ToArray();
        Vehicles = vehicles.ToArray();
        Ferries = parts.Ferries.ToArray();
        VehicleOffset = Movers.Length;
        FerryOffset = VehicleOffset + Vehicles.Length;
        DeckOffset = FerryOffset + 2;
        SpawnerOffset = DeckOffset + ColorCount;
        Spawners = spawners.Select(sp => new PuzzleSpawner(sp.ItemIndex, Index(sp.Exit),
            sp.Queue.Select(c => Array.FindIndex(Movers, m => m.Spawned && m.Color == c && m.Concept == sp.Concept && m.Kind == sp.Spawns)).ToArray())).ToArray();
        AirPlane = Array.FindIndex(Vehicles, v => v.Kind == LevelItemKind.AirPlane.Name);
        Departures = AirPlane >= 0 ? parts.Departures : 0;
        DepartureOffset = SpawnerOffset + Spawners.Length;
        StateLength = DepartureOffset + (Departures > 0 ? 1 : 0);
        Gates = parts.Gates.ToArray();
        ButtonAt = new int[CellCount];
        Array.Fill(ButtonAt, -1);
        foreach (var (cell, color) in parts.Buttons) ButtonAt[cell] = (int)color;
        HasDevices = Gates.Length > 0 || Spawners.Length > 0 || Vehicles.Any(v => !v.IsBus);
        Neighbours = new int[CellCount][];
        for (int i = 0; i < CellCount; i++)
        {
            var c = CellOf(i);
            Neighbours[i] = PathAndGrid.Directions.Select(d => c + d).Where(Inside).Select(Index).ToArray();
        }
        GroupOf = new int[Movers.Length];
        for (int g = 0; g < Groups.Length; g++)
            for (int i = Groups[g].Start; i < Groups[g].End; i++) GroupOf[i] = g;
        Boardable = Movers.Select(m => Enumerable.Range(0, Vehicles.Length)
            .Where(v => BoardRules.Boarding(m.Color, m.Concept, m.People, Vehicles[v].Color, Vehicles[v].Concept, Vehicles[v].Seats) == BoardingRefusal.None).ToArray()).ToArray();
        OnWay = new bool[Vehicles.Length * CellCount];
        for (int v = 0; v < Vehicles.Length; v++)
            foreach (int c in Vehicles[v].Way) OnWay[v * CellCount + c] = true;
        Sides = Vehicles.Select(v => v.CellIndices.SelectMany(c => Neighbours[c]).Where(n => !v.CellIndices.Contains(n)).Distinct().ToArray()).ToArray();
    }

    /// <summary>The level file, when the puzzle was made from one.</summary>
    public LevelLayout? Layout { get; }

    /// <summary>What is aboard, docked and parked when the search starts.</summary>
    public PuzzleStart Start { get; }

    /// <summary>Parked buses beyond which the deck overflows.</summary>
    public int DeckLimit { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int CellCount => Width * Height;
    public bool[] Walls { get; }
    public PuzzleMover[] Movers { get; }
    public (int Start, int End)[] Groups { get; }
    public PuzzleVehicle[] Vehicles { get; }
    public FerryType[] Ferries { get; }
    public int VehicleOffset { get; }
    public int FerryOffset { get; }
    public int DeckOffset { get; }
    public int SpawnerOffset { get; }
    public int DepartureOffset { get; }
    public int StateLength { get; }

    /// <summary>Gates by cell, colour and whether they start lowered.</summary>
    public (int Cell, ItemColor Color, bool Down)[] Gates { get; }

    /// <summary>The colour of the floor button on each cell, or −1.</summary>
    public int[] ButtonAt { get; }

    public PuzzleSpawner[] Spawners { get; }

    /// <summary>The airplane's index in <see cref="Vehicles"/>, or −1.</summary>
    public int AirPlane { get; }

    /// <summary>Moves the airplane waits for; 0 when it has no limit.</summary>
    public int Departures { get; }

    /// <summary>Gates, spawners, the airplane or rockets: the rules need the full settling and the occupancy of each state afresh.</summary>
    public bool HasDevices { get; }

    /// <summary>The 4-neighbours of each cell index that lie on the board.</summary>
    public int[][] Neighbours { get; }

    /// <summary>The group (index into <see cref="Groups"/>) of each mover.</summary>
    public int[] GroupOf { get; }

    /// <summary>For each mover, the vehicles in list order that the rules let it board (colour, concept, seats for its people).</summary>
    public int[][] Boardable { get; }

    /// <summary>Whether a cell lies on a vehicle's way off the board, at <c>vehicle * CellCount + cell</c>.</summary>
    public bool[] OnWay { get; }

    /// <summary>For each vehicle, the board cells beside it (not its own), from where it is boarded.</summary>
    public int[][] Sides { get; }

    public int Index(Cell c) => c.Y * Width + c.X;
    public Cell CellOf(int index) => new(index % Width, index / Width);
    public bool Inside(Cell c) => c.X >= 0 && c.Y >= 0 && c.X < Width && c.Y < Height;

    private static bool SameGroup(PuzzleMover a, PuzzleMover b) => a.Color == b.Color && a.Concept == b.Concept && a.People == b.People;

    /// <summary>A vehicle; a bus drives over the cells straight ahead of its front to leave, to the edge and at most <see cref="BoardRules.BusLineLength"/>.</summary>
    public static PuzzleVehicle MakeVehicle(int itemIndex, string kind, ItemColor color, ItemConcept concept, Cell[] cells, Cell facing, int seats, bool isBus, int width, int height)
    {
        var way = new List<int>();
        foreach (var c in BoardRules.WayAhead(cells[0], facing, width, height)) way.Add(c.Y * width + c.X);
        // Only buses drive off straight ahead; the airplane and rockets lift off where they stand.
        return new PuzzleVehicle(itemIndex, kind, color, concept, cells, facing, seats,
            cells.Select(c => c.Y * width + c.X).ToArray(), isBus ? way.ToArray() : []) { IsBus = isBus };
    }

    public byte[] InitialState()
    {
        var s = new byte[StateLength];
        InitialState(s);
        return s;
    }

    /// <summary>The start position written into <paramref name="s"/> (<see cref="StateLength"/> bytes), for a caller that keeps its buffer.</summary>
    public void InitialState(Span<byte> s)
    {
        s.Clear();
        for (int i = 0; i < Movers.Length; i++) s[i] = Movers[i].Spawned ? Waiting : (byte)Index(Movers[i].Start);
        if (Departures > 0) s[DepartureOffset] = (byte)Math.Min(Departures, Waiting);
        for (int v = 0; v < Vehicles.Length && v < Start.Aboard.Count; v++) s[VehicleOffset + v] = (byte)Start.Aboard[v];
        s[FerryOffset + 1] = (byte)Start.FerryTaken;
        for (int k = 0; k < Start.Parked.Count; k++) s[DeckOffset + (int)Start.Parked[k].Color] = (byte)Start.Parked[k].Count;
        Canonicalize(s);
    }

    public void Canonicalize(Span<byte> s)
    {
        for (int g = 0; g < Groups.Length; g++) SortGroup(s, g);
    }

    /// <summary>Sorts one group's cells again after one of its movers moved; an insertion sort, as the rest is in order.</summary>
    public void SortGroup(Span<byte> s, int group)
    {
        var (start, end) = Groups[group];
        for (int i = start + 1; i < end; i++)
        {
            byte x = s[i];
            int j = i - 1;
            while (j >= start && s[j] > x)
            {
                s[j + 1] = s[j];
                j--;
            }
            s[j + 1] = x;
        }
    }

    public bool IsWon(ReadOnlySpan<byte> s) => s[FerryOffset] >= Ferries.Length && Ferries.Length > 0;

    public int ParkedCount(ReadOnlySpan<byte> s)
    {
        int n = 0;
        for (int c = 0; c < ColorCount; c++) n += s[DeckOffset + c];
        return n;
    }

    /// <summary>Marks every cell an obstacle, a vehicle still on the board, a waiting mover or a raised gate stands on.</summary>
    public void FillOccupancy(ReadOnlySpan<byte> s, bool[] taken) => FillOccupancy(s, taken, -1);

    /// <summary>The occupancy as the mover at <paramref name="lifted"/> sees it once it has stepped off its button.</summary>
    public void FillOccupancy(ReadOnlySpan<byte> s, bool[] taken, int lifted)
    {
        Array.Copy(Walls, taken, Walls.Length);
        for (int i = 0; i < Movers.Length; i++)
            if (s[i] < Waiting) taken[s[i]] = true;
        for (int v = 0; v < Vehicles.Length; v++)
            if (s[VehicleOffset + v] != Gone)
                foreach (var c in Vehicles[v].CellIndices) taken[c] = true;
        if (Gates.Length > 0) RaiseGates(s, taken, lifted);
    }

    /// <summary>
    /// Marks the cells of the raised gates. Every press and release of a button flips its colour's gates, and a
    /// button is pressed exactly while a mover rests on it, so a gate is raised unless it started lowered or an odd
    /// number of its colour's buttons is pressed (never both). A gate that should be raised while someone stands in
    /// it is stuck until they leave: that cell is taken either way. <paramref name="lifted"/> is a mover's cell whose
    /// button counts as released (the mover being sent off it), or −1.
    /// </summary>
    public void RaiseGates(ReadOnlySpan<byte> s, bool[] taken, int lifted)
    {
        int pressed = 0;
        for (int i = 0; i < Movers.Length; i++)
            if (s[i] < Waiting && s[i] != lifted && ButtonAt[s[i]] >= 0) pressed ^= 1 << ButtonAt[s[i]];
        foreach (var (cell, color, down) in Gates)
            if (down == ((pressed >> (int)color & 1) != 0)) taken[cell] = true;
    }

    /// <summary>Whether sending the mover at <paramref name="cell"/> off it releases a button that moves gates.</summary>
    public bool LiftsGates(int cell)
    {
        if (ButtonAt[cell] < 0) return false;
        foreach (var g in Gates)
            if ((int)g.Color == ButtonAt[cell]) return true;
        return false;
    }

    /// <summary>
    /// The airplane has flown off with seats free: its departures ran out before its last passenger boarded. A state
    /// that the rules then fail.
    /// </summary>
    public bool AirPlaneFailed(ReadOnlySpan<byte> s)
    {
        if (AirPlane < 0 || Departures == 0) return false;
        int aboard = s[VehicleOffset + AirPlane];
        return aboard != Gone && aboard < Vehicles[AirPlane].Seats && s[DepartureOffset] == 0;
    }

    /// <summary>One carried-out command counts down the airplane's departures.</summary>
    public void CountMove(Span<byte> s)
    {
        if (Departures > 0 && s[DepartureOffset] > 0) s[DepartureOffset]--;
    }

    /// <summary>Each spawner with items left releases the next into its exit when nothing stands there; true when one emptied.</summary>
    private bool Spawn(Span<byte> s, bool[] taken, List<string>? events)
    {
        bool emptied = false;
        for (int k = 0; k < Spawners.Length; k++)
        {
            var spawner = Spawners[k];
            int released = s[SpawnerOffset + k];
            if (released >= spawner.Queue.Length || taken[spawner.Exit]) continue;
            int group = GroupOf[spawner.Queue[released]];
            var (start, end) = Groups[group];
            int slot = -1;
            for (int i = start; i < end; i++)
                if (s[i] == Waiting) { slot = i; break; }
            if (slot < 0) continue;
            s[slot] = (byte)spawner.Exit;
            SortGroup(s, group);
            taken[spawner.Exit] = true;
            s[SpawnerOffset + k] = (byte)(released + 1);
            events?.Add(BoardEventText.Releases(spawner.ItemIndex, Movers[slot].Color, Movers[slot].Kind, CellOf(spawner.Exit)));
            if (released + 1 == spawner.Queue.Length) emptied = true;
        }
        return emptied;
    }

    /// <summary>
    /// What the execution passes do between commands: every full vehicle, in list order, whose way ahead is free
    /// drives off into the docked ferry of its colour or onto the deck; passes repeat until none leaves. False when
    /// the deck overflows (the level fails). <paramref name="taken"/> must match the state and is kept up to date.
    /// </summary>
    public bool Settle(Span<byte> s, bool[] taken, List<string>? events = null)
    {
        bool departed;
        do
        {
            // A pass: spawners release first, then vehicles leave in list order; a pass that took anything off the
            // board (a departure, an emptied spawner) is followed by another.
            departed = Spawners.Length > 0 && Spawn(s, taken, events);
            for (int v = 0; v < Vehicles.Length; v++)
            {
                int people = s[VehicleOffset + v];
                var vehicle = Vehicles[v];
                if (people == Gone || people < vehicle.Seats || (vehicle.IsBus && !WayIsFree(vehicle, taken))) continue;
                s[VehicleOffset + v] = Gone;
                foreach (var c in vehicle.CellIndices) taken[c] = false;
                departed = true;
                if (!vehicle.IsBus)
                {
                    events?.Add(BoardEventText.LeavesInPlace(Describe(vehicle), vehicle.Concept));
                    continue;
                }
                if (!HandOver(s, vehicle, events)) return false;
                if (IsWon(s)) return true;
            }
        } while (departed);
        return true;
    }

    /// <summary>
    /// Carries out one command the player gives in a settled state, as the live board does: the mover standing on
    /// <paramref name="from"/> boards the vehicle on <paramref name="to"/>, or walks there when no vehicle stands on it;
    /// then the board settles. Which commands may be given is the search's question (<see cref="Solver.Successors"/>);
    /// this does not ask it. False when the command loses the level (the deck overflows, the airplane leaves its
    /// passengers behind), or when no mover stands on <paramref name="from"/>.
    /// </summary>
    public bool Apply(Span<byte> s, Cell from, Cell to, List<string>? events = null)
    {
        int i = s[..Movers.Length].IndexOf((byte)Index(from));
        if (i < 0) return false;
        var mover = Movers[i];
        int target = Index(to);
        int v = -1;
        for (int k = 0; k < Vehicles.Length && v < 0; k++)
            if (s[VehicleOffset + k] != Gone && Array.IndexOf(Vehicles[k].CellIndices, target) >= 0) v = k;
        if (v >= 0)
        {
            s[i] = Gone;
            s[VehicleOffset + v] += (byte)mover.People;
            events?.Add(BoardEventText.Boards(mover.Color, mover.Kind, from, Describe(Vehicles[v])));
        }
        else
        {
            s[i] = (byte)target;
            events?.Add(BoardEventText.Walks(mover.Color, mover.Kind, from, to));
        }
        SortGroup(s, GroupOf[i]);
        CountMove(s);
        var taken = new bool[CellCount];
        FillOccupancy(s, taken);
        return Settle(s, taken, events) && (IsWon(s) || !AirPlaneFailed(s));
    }

    /// <summary>
    /// Whether a settled state, changed by a mover leaving <paramref name="from"/> (and maybe boarding), can have a
    /// departure: only a full vehicle whose way ran over that cell, or the one just boarded, can newly have a free way.
    /// </summary>
    public bool MayDepart(ReadOnlySpan<byte> s, int from, int boarded)
    {
        for (int v = 0; v < Vehicles.Length; v++)
        {
            int people = s[VehicleOffset + v];
            if (people != Gone && people >= Vehicles[v].Seats && (v == boarded || OnWay[v * CellCount + from])) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a walk from one of the <paramref name="from"/> cells over <paramref name="open"/> cells (the start cells
    /// themselves need not be open) comes onto one of the <paramref name="targets"/>.
    /// </summary>
    public bool Reaches(IReadOnlyList<int> from, bool[] open, int[] targets)
    {
        var seen = new bool[CellCount];
        var queue = new Queue<int>();
        foreach (int c in from)
            if (!seen[c])
            {
                seen[c] = true;
                queue.Enqueue(c);
            }
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            if (Array.IndexOf(targets, c) >= 0) return true;
            foreach (int n in Neighbours[c])
                if (open[n] && !seen[n])
                {
                    seen[n] = true;
                    queue.Enqueue(n);
                }
        }
        return false;
    }

    public static bool WayIsFree(PuzzleVehicle vehicle, bool[] taken)
    {
        foreach (var c in vehicle.Way)
            if (taken[c]) return false;
        return true;
    }

    private bool HandOver(Span<byte> s, PuzzleVehicle vehicle, List<string>? events)
    {
        int f = s[FerryOffset];
        if (f < Ferries.Length && Ferries[f].color == vehicle.Color)
        {
            events?.Add(BoardEventText.DrivesIntoFerry(Describe(vehicle), Ferries[f].color));
            if (++s[FerryOffset + 1] >= Ferries[f].garageCount) Sail(s, events);
            return true;
        }
        s[DeckOffset + (int)vehicle.Color]++;
        int parked = ParkedCount(s);
        events?.Add(BoardEventText.Parks(Describe(vehicle), parked));
        if (parked > DeckLimit)
        {
            events?.Add(BoardEventText.DeckOverflows);
            return false;
        }
        return true;
    }

    /// <summary>The full ferry sails; each next ferry docks and takes its parked buses, and sails too when that fills it.</summary>
    private void Sail(Span<byte> s, List<string>? events)
    {
        while (true)
        {
            events?.Add(BoardEventText.Sails(Ferries[s[FerryOffset]].color));
            s[FerryOffset]++;
            s[FerryOffset + 1] = 0;
            int f = s[FerryOffset];
            if (f >= Ferries.Length) return;
            var ferry = Ferries[f];
            int take = Math.Min(s[DeckOffset + (int)ferry.color], ferry.garageCount);
            if (take > 0) events?.Add(BoardEventText.DocksAndTakes(ferry.color, take));
            s[DeckOffset + (int)ferry.color] -= (byte)take;
            s[FerryOffset + 1] = (byte)take;
            if (take < ferry.garageCount) return;
        }
    }

    public static string Describe(PuzzleVehicle v) => BoardEventText.Vehicle(v.Color, v.Kind, v.Front);
}
