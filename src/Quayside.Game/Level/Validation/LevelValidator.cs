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
        var model = new Puzzle(layout);
        faults.AddRange(CheckDepartures(layout, model));
        faults.AddRange(CheckBoarding(layout, model));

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
    /// once the ones ahead of it have. Takes away every vehicle whose way is clear until none is left, or names the
    /// rest. Read from the rules model: its walls (obstacles and spawners) stay, gates may open, movers step aside.
    /// </summary>
    private static IEnumerable<string> CheckDepartures(LevelLayout layout, Puzzle model)
    {
        var vehicleAt = VehicleCells(model);
        var waiting = Enumerable.Range(0, model.Vehicles.Length).ToList();
        bool progress = true;
        while (waiting.Count > 0 && progress)
        {
            progress = false;
            foreach (int v in waiting.ToList())
            {
                if (FirstInTheWay(model, v, vehicleAt) >= 0) continue;
                waiting.Remove(v);
                foreach (int c in model.Vehicles[v].CellIndices) vehicleAt[c] = -1;
                progress = true;
            }
        }
        foreach (int v in waiting)
        {
            int cell = FirstInTheWay(model, v, vehicleAt);
            var vehicle = ItemOf(layout, model.Vehicles[v].ItemIndex);
            if (vehicleAt[cell] >= 0)
                yield return $"{Name(vehicle)} can never leave: {Name(ItemOf(layout, model.Vehicles[vehicleAt[cell]].ItemIndex))} stands in its way, and they block each other";
            else
            {
                var at = model.CellOf(cell);
                var wall = layout.Items.First(i => i.Cell == at && (i.Kind == LevelItemKind.Obstacle.Name || i.Kind == LevelItemKind.Spawner.Name));
                yield return $"{Name(vehicle)} can never leave: the {wall.Kind} at {wall.Cell} stands in its way";
            }
        }
    }

    /// <summary>
    /// Passengers board from a cell beside a vehicle and walk over free cells only: obstacles stay, and a vehicle's
    /// cells free up only once it has left. Grows the set of vehicles that can leave (every vehicle in its way can
    /// leave first, and a crowd of its colour and concept can walk to a cell beside it past obstacles and the
    /// vehicles that cannot leave first) until nothing is added, then names each vehicle that no crowd can reach.
    /// Other passengers are taken to step aside, so this rejects no level that can be won.
    /// </summary>
    private static IEnumerable<string> CheckBoarding(LevelLayout layout, Puzzle model)
    {
        var vehicles = model.Vehicles;
        var vehicleAt = VehicleCells(model);
        var left = new bool[vehicles.Length];
        var open = new bool[model.CellCount];
        bool progress = true;
        while (progress)
        {
            progress = false;
            for (int v = 0; v < vehicles.Length; v++)
            {
                if (left[v] || !WayCanClear(v) || !CanBeBoarded(v)) continue;
                left[v] = true;
                progress = true;
            }
        }
        for (int v = 0; v < vehicles.Length; v++)
            if (!left[v] && !CanBeBoarded(v))
                yield return $"{Name(ItemOf(layout, vehicles[v].ItemIndex))} can never be boarded: no {vehicles[v].Color} passenger can reach a cell beside it, "
                    + "past the obstacles, the board's edge and the vehicles that cannot leave before it";

        // An obstacle in the way is reported by the departure check; here only vehicles that must leave first count.
        bool WayCanClear(int vehicle)
        {
            foreach (int c in vehicles[vehicle].Way)
                if (vehicleAt[c] is var other && other >= 0 && !left[other]) return false;
            return true;
        }

        // A colour without passengers is reported by the seat count, so it does not stop its vehicles here too.
        // Movers start where they stand, queued ones at their spawner's exit.
        bool CanBeBoarded(int vehicle)
        {
            var starts = new List<int>();
            foreach (var m in model.Movers)
                if (m.Color == vehicles[vehicle].Color && m.Concept == vehicles[vehicle].Concept) starts.Add(model.Index(m.Start));
            if (starts.Count == 0) return true;
            for (int c = 0; c < open.Length; c++) open[c] = !model.Walls[c] && (vehicleAt[c] < 0 || left[vehicleAt[c]]);
            return model.Reaches(starts, open, model.Sides[vehicle]);
        }
    }

    /// <summary>Each cell's vehicle in the model, or −1.</summary>
    private static int[] VehicleCells(Puzzle model)
    {
        var at = new int[model.CellCount];
        Array.Fill(at, -1);
        for (int v = 0; v < model.Vehicles.Length; v++)
            foreach (int c in model.Vehicles[v].CellIndices) at[c] = v;
        return at;
    }

    /// <summary>The first cell of the vehicle's way that a wall or a vehicle still on the board takes, or −1.</summary>
    private static int FirstInTheWay(Puzzle model, int vehicle, int[] vehicleAt)
    {
        foreach (int c in model.Vehicles[vehicle].Way)
            if (model.Walls[c] || vehicleAt[c] >= 0) return c;
        return -1;
    }

    private static LevelItem ItemOf(LevelLayout layout, int index) => layout.Items.First(i => i.Index == index);

    public static string Name(LevelItem item) => $"item {item.Index} ({item.Kind}{(item.Color == ItemColor.NoColor ? "" : " " + item.Color)} at {item.Cell})";

    private static string S(int n) => n == 1 ? "" : "s";
}
