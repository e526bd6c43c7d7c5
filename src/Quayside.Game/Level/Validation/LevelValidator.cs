using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;

namespace Quayside.Game.Level.Validation;

/// <summary>
/// Every rule a level file must meet to be playable to a win, beyond the reader's format checks: ferries, garages
/// and seats that match the buses and crowds of each colour (the game's own ending checks), concepts with a vehicle
/// to board, and vehicles that can leave the board and be reached.
/// </summary>
public static class LevelValidator
{
    /// <summary>Moves a move limit gives beyond the commands that board every passenger, at least.</summary>
    public const int SpareMoves = 2;

    /// <summary>Moves the airplane waits beyond the boardings of its crowds, at least.</summary>
    public const int SpareDepartures = 1;

    /// <summary>The faults of a level file, each one line; none when it passes. <paramref name="layout"/> is set when the schema holds.</summary>
    public static List<string> Validate(string name, string json, out LevelLayout? layout)
    {
        layout = null;
        if (!LevelFileReader.TryReadFormat(name, json, out var read, out var error)) return [error];
        layout = read;
        return Validate(read);
    }

    public static List<string> Validate(LevelLayout layout)
    {
        // What the game's reader refuses (no ferry, garages and seats that do not match), then what only a search shows.
        var faults = LevelEndingChecks.Faults(layout).Select(f => f.Message).ToList();
        var items = layout.Items.Select(i => (Item: i, Kind: LevelItemKind.Find(i.Kind)!)).ToList();
        var vehicles = items.Where(x => x.Kind.IsVehicle).ToList();
        var movers = LevelEndingChecks.Passengers(layout);

        foreach (var (item, _) in vehicles.Where(x => x.Item.Concept != x.Kind.Concept))
            faults.Add($"{Name(item)} has concept {item.Concept}; a {item.Kind} carries {LevelItemKind.Find(item.Kind)!.Concept} passengers only");

        var colors = vehicles.Select(v => v.Item.Color).Concat(movers.Select(m => m.Color)).Distinct().Order();
        foreach (var color in colors)
        {
            int rockets = vehicles.Count(v => v.Kind == LevelItemKind.Rocket && v.Item.Color == color);
            int astronauts = movers.Count(m => m.Color == color && m.Concept == ItemConcept.SpaceTransport);
            if (rockets != astronauts)
                faults.Add($"{color}: {rockets} rocket{S(rockets)} but {astronauts} astronaut{S(astronauts)}; each rocket takes exactly one astronaut of its colour");
            if (movers.Any(m => m.Color == color && m.Concept == ItemConcept.AirTransport) && !vehicles.Any(v => v.Kind == LevelItemKind.AirPlane && v.Item.Color == color))
                faults.Add($"{color}: crowds wait for an airplane, and the level has no {color} airplane");
        }
        foreach (var m in movers.Where(m => m.Concept == ItemConcept.FireExtinguish || (m.People == 1) != (m.Concept == ItemConcept.SpaceTransport)).Distinct())
            faults.Add($"{(m.People == 1 ? "an astronaut" : "a crowd")} of {m.Color} has concept {m.Concept}, and no vehicle takes {(m.People == 1 ? "an astronaut" : "a crowd")} of that kind");

        faults.AddRange(CheckDevices(layout, movers.Where(m => m.Spawned && m.Concept == ItemConcept.AirTransport).Select(m => m.Color)));
        faults.AddRange(CheckDepartures(layout));
        faults.AddRange(CheckBoarding(layout));

        // Every crowd and astronaut boards with one command; a limit must leave room for two more (a slip, a step aside).
        int commands = movers.Count;
        if (layout.Moves > 0 && layout.Moves < commands + SpareMoves)
            faults.Add($"the move limit {layout.Moves} leaves fewer than {SpareMoves} spare moves over the {commands} that board every passenger");
        return faults;
    }

    /// <summary>
    /// Buttons need gates of their colour; the airplane is filled by the crowds waiting for it when the level starts,
    /// and only waits for a limited number of moves.
    /// </summary>
    private static IEnumerable<string> CheckDevices(LevelLayout layout, IEnumerable<ItemColor> spawnedAirCrowds)
    {
        var gates = layout.Items.Where(i => i.Kind == LevelItemKind.Gate.Name).ToList();
        foreach (var button in layout.Items.Where(i => i.Kind == LevelItemKind.Button.Name))
            if (!gates.Any(g => g.Color == button.Color))
                yield return $"{Name(button)} opens no gate: the level has no {button.Color} gate";
        foreach (var color in spawnedAirCrowds.Distinct())
            yield return $"{color}: a spawner releases airplane crowds, but the airplane takes only the crowds on the board when the level starts";
        if (layout.Items.FirstOrDefault(i => i.Kind == LevelItemKind.AirPlane.Name) is not { } plane) yield break;
        int passengers = layout.Items.Count(i => i.Kind == LevelItemKind.Crowd.Name && i.Concept == ItemConcept.AirTransport && i.Color == plane.Color);
        if (passengers == 0)
            yield return $"{Name(plane)} has no passengers: it is filled by the {plane.Color} crowds of concept {ItemConcept.AirTransport} on the board";
        if (layout.Departures == 0)
            yield return $"{Name(plane)} needs a departures limit (limits.departures): the number of moves it waits for its passengers";
        else if (layout.Departures < passengers + SpareDepartures)
            yield return $"{Name(plane)} waits {layout.Departures} move{S(layout.Departures)}, leaving fewer than {SpareDepartures} spare over the {passengers} its passengers need to board";
    }

    /// <summary>
    /// Vehicles leave straight ahead; passengers all board in the end, but obstacles stay and a vehicle leaves only
    /// once the ones ahead of it have. Takes away every vehicle whose way is clear until none is left, or names the rest.
    /// </summary>
    private static IEnumerable<string> CheckDepartures(LevelLayout layout)
    {
        var (width, height) = ContentSettings.BoardCells(layout.Size);
        var owner = new Dictionary<Cell, LevelItem>();
        // Gates may open and movers step aside; obstacles and spawners stay, vehicles leave.
        foreach (var item in layout.Items)
            if (item.Kind == LevelItemKind.Obstacle.Name || item.Kind == LevelItemKind.Spawner.Name || LevelItemKind.Find(item.Kind)!.IsVehicle)
                foreach (var c in item.Cells) owner[c] = item;
        var waiting = layout.Items.Where(i => LevelItemKind.Find(i.Kind)!.IsVehicle).ToList();
        bool progress = true;
        while (waiting.Count > 0 && progress)
        {
            progress = false;
            foreach (var v in waiting.ToList())
            {
                if (FirstInTheWay(v, owner, width, height) is not null) continue;
                waiting.Remove(v);
                foreach (var c in v.Cells) owner.Remove(c);
                progress = true;
            }
        }
        foreach (var v in waiting)
        {
            var blocker = FirstInTheWay(v, owner, width, height)!;
            yield return blocker.Kind == LevelItemKind.Obstacle.Name || blocker.Kind == LevelItemKind.Spawner.Name
                ? $"{Name(v)} can never leave: the {blocker.Kind} at {blocker.Cell} stands in its way"
                : $"{Name(v)} can never leave: {Name(blocker)} stands in its way, and they block each other";
        }
    }

    /// <summary>
    /// Passengers board from a cell beside a vehicle and walk over free cells only: obstacles stay, and a vehicle's
    /// cells free up only once it has left. Grows the set of vehicles that can leave (every vehicle in its way can
    /// leave first, and a crowd of its colour and concept can walk to a cell beside it past obstacles and the
    /// vehicles that cannot leave first) until nothing is added, then names each vehicle that no crowd can reach.
    /// Other passengers are taken to step aside, so this rejects no level that can be won.
    /// </summary>
    private static IEnumerable<string> CheckBoarding(LevelLayout layout)
    {
        var (width, height) = ContentSettings.BoardCells(layout.Size);
        var obstacle = new bool[width * height];
        var vehicleAt = new int[width * height];
        Array.Fill(vehicleAt, -1);
        var vehicles = layout.Items.Where(i => LevelItemKind.Find(i.Kind)!.IsVehicle).ToList();
        // Movers start where they stand; spawned ones at their spawner's exit.
        var movers = layout.Items.Where(i => LevelItemKind.Find(i.Kind)!.IsMover).Select(i => (i.Color, i.Concept, i.Cell))
            .Concat(layout.Items.Where(i => i.Kind == LevelItemKind.Spawner.Name).SelectMany(i => i.Queue.Select(c => (Color: c, i.Concept, Cell: i.Exit)))).ToList();
        foreach (var item in layout.Items.Where(i => i.Kind == LevelItemKind.Obstacle.Name || i.Kind == LevelItemKind.Spawner.Name)) obstacle[item.Cell.Y * width + item.Cell.X] = true;
        for (int v = 0; v < vehicles.Count; v++)
            foreach (var c in vehicles[v].Cells) vehicleAt[c.Y * width + c.X] = v;

        var left = new bool[vehicles.Count];
        bool progress = true;
        while (progress)
        {
            progress = false;
            for (int v = 0; v < vehicles.Count; v++)
            {
                if (left[v] || !WayCanClear(vehicles[v]) || !CanBeBoarded(vehicles[v])) continue;
                left[v] = true;
                progress = true;
            }
        }
        for (int v = 0; v < vehicles.Count; v++)
            if (!left[v] && !CanBeBoarded(vehicles[v]))
                yield return $"{Name(vehicles[v])} can never be boarded: no {vehicles[v].Color} passenger can reach a cell beside it, "
                    + "past the obstacles, the board's edge and the vehicles that cannot leave before it";

        bool Passable(Cell c) => c.IsInLengths(width, height) && !obstacle[c.Y * width + c.X]
            && (vehicleAt[c.Y * width + c.X] is var v && (v < 0 || left[v]));

        // An obstacle in the way is reported by the departure check; here only vehicles that must leave first count.
        bool WayCanClear(LevelItem vehicle)
        {
            if (!LevelItemKind.Find(vehicle.Kind)!.IsBus) return true;
            foreach (var c in BoardRules.WayAhead(vehicle.Cell, vehicle.Facing, width, height))
                if (vehicleAt[c.Y * width + c.X] is var other && other >= 0 && !left[other]) return false;
            return true;
        }

        // A colour without passengers is reported by the seat count, so it does not stop its vehicles here too.
        bool CanBeBoarded(LevelItem vehicle)
        {
            var starts = movers.Where(m => m.Color == vehicle.Color && m.Concept == vehicle.Concept).Select(m => m.Cell).ToList();
            if (starts.Count == 0) return true;
            var beside = vehicle.Cells.SelectMany(c => PathAndGrid.Directions.Select(d => c + d)).Where(c => !vehicle.Cells.Contains(c)).ToHashSet();
            var seen = new HashSet<Cell>(starts);
            var queue = new Queue<Cell>(starts);
            while (queue.Count > 0)
            {
                var c = queue.Dequeue();
                if (beside.Contains(c)) return true;
                foreach (var d in PathAndGrid.Directions)
                    if (Passable(c + d) && seen.Add(c + d)) queue.Enqueue(c + d);
            }
            return false;
        }
    }

    private static LevelItem? FirstInTheWay(LevelItem vehicle, Dictionary<Cell, LevelItem> owner, int width, int height)
    {
        if (!LevelItemKind.Find(vehicle.Kind)!.IsBus) return null;
        foreach (var c in BoardRules.WayAhead(vehicle.Cell, vehicle.Facing, width, height))
            if (owner.TryGetValue(c, out var item)) return item;
        return null;
    }

    public static string Name(LevelItem item) => $"item {item.Index} ({item.Kind}{(item.Color == ItemColor.NoColor ? "" : " " + item.Color)} at {item.Cell})";

    private static string S(int n) => n == 1 ? "" : "s";
}
