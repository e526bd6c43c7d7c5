using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Solving;

/// <summary>
/// The live board as the rules model sees it: walls where obstacles and raised gates stand, the movers at rest, the
/// vehicles in the board's list order with the people already aboard, and the quay: the ferries from the docked one
/// on, its garages taken, the buses parked on the deck and the deck's slot limit.
/// </summary>
public static class BoardPuzzle
{
    /// <summary>With no deck on the scene nothing parks anywhere, so nothing overflows.</summary>
    private const int NoDeckLimit = 200;

    /// <param name="departures">Also the moves the airplane still waits for (the hint plays its count down); without,
    /// the airplane waits as long as it takes, as the deadlock confirmation judges it.</param>
    public static Puzzle Capture(PathAndGrid board, DeckController? deck, string name = "board", bool departures = false)
    {
        int width = PathAndGrid.MapWidth, height = PathAndGrid.MapHeight;
        var walls = new bool[width * height];
        foreach (var (cell, item) in board.ElementMap)
            if (item is not MoverController && item is not CarrierController && item is not GateController && cell.IsInLengths(width, height))
                walls[cell.Y * width + cell.X] = true;

        var movers = new List<PuzzleMover>();
        for (int i = 0; i < board.AllCrowdsAndAstronauts.Count; i++)
        {
            var m = board.AllCrowdsAndAstronauts[i];
            if (m.IsRemoved || m.Cells.Length == 0 || !m.Cells[0].IsInLengths(width, height)) continue;
            movers.Add(new PuzzleMover(i, m is CrowdController ? "crowd" : "astronaut", m.Color, m.Concept, m.GetPeopleCount, m.Cells[0]));
        }

        var vehicles = new List<PuzzleVehicle>();
        var aboard = new List<int>();
        for (int i = 0; i < board.AllCarriers.Count; i++)
        {
            var c = board.AllCarriers[i];
            if (c.IsRemoved || c.Cells.Length == 0 || !OnGrid(c.Cells, width, height)) continue;
            var facing = PathAndGrid.Facing(c);
            // Named as in a level file, so the model tells its events as the board does; without departures the
            // airplane's count is left out below and it waits as long as it takes.
            vehicles.Add(Puzzle.MakeVehicle(i, c.KindName, c.Color, c.Concept, c.Cells, facing, c.InitialCapacity, c is BusController, width, height));
            aboard.Add(c.CurrentPassengerCount);
        }

        var ferries = new List<FerryType>();
        int taken = 0;
        var parked = new List<(ItemColor, int)>();
        int limit = NoDeckLimit;
        if (deck is not null)
        {
            foreach (var ferry in deck.SpawnedFerries) ferries.Add(new FerryType(ferry.Color, ferry.FerrySlots.Count));
            taken = deck.CurrentFerry is { } docked ? docked.FerrySlots.Count(s => s.HasCarrier) : 0;
            parked.AddRange(deck.DeckSlots.Where(s => s.HasCarrier).GroupBy(s => s.carrier!.Color).Select(g => (g.Key, g.Count())));
            limit = BoardRules.DeckLimit(deck.ExtraSlotsOpened);
        }
        // The model keeps each gate as it stands with no button pressed, and presses the buttons under its movers again.
        var buttons = board.AllButtons.Where(b => !b.IsRemoved && b.Cell.IsInLengths(width, height)).Select(b => (Cell: b.Cell.Y * width + b.Cell.X, b.Color)).ToList();
        var gates = new List<(int, ItemColor, bool)>();
        foreach (var gate in board.AllGates)
        {
            if (gate.IsRemoved || gate.Cells.Length == 0) continue;
            bool down = board.IsGateDownWithNoButtonPressed(gate);
            foreach (var cell in gate.Cells) gates.Add((cell.Y * width + cell.X, gate.Color, down));
        }
        // What the spawners still hold waits off the board, released into each exit when it is free.
        var queues = new List<PuzzleQueue>();
        for (int k = 0; k < board.AllSpawners.Count; k++)
        {
            var sp = board.AllSpawners[k];
            if (sp.IsRemoved || !sp.HasSpawn || sp.SpawnCells.Length == 0 || !sp.SpawnCells[^1].IsInLengths(width, height)) continue;
            int index = board.AllCrowdsAndAstronauts.Count + k;
            var exit = sp.SpawnCells[^1];
            queues.Add(new PuzzleQueue(index, exit, sp.Spawns.ToList(), sp.ReleasedConcept, sp.ReleasedKind));
            int people = Level.Files.LevelItemKind.Find(sp.ReleasedKind) is { Passengers: > 0 } released ? released.Passengers : CrowdController.PeopleCount;
            foreach (var color in sp.Spawns) movers.Add(new PuzzleMover(index, sp.ReleasedKind, color, sp.ReleasedConcept, people, exit) { Spawned = true });
        }
        int moves = departures && board.AirPlane is { IsRemoved: false, HasNoLimit: false } plane ? Math.Max(1, plane.DepartureTime) : 0;
        return new Puzzle(name, width, height, walls, movers, vehicles, ferries, new PuzzleStart(aboard, taken, parked, limit), gates, buttons, queues, moves);
    }

    private static bool OnGrid(Cell[] cells, int width, int height)
    {
        foreach (var cell in cells)
            if (!cell.IsInLengths(width, height)) return false;
        return true;
    }

    /// <summary>
    /// What the capture leaves out (the exact search then has no position to search; the deadlock analysis reads the
    /// rest of the board), when the board holds it: a spawner still holding items but without its cells, or
    /// a mover or vehicle standing off the grid (the rules model has no cell for it).
    /// </summary>
    public static string? Unmodelled(PathAndGrid board)
    {
        if (board.AllSpawners.Any(s => !s.IsRemoved && s.HasSpawn && (s.SpawnCells.Length == 0 || !PathAndGrid.IsCellValid(s.SpawnCells[^1]))))
            return "a spawner whose exit is not on the grid";
        bool OffGrid(ItemController item) => !item.IsRemoved && item.Cells.Any(c => !PathAndGrid.IsCellValid(c));
        if (board.AllCarriers.Any(OffGrid) || board.AllCrowdsAndAstronauts.Any(OffGrid)) return "an item off the grid";
        return null;
    }
}
