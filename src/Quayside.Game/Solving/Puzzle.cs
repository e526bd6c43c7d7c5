using Quayside.Game.Board;
using Quayside.Game.Content;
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

    /// <summary>Parked buses beyond which the deck of a level overflows and the level fails (the rescue offer is not used).</summary>
    public const int BaseDeckLimit = DeckController.BaseSlotLimit;

    /// <summary>Departure lines end at the board's edge or after this many cells, as the board's query does.</summary>
    public const int MaxWay = 15;

    private const int ColorCount = 10;

    public Puzzle(LevelLayout layout) : this(layout.Name, ContentSettings.BoardCells(layout.Size), layout.Items, layout.Ferries) => Layout = layout;

    private Puzzle(string name, (int Width, int Height) size, IReadOnlyList<LevelItem> items, IReadOnlyList<FerryType> ferries)
        : this(name, size.Width, size.Height, LayoutWalls(items, size.Width, size.Height), LayoutMovers(items), LayoutVehicles(items, size.Width, size.Height), ferries)
    {
    }

    /// <summary>
    /// A position of the board: walls (row-major, true where nothing may stand or walk), movers, vehicles in the board's
    /// list order, the ferry queue from the docked one on, and what is aboard, docked and parked already.
    /// </summary>
    public Puzzle(string name, int width, int height, bool[] walls, IEnumerable<PuzzleMover> movers, IEnumerable<PuzzleVehicle> vehicles,
        IEnumerable<FerryType> ferries, PuzzleStart? start = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Walls = walls;
        Start = start ?? PuzzleStart.Empty;
        DeckLimit = Start.DeckLimit;
        Movers = movers.OrderBy(m => m.Color).ThenBy(m => m.Concept).ThenBy(m => m.People).ThenBy(m => m.ItemIndex).ToArray();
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
        Ferries = ferries.ToArray();
        VehicleOffset = Movers.Length;
        FerryOffset = VehicleOffset + Vehicles.Length;
        DeckOffset = FerryOffset + 2;
        StateLength = DeckOffset + ColorCount;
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
            .Where(v => Vehicles[v].Color == m.Color && Vehicles[v].Concept == m.Concept).ToArray()).ToArray();
        OnWay = new bool[Vehicles.Length * CellCount];
        for (int v = 0; v < Vehicles.Length; v++)
            foreach (int c in Vehicles[v].Way) OnWay[v * CellCount + c] = true;
        Sides = Vehicles.Select(v => v.CellIndices.SelectMany(c => Neighbours[c]).Where(n => !v.CellIndices.Contains(n)).Distinct().ToArray()).ToArray();
    }

    private static bool[] LayoutWalls(IReadOnlyList<LevelItem> items, int width, int height)
    {
        var walls = new bool[width * height];
        foreach (var item in items)
            if (LevelItemKind.Find(item.Kind) == LevelItemKind.Obstacle) walls[item.Cell.Y * width + item.Cell.X] = true;
        return walls;
    }

    private static List<PuzzleMover> LayoutMovers(IReadOnlyList<LevelItem> items)
    {
        var movers = new List<PuzzleMover>();
        foreach (var item in items)
        {
            var kind = LevelItemKind.Find(item.Kind)!;
            if (kind == LevelItemKind.Obstacle || kind.Faces) continue;
            movers.Add(new PuzzleMover(item.Index, item.Kind, item.Color, item.Concept, kind == LevelItemKind.Astronaut ? 1 : 4, item.Cell));
        }
        return movers;
    }

    private static List<PuzzleVehicle> LayoutVehicles(IReadOnlyList<LevelItem> items, int width, int height)
    {
        var vehicles = new List<PuzzleVehicle>();
        foreach (var item in items)
        {
            var kind = LevelItemKind.Find(item.Kind)!;
            if (!kind.Faces) continue;
            vehicles.Add(MakeVehicle(item.Index, item.Kind, item.Color, item.Concept, item.Cells, item.Facing, kind.Seats, width, height));
        }
        return vehicles;
    }

    /// <summary>A vehicle and the cells it drives over to leave: straight ahead of its front to the edge, at most <see cref="MaxWay"/>.</summary>
    public static PuzzleVehicle MakeVehicle(int itemIndex, string kind, ItemColor color, ItemConcept concept, Cell[] cells, Cell facing, int seats, int width, int height)
    {
        var way = new List<int>();
        if (facing != default)
            for (int k = 1; k <= MaxWay; k++)
            {
                var c = cells[0] + facing * k;
                if (c.X < 0 || c.Y < 0 || c.X >= width || c.Y >= height) break;
                way.Add(c.Y * width + c.X);
            }
        return new PuzzleVehicle(itemIndex, kind, color, concept, cells, facing, seats, cells.Select(c => c.Y * width + c.X).ToArray(), way.ToArray());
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
    public int StateLength { get; }

    /// <summary>The 4-neighbours of each cell index that lie on the board.</summary>
    public int[][] Neighbours { get; }

    /// <summary>The group (index into <see cref="Groups"/>) of each mover.</summary>
    public int[] GroupOf { get; }

    /// <summary>For each mover, the vehicles of its colour and concept in list order: the only ones it may board.</summary>
    public int[][] Boardable { get; }

    /// <summary>Whether a cell lies on a vehicle's way off the board, at <c>vehicle * CellCount + cell</c>.</summary>
    public bool[] OnWay { get; }

    /// <summary>For each vehicle, the board cells beside it (not its own), from where it is boarded.</summary>
    public int[][] Sides { get; }

    public int Index(Cell c) => c.Y * Width + c.X;
    public Cell CellOf(int index) => new(index % Width, index / Width);
    public bool Inside(Cell c) => c.X >= 0 && c.Y >= 0 && c.X < Width && c.Y < Height;

    private static bool SameGroup(PuzzleMover a, PuzzleMover b) => a.Color == b.Color && a.Concept == b.Concept && a.People == b.People;

    public byte[] InitialState()
    {
        var s = new byte[StateLength];
        for (int i = 0; i < Movers.Length; i++) s[i] = (byte)Index(Movers[i].Start);
        for (int v = 0; v < Vehicles.Length && v < Start.Aboard.Count; v++) s[VehicleOffset + v] = (byte)Start.Aboard[v];
        s[FerryOffset + 1] = (byte)Start.FerryTaken;
        foreach (var (color, count) in Start.Parked) s[DeckOffset + (int)color] = (byte)count;
        Canonicalize(s);
        return s;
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

    /// <summary>Marks every cell an obstacle, a vehicle still on the board or a waiting mover stands on.</summary>
    public void FillOccupancy(ReadOnlySpan<byte> s, bool[] taken)
    {
        Array.Copy(Walls, taken, Walls.Length);
        for (int i = 0; i < Movers.Length; i++)
            if (s[i] != Gone) taken[s[i]] = true;
        for (int v = 0; v < Vehicles.Length; v++)
            if (s[VehicleOffset + v] != Gone)
                foreach (var c in Vehicles[v].CellIndices) taken[c] = true;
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
            departed = false;
            for (int v = 0; v < Vehicles.Length; v++)
            {
                int people = s[VehicleOffset + v];
                var vehicle = Vehicles[v];
                if (people == Gone || people < vehicle.Seats || !WayIsFree(vehicle, taken)) continue;
                s[VehicleOffset + v] = Gone;
                foreach (var c in vehicle.CellIndices) taken[c] = false;
                departed = true;
                if (!HandOver(s, vehicle, events)) return false;
                if (IsWon(s)) return true;
            }
        } while (departed);
        return true;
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
            events?.Add($"{Describe(vehicle)} drives into the {Ferries[f].color} ferry");
            if (++s[FerryOffset + 1] >= Ferries[f].garageCount) Sail(s, events);
            return true;
        }
        s[DeckOffset + (int)vehicle.Color]++;
        int parked = ParkedCount(s);
        events?.Add($"{Describe(vehicle)} parks on the deck ({parked} parked)");
        if (parked > DeckLimit)
        {
            events?.Add("the deck overflows");
            return false;
        }
        return true;
    }

    /// <summary>The full ferry sails; each next ferry docks and takes its parked buses, and sails too when that fills it.</summary>
    private void Sail(Span<byte> s, List<string>? events)
    {
        while (true)
        {
            events?.Add($"the {Ferries[s[FerryOffset]].color} ferry sails");
            s[FerryOffset]++;
            s[FerryOffset + 1] = 0;
            int f = s[FerryOffset];
            if (f >= Ferries.Length) return;
            var ferry = Ferries[f];
            int take = Math.Min(s[DeckOffset + (int)ferry.color], ferry.garageCount);
            if (take > 0) events?.Add($"the {ferry.color} ferry docks and takes {take} parked bus{(take > 1 ? "es" : "")}");
            s[DeckOffset + (int)ferry.color] -= (byte)take;
            s[FerryOffset + 1] = (byte)take;
            if (take < ferry.garageCount) return;
        }
    }

    public static string Describe(PuzzleVehicle v) => $"{v.Color} {v.Kind} at {v.Front}";
}
