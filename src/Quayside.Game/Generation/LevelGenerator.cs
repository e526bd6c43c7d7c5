using Quayside.Engine.Randomness;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Level.Validation;
using Quayside.Game.Solving;

namespace Quayside.Game.Generation;

/// <summary>
/// Proposes boards at random (crowds, vehicles, obstacles and the mechanics asked for) and keeps those the validator
/// passes, the solver proves winnable, that use their mechanics, and whose measured difficulty falls in the band
/// asked for. Each proposal draws from its own <see cref="SeededRandom"/>, seeded by the seed and the proposal's
/// number, so the same seed gives the same levels however many cores try proposals at once, on any platform.
/// </summary>
public sealed class LevelGenerator(GeneratorOptions options)
{
    private static readonly ItemColor[] Palette =
        [ItemColor.Red, ItemColor.Blue, ItemColor.Green, ItemColor.Pink, ItemColor.Purple, ItemColor.Orange, ItemColor.Gray, ItemColor.Aqua, ItemColor.Yellow];

    private static readonly Silhouette[] Shapes = Enum.GetValues<Silhouette>();

    private static readonly GateLayout[] GateLayouts = Enum.GetValues<GateLayout>();

    private static readonly Cell[] Facings = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    private const int Batch = 64;

    /// <summary>Proposals judged before the kept ones are looked at: a few per core, so few judged boards go unused.</summary>
    private int BatchSize => Math.Clamp(Options.Parallelism * 4, 1, Batch);

    public GeneratorOptions Options { get; } = options;

    /// <summary>
    /// One level for <paramref name="seed"/>: of the <paramref name="allowed"/> mechanics (<see cref="Mechanic.All"/>
    /// names) the seed picks which the board uses, none to two of them; when no proposal with them is kept within
    /// <paramref name="maxAttempts"/>, the last picked is dropped and the search goes on with the others. Null only when
    /// even plain boards give nothing. The same arguments give the same level.
    /// </summary>
    /// <exception cref="OperationCanceledException">When <paramref name="cancellation"/> is cancelled first.</exception>
    /// <param name="parallelism">Proposals judged at once (0: one per core); the level does not depend on it.</param>
    public static GeneratedLevel? Create(int seed, Size size, Difficulty band, IReadOnlyCollection<string> allowed, CancellationToken cancellation, int maxAttempts = 1_000,
        int parallelism = 0)
    {
        var rng = SeededRandom.Of(seed, -1);
        var pool = Mechanic.All.Where(allowed.Contains).ToList();
        var chosen = rng.Shuffled(pool).Take(pool.Count == 0 ? 0 : rng.Next(Math.Min(2, pool.Count) + 1)).ToList();
        for (int count = chosen.Count; count >= 0; count--)
        {
            var options = new GeneratorOptions(size, chosen.Take(count).ToList(), band, 1, seed) { MaxAttempts = maxAttempts };
            if (parallelism > 0) options = options with { Parallelism = parallelism };
            if (new LevelGenerator(options).Generate(cancellation).FirstOrDefault() is { } level) return level;
        }
        return null;
    }

    /// <summary>The kept levels in proposal order, named _N from <see cref="GeneratorOptions.FirstNumber"/> on.</summary>
    /// <exception cref="OperationCanceledException">When <paramref name="cancellation"/> is cancelled before the last is found.</exception>
    public IEnumerable<GeneratedLevel> Generate(CancellationToken cancellation = default)
    {
        int kept = 0;
        for (int first = 0; kept < Options.Count && first < Options.MaxAttempts; first += BatchSize)
        {
            var found = Enumerable.Range(first, Math.Min(BatchSize, Options.MaxAttempts - first)).AsParallel().AsOrdered()
                .WithDegreeOfParallelism(Math.Max(1, Options.Parallelism)).WithCancellation(cancellation)
                .Select(a => Try(a, cancellation)).Where(l => l is not null).ToList();
            cancellation.ThrowIfCancellationRequested();
            foreach (var level in found)
            {
                if (kept == Options.Count) yield break;
                var name = $"_{Options.FirstNumber + kept}";
                kept++;
                yield return level! with { Name = name, Layout = level.Layout with { Name = name } };
            }
        }
    }

    /// <summary>One proposal, judged; null when it is not kept.</summary>
    public GeneratedLevel? Try(int attempt, CancellationToken cancellation = default)
    {
        var rng = SeededRandom.Of(Options.Seed, attempt);
        var draft = Propose(rng);
        if (draft is null) return null;
        draft.Difficulty = Options.Difficulty;
        const string name = "_generated";
        var faults = LevelValidator.Validate(name, draft.ToJson(), out var layout);
        if (faults.Count > 0 || layout is null) return null;
        var puzzle = new Puzzle(layout);

        // The states searched bound the score from below, and the opening's share can add at most 3: boards far
        // from the band are turned away before their openings are searched.
        // A level of the band searches fewer than 10^ceiling states, so the first search stops there.
        // With the playtest deciding the band, the solver only proves the board winnable and measures it.
        bool byPlay = Options.Judge is not null;
        var ceiling = byPlay ? double.MaxValue : Ceiling(Options.Difficulty);
        int cap = ceiling > 7 ? Options.MaxStates : (int)Math.Min(Options.MaxStates, Math.Pow(10, ceiling));
        var result = new Solver(puzzle, new SolverOptions { MaxStates = cap, Cancellation = cancellation }).Solve();
        if (!result.Solved) return null;
        double floor = Math.Log10(Math.Max(1, result.States)) + result.Walks + 0.25 * Math.Max(0, result.DeckPeak - 1);
        if (!byPlay && (floor >= ceiling || floor + 3 < LevelFigures.BandFloor(Options.Difficulty))) return null;
        if (Options.Has(Mechanic.Gates) && !PressesAButton(puzzle, result)) return null;
        // Measured as `figures` and the shipped levels' test measure it, so the stored figures match theirs.
        if (cancellation.IsCancellationRequested) return null;
        var figures = LevelFigures.Measure(puzzle, LevelFigures.MaxStates, out result);
        if (figures is null || (!byPlay && figures.Band != Options.Difficulty)) return null;

        if (Options.Has(Mechanic.Moves))
        {
            int commands = LevelEndingChecks.Passengers(layout).Count;
            layout = layout with { Moves = Math.Max(figures.Moves + Slack(Options.Difficulty, rng), commands + LevelValidator.SpareMoves) };
            if (LevelValidator.Validate(layout).Count > 0) return null;
        }
        if (byPlay && Options.Judge!(layout) != Options.Difficulty) return null;
        return new GeneratedLevel(name, LevelFileWriter.Write(layout), layout, result, figures, attempt);
    }

    private static double Ceiling(Difficulty band) => band == Difficulty.Extreme ? double.MaxValue : LevelFigures.BandFloor(band + 1);

    /// <summary>Moves spared under the limit: many on an easy level, one or two on the hardest.</summary>
    private static int Slack(Difficulty band, SeededRandom rng) => band switch
    {
        Difficulty.Easy => 8 + rng.Next(4),
        Difficulty.Medium => 5 + rng.Next(3),
        Difficulty.Hard => 3 + rng.Next(3),
        Difficulty.Harder => 2 + rng.Next(2),
        _ => 1 + rng.Next(2),
    };

    /// <summary>A gate level is kept only when its solution rests a crowd on a button.</summary>
    private static bool PressesAButton(Puzzle puzzle, SolveResult result) =>
        result.Moves.Any(m => m.Vehicle < 0 && puzzle.ButtonAt[puzzle.Index(m.To)] >= 0);

    private LevelDraft? Propose(SeededRandom rng)
    {
        var band = Options.Difficulty;
        var draft = new LevelDraft(Options.Size);
        int area = draft.Width * draft.Height;
        int sizeBonus = Options.Size switch { Size.Big => 1, Size.Large => 1, Size.Huge => 2, _ => 0 };
        int vehicles = (int)band + 1 + rng.Next(2) + (band >= Difficulty.Hard ? sizeBonus : 0);
        int colorCount = Math.Min(vehicles, 2 + rng.Next(Math.Min(4, (int)band + 1)));
        var colors = rng.Shuffled(Palette);
        var busColors = colors.Take(colorCount).ToList();
        var spare = colors.Skip(colorCount).ToList();
        var crowds = new List<ItemColor>();

        var shape = Options.Shape ?? rng.Pick(Shapes);
        BoardShapes.Apply(draft, shape, rng);

        var pocket = new List<Cell>();
        if (Options.Has(Mechanic.Gates))
        {
            // Gates of the buses' colours or of a colour no bus has (then only a crowd resting on a button opens it).
            var gateColors = new List<ItemColor> { rng.OneIn(2) ? rng.Pick(busColors) : spare[0], rng.Pick(busColors) };
            if (!GateBuilder.TryPlace(draft, Options.Gates ?? rng.Pick(GateLayouts), gateColors, rng, out pocket)) return null;
        }

        var planes = new List<ItemColor>();
        if (Options.Has(Mechanic.AirPlane))
        {
            var color = spare[^1];
            var cell = new Cell(rng.Next(draft.Width), 0);
            for (int tries = 0; tries < 8 && !draft.IsFree(cell); tries++) cell = new Cell(rng.Next(draft.Width), 0);
            if (!draft.IsFree(cell)) return null;
            draft.AirPlane(color, cell, rng.Next(2) == 0 ? new Cell(-1, 0) : new Cell(1, 0));
            int passengers = 1 + rng.Next(Math.Min(3, (int)band + 1));
            for (int i = 0; i < passengers; i++) planes.Add(color);
            draft.Departures = passengers + LevelValidator.SpareDepartures + rng.Next(Math.Max(1, 6 - (int)band));
        }

        // Vehicles: every colour at least one, the rest at random; cars, buses and long buses.
        var kinds = new[] { ("car", 1), ("bus2", 2), ("bus3", 3) };
        var fleet = new List<ItemColor>(busColors);
        while (fleet.Count < vehicles) fleet.Add(busColors[rng.Next(busColors.Count)]);
        var garages = new Dictionary<ItemColor, int>();
        foreach (var color in fleet)
        {
            var (kind, length) = kinds[rng.Next(area < 70 ? 2 : 3)];
            bool placed = false;
            // A pocket's first vehicle waits inside it and leaves off the board's edge: its crowd comes in through the gate.
            if (pocket.Count > 0 && garages.Count == 0)
            {
                (kind, length) = kinds[0];
                for (int tries = 0; tries < 20 && !placed; tries++)
                    placed = draft.TryVehicle(kind, length, color, rng.Pick(pocket), Facings[rng.Next(4)]);
                if (!placed) return null;
            }
            for (int tries = 0; tries < 60 && !placed; tries++)
                placed = draft.TryVehicle(kind, length, color, new Cell(rng.Next(draft.Width), rng.Next(draft.Height)), Facings[rng.Next(4)]);
            if (!placed) return null;
            garages[color] = garages.GetValueOrDefault(color) + 1;
            for (int k = 0; k < length; k++) crowds.Add(color);
        }
        // One ferry a colour, or two when it has several vehicles, in a random docking order.
        var ferries = new List<(ItemColor, int)>();
        foreach (var (color, count) in garages)
        {
            if (count > 4 || (count >= 2 && rng.Next(3) == 0))
            {
                int first = count / 2;
                ferries.Add((color, first));
                ferries.Add((color, count - first));
            }
            else ferries.Add((color, count));
        }
        if (ferries.Any(f => f.Item2 > 4)) return null;
        foreach (var (color, count) in rng.Shuffled(ferries)) draft.AddFerry(color, count);

        crowds = rng.Shuffled(crowds);
        foreach (var type in new[] { Mechanic.Garage, Mechanic.Elevator }.Where(Options.Has))
        {
            // On the board's edge, facing in; it releases some of the crowds.
            var (cell, facing) = EdgeCell(draft, rng);
            for (int tries = 0; tries < 8 && !(draft.IsFree(cell) && draft.IsFree(cell + facing)); tries++) (cell, facing) = EdgeCell(draft, rng);
            if (!draft.IsFree(cell) || !draft.IsFree(cell + facing)) return null;
            int queued = Math.Min(crowds.Count - 1, 1 + rng.Next(3));
            if (queued < 1) return null;
            draft.Spawner(type, cell, facing, crowds.Take(queued));
            crowds = crowds.Skip(queued).ToList();
        }

        var astronauts = new List<ItemColor>();
        if (Options.Has(Mechanic.Rocket))
        {
            int rockets = 1 + rng.Next(2);
            for (int r = 0; r < rockets; r++)
            {
                var color = spare[r % Math.Max(1, spare.Count - 1)];
                if (!TryFreeCell(draft, rng, out var cell)) return null;
                draft.Rocket(color, cell);
                astronauts.Add(color);
            }
        }

        // A shaped board has planters already; it gets fewer scattered ones.
        int obstacles = (rng.Next(area / 12 + 1) + (int)band) / (shape == Silhouette.Open ? 1 : 2);
        BoardShapes.Scatter(draft, shape, obstacles, rng);

        foreach (var color in crowds)
        {
            if (!TryFreeCell(draft, rng, out var cell)) return null;
            draft.Mover("crowd", color, cell);
        }
        foreach (var color in planes)
        {
            if (!TryFreeCell(draft, rng, out var cell)) return null;
            draft.Mover("crowd", color, cell, "AirTransport");
        }
        foreach (var color in astronauts)
        {
            if (!TryFreeCell(draft, rng, out var cell)) return null;
            draft.Mover("astronaut", color, cell);
        }
        return draft;
    }

    private static (Cell Cell, Cell Facing) EdgeCell(LevelDraft draft, SeededRandom rng) => rng.Next(4) switch
    {
        0 => (new Cell(0, 1 + rng.Next(draft.Height - 2)), new Cell(1, 0)),
        1 => (new Cell(draft.Width - 1, 1 + rng.Next(draft.Height - 2)), new Cell(-1, 0)),
        2 => (new Cell(1 + rng.Next(draft.Width - 2), draft.Height - 1), new Cell(0, -1)),
        _ => (new Cell(1 + rng.Next(draft.Width - 2), 0), new Cell(0, 1)),
    };

    private static bool TryFreeCell(LevelDraft draft, SeededRandom rng, out Cell cell)
    {
        for (int tries = 0; tries < 80; tries++)
        {
            cell = new Cell(rng.Next(draft.Width), rng.Next(draft.Height));
            if (draft.IsFree(cell)) return true;
        }
        cell = default;
        return false;
    }
}
