/*
 * Generates levels from fixed seeds and checks them as a player would get them: valid, in the band
 * asked for, with the devices and board shape requested, and winnable. Generate and
 * LevelGenerator.Create supply the levels. SolutionOf turns a level's own solution into the replay
 * format, and AssertWinsInTheRealGame plays it on the written file. Checks on shape and gates read
 * the layout's cells directly, with the 8 x 11 size of a Big board written into them.
 */
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.Game.Generation;
using Quayside.LevelTool.Playtest;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;
using Quayside.Game.Level.Validation;

namespace Quayside.LevelTool.Tests.Generation;

public sealed class GeneratorTests
{
    /// <summary>
    /// The sequence is read to its end here, so the tests can go over the levels several times
    /// without generating them again.
    /// </summary>
    private static List<GeneratedLevel> Generate(Size size, string[] mechanics, Difficulty band, int count, int seed) =>
        new LevelGenerator(new GeneratorOptions(size, mechanics, band, count, seed)).Generate().ToList();

    [Fact]
    public void The_same_seed_gives_the_same_levels_and_another_seed_others()
    {
        var first = Generate(Size.Medium, [Mechanic.Gates], Difficulty.Medium, 2, 7);
        var again = Generate(Size.Medium, [Mechanic.Gates], Difficulty.Medium, 2, 7);
        var other = Generate(Size.Medium, [Mechanic.Gates], Difficulty.Medium, 2, 8);

        Assert.Equal(2, first.Count);
        // The attempt is compared along with the text, so the two runs must also agree on which
        // try gave each level.
        Assert.Equal(first.Select(l => (l.Name, l.Json, l.Attempt)), again.Select(l => (l.Name, l.Json, l.Attempt)));
        // Solutions are compared as JSON text, which shows their content and not whether they are
        // the same objects.
        Assert.Equal(first.Select(l => SolutionOf(l).ToJson()), again.Select(l => SolutionOf(l).ToJson()));
        Assert.NotEqual(first.Select(l => l.Json), other.Select(l => l.Json));
    }

    [Fact]
    public void With_the_playtest_a_level_is_kept_only_in_the_band_the_simulated_players_place_it()
    {
        // The judge puts the simulated players' band in charge of what is kept. Its arguments must
        // match those of the last check in this test: another number of plays or another seed
        // could place the same level in a different band.
        var options = new GeneratorOptions(Size.Small, [Mechanic.Rocket], Difficulty.Easy, 1, 3)
        {
            Judge = layout => LevelPlaytest.Run(layout, 40, 3, clock: false, openings: false).Band,
        };
        var level = Assert.Single(new LevelGenerator(options).Generate());
        // The layout used below is the one read back from the JSON, so the band is checked on what
        // a file would hold.
        Assert.Empty(LevelValidator.Validate(level.Name, level.Json, out var layout));
        Assert.Equal(Difficulty.Easy, layout!.Difficulty);
        Assert.Equal(Difficulty.Easy, LevelPlaytest.Run(layout, 40, 3, clock: false, openings: false).Band);
    }

    [Fact]
    public void A_level_for_a_seed_uses_only_the_devices_allowed_and_is_the_same_for_the_same_arguments()
    {
        string[] allowed = [Mechanic.Gates, Mechanic.Garage, Mechanic.Moves];
        var levels = Enumerable.Range(1, 4).Select(seed => LevelGenerator.Create(seed, Size.Small, Difficulty.Easy, allowed, CancellationToken.None)).ToList();
        Assert.All(levels, l => Assert.NotNull(l));
        // Seeds start at 1, so index 2 holds the level of seed 3.
        Assert.Equal(levels[2]!.Json, LevelGenerator.Create(3, Size.Small, Difficulty.Easy, allowed, CancellationToken.None)!.Json);
        // Only the absence of other devices is checked. An allowed device need not turn up in
        // these four levels.
        var kinds = levels.SelectMany(l => l!.Layout.Items.Select(i => i.Kind)).ToHashSet();
        Assert.DoesNotContain("airplane", kinds);
        Assert.DoesNotContain("rocket", kinds);

        var plain = LevelGenerator.Create(1, Size.Small, Difficulty.Easy, [], CancellationToken.None)!;
        Assert.All(plain.Layout.Items, i => Assert.Contains(i.Kind, new[] { "crowd", "car", "bus2", "bus3", "obstacle" }));
        // Zero means the level has no move limit.
        Assert.Equal(0, plain.Layout.Moves);
    }

    [Fact]
    public void A_cancelled_generation_stops_with_cancellation()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the call, so the outcome doesn't depend on how fast the generator
        // works. ThrowsAny also accepts exceptions derived from the cancellation one.
        cancel.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => LevelGenerator.Create(1, Size.Huge, Difficulty.Extreme, Mechanic.All.ToArray(), cancel.Token));
    }

    /// <summary>
    /// Mechanics are one comma-separated string for each case, and an empty string asks for a plain
    /// board.
    /// </summary>
    public static TheoryData<Size, string, Difficulty> Requests => new()
    {
        { Size.Small, "", Difficulty.Easy },
        { Size.Huge, "", Difficulty.Hard },
        { Size.Medium, Mechanic.Gates, Difficulty.Medium },
        { Size.Big, Mechanic.Garage + "," + Mechanic.Moves, Difficulty.Medium },
        { Size.Large, Mechanic.Elevator + "," + Mechanic.Gates, Difficulty.Hard },
        { Size.Medium, Mechanic.AirPlane, Difficulty.Medium },
        { Size.Big, Mechanic.Rocket + "," + Mechanic.Garage, Difficulty.Medium },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_kept_level_validates_falls_in_its_band_and_its_solution_wins_in_the_real_game(Size size, string mechanics, Difficulty band)
    {
        // Removing empty entries turns "" into no names at all; a plain split would give one empty
        // name.
        var names = mechanics.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var level = Assert.Single(Generate(size, names, band, 1, 11));

        Assert.Empty(LevelValidator.Validate(level.Name, level.Json, out var layout));
        // Writing the layout that was read must give the same text again, so nothing in the file
        // is lost or reordered on the way through the reader.
        Assert.Equal(level.Json, LevelFileWriter.Write(layout!));
        Assert.Equal(size, layout!.Size);
        Assert.Equal(band, layout.Difficulty);
        Assert.Equal(band, level.Figures.Band);
        // The figures are measured again from the file's layout, with the search limit these
        // options give, because a different limit could change what the search finds.
        Assert.Equal(level.Figures, LevelFigures.Measure(new Puzzle(layout), new GeneratorOptions(size, names, band, 1, 11).MaxStates));
        // Garage and elevator both appear in a level as a spawner, so this check can't tell one
        // from the other.
        foreach (var (mechanic, kind) in new[] { (Mechanic.Gates, "gate"), (Mechanic.Garage, "spawner"), (Mechanic.Elevator, "spawner"), (Mechanic.AirPlane, "airplane"), (Mechanic.Rocket, "rocket") })
            if (names.Contains(mechanic)) Assert.Contains(layout.Items, i => i.Kind == kind);
        // The limit leaves 1 to 12 moves to spare: for a level measured at 10 moves it must lie
        // between 11 and 22.
        if (names.Contains(Mechanic.Moves)) Assert.InRange(layout.Moves, level.Figures.Moves + 1, level.Figures.Moves + 12);

        AssertWinsInTheRealGame(level);
    }

    /// <summary>
    /// Taken from the enum, so a new silhouette becomes a case by itself. One without a branch in
    /// the switch, as Open is, gets only the replay check.
    /// </summary>
    public static TheoryData<Silhouette> Shapes => new(Enum.GetValues<Silhouette>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_board_has_the_outline_asked_for(Silhouette shape)
    {
        var options = new GeneratorOptions(Size.Big, [], Difficulty.Medium, 1, 4) { Shape = shape };
        var level = Assert.Single(new LevelGenerator(options).Generate());
        var walls = level.Layout.Items.Where(i => i.Kind == "obstacle").Select(i => i.Cell).ToHashSet();
        // Width and height of a Big board; they must follow if that size ever changes.
        var (w, h) = (8, 11);
        switch (shape)
        {
            case Silhouette.CutCorners:
                Assert.True(walls.Contains(new Cell(0, 0)) && walls.Contains(new Cell(w - 1, h - 1)), "opposite corners cut");
                break;
            case Silhouette.Mirrored:
                // Mirrored from left to right: a wall at (1, 4) needs one at (6, 4), since 8 - 1 -
                // 1 = 6.
                Assert.All(walls, c => Assert.Contains(new Cell(w - 1 - c.X, c.Y), walls));
                break;
            case Silhouette.Islands:
                // A column or a row of planters open only at its one or two bridges.
                Assert.True(Enumerable.Range(0, w).Any(x => Enumerable.Range(0, h).Count(y => !walls.Contains(new Cell(x, y))) <= 2)
                    || Enumerable.Range(0, h).Any(y => Enumerable.Range(0, w).Count(x => !walls.Contains(new Cell(x, y))) <= 2), "a channel");
                break;
            case Silhouette.Pond:
                // One 2 x 2 block of obstacles is enough, with c as its lowest corner in x and y.
                Assert.Contains(walls, c => walls.Contains(c + new Cell(1, 0)) && walls.Contains(c + new Cell(0, 1)) && walls.Contains(c + new Cell(1, 1)));
                break;
        }
        AssertWinsInTheRealGame(level);
    }

    /// <summary>A pocket's button far from its gate makes a long walk: such boards come out Hard.</summary>
    public static TheoryData<GateLayout, Difficulty> GateLayouts => new()
    {
        { GateLayout.Row, Difficulty.Medium },
        { GateLayout.Column, Difficulty.Medium },
        { GateLayout.TwoGates, Difficulty.Medium },
        { GateLayout.Pocket, Difficulty.Hard },
    };

    [Theory]
    [MemberData(nameof(GateLayouts))]
    public void A_gate_board_has_the_layout_asked_for_with_its_buttons_away_from_the_gates(GateLayout gates, Difficulty band)
    {
        var options = new GeneratorOptions(Size.Big, [Mechanic.Gates], band, 1, 4) { Shape = Silhouette.Open, Gates = gates };
        var level = Assert.Single(new LevelGenerator(options).Generate());
        var items = level.Layout.Items;
        var walls = items.Where(i => i.Kind == "obstacle").Select(i => i.Cell).ToHashSet();
        var gateCells = items.Where(i => i.Kind == "gate").Select(i => i.Cell).ToList();
        var gate = gateCells[0];
        // True when no cell of the line can be walked through except by a gate.
        bool Closed(IEnumerable<Cell> line) => line.All(c => walls.Contains(c) || gateCells.Contains(c));
        switch (gates)
        {
            case GateLayout.Row:
                Assert.Single(gateCells);
                Assert.True(Closed(Enumerable.Range(0, 8).Select(x => new Cell(x, gate.Y))), "a wall across the gate's row");
                break;
            case GateLayout.Column:
                Assert.Single(gateCells);
                Assert.True(Closed(Enumerable.Range(0, 11).Select(y => new Cell(gate.X, y))), "a wall down the gate's column");
                break;
            case GateLayout.TwoGates:
                Assert.Equal(2, gateCells.Count);
                // Both gates share a row, so testing the first gate's row covers the second as
                // well.
                Assert.Equal(gate.Y, gateCells[1].Y);
                Assert.True(Closed(Enumerable.Range(0, 8).Select(x => new Cell(x, gate.Y))), "one wall holds both gates");
                break;
            case GateLayout.Pocket:
                // The first vehicle stands in a pocket of at most 3 x 3 cells that only the gate opens.
                Assert.Single(gateCells);
                var vehicle = items.First(i => i.Kind is "car" or "bus2" or "bus3");
                // Flood fill from the vehicle's cell in four directions, stopping at walls, gates
                // and the board's edge. Add returns false for a cell already seen, which keeps the
                // queue finite. A gap in the pocket would let the fill spread over the board and
                // past 9 cells.
                var reached = new HashSet<Cell> { vehicle.Cell };
                var queue = new Queue<Cell>(reached);
                while (queue.TryDequeue(out var c))
                    foreach (var n in new[] { c + new Cell(1, 0), c - new Cell(1, 0), c + new Cell(0, 1), c - new Cell(0, 1) })
                        if (n.X is >= 0 and < 8 && n.Y is >= 0 and < 11 && !walls.Contains(n) && !gateCells.Contains(n) && reached.Add(n)) queue.Enqueue(n);
                Assert.InRange(reached.Count, 1, 9);
                break;
        }
        // Only gates of the button's own colour count. Distance is measured in steps along x and
        // y: a button at (5, 8) and a gate at (3, 5) are 2 + 3 = 5 apart.
        foreach (var button in items.Where(i => i.Kind == "button"))
            Assert.All(items.Where(i => i.Kind == "gate" && i.Color == button.Color),
                g => Assert.True(Math.Abs(g.Cell.X - button.Cell.X) + Math.Abs(g.Cell.Y - button.Cell.Y) >= GateBuilder.ButtonDistance, $"button {button.Cell} by gate {g.Cell}"));
        AssertWinsInTheRealGame(level);
    }

    /// <summary>
    /// The replay takes a path, so the level is first written to a folder of its own, which is
    /// deleted even when the replay fails.
    /// </summary>
    private static void AssertWinsInTheRealGame(GeneratedLevel level)
    {
        Assert.Empty(LevelValidator.Validate(level.Name, level.Json, out _));
        var dir = Directory.CreateTempSubdirectory("quayside-generated-").FullName;
        try
        {
            var path = Path.Combine(dir, level.Name + ".json");
            File.WriteAllText(path, level.Json);
            var result = ReplayRunner.Play(path, SolutionOf(level));
            Assert.True(result.Won, result.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Built from the puzzle the generator held in memory, while the replay loads the written file.
    /// A win therefore also shows that the two describe the same board closely enough for the moves
    /// to work.
    /// </summary>
    private static SolutionFile SolutionOf(GeneratedLevel level) => SolutionFile.From(level.Puzzle, level.Solution);
}
