using System.Diagnostics;
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Replay;

namespace Quayside.LevelTool.Tests.Deadlock;

/// <summary>
/// Shipped levels played through the pointer into positions where no passenger can ever board again: the exact check
/// runs off the frame after each command, and the level fails with the deadlock's text within a second of game time,
/// frames paced as a window paces them.
/// </summary>
public sealed class LiveDeadlockTests
{
    private static string PathOf(string level) => Path.Combine(LevelLocator.LevelsDirectory(), level + ".json");

    /// <summary>Plays the commands, then runs frames in real time; the game seconds from rest to the fail, or null when none came.</summary>
    private static float? PlayToFail(GameSession game, IReadOnlyList<(Cell From, Cell To)> commands)
    {
        game.Start();
        Assert.True(game.TapButton("Play"));
        game.RunFrames(2);
        game.Settle();
        for (int i = 0; i < commands.Count; i++)
        {
            Assert.Equal(GameState.Playing, game.State);
            game.TapCell(commands[i].From);
            game.TapCell(commands[i].To);
            if (i < commands.Count - 1) game.Settle();
        }
        var clock = Stopwatch.StartNew();
        float start = game.GameSeconds;
        float? rest = null;
        while (game.GameSeconds - start < 30f)
        {
            game.RunFrames(1);
            // At rest: no command waiting, nobody walking, no vehicle leaving, the quay still.
            if (!game.IsIdle() || game.Board is not { IsAtRest: true }) rest = null;
            else rest ??= game.GameSeconds;
            if (game.Board is { IsLevelFinished: true })
            {
                float decided = game.GameSeconds - (rest ?? game.GameSeconds);
                Assert.True(game.RunUntil(() => game.State == GameState.Failed, 5f), $"the board stopped but the level did not fail ({game.State})");
                return decided;
            }
            if (rest is not null && game.GameSeconds - rest > 3f) return null;
            // A window's frames: game time never runs ahead of real time.
            var ahead = TimeSpan.FromSeconds(game.GameSeconds - start) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        return null;
    }

    /// <summary>What the decision says of the board now, for a failure's message.</summary>
    private static string Verdicts(GameSession game)
    {
        game.Host.MakeCurrent();
        if (game.Board is not { } board) return "no board";
        var q1 = DeadlockConfirmation.Capture(board, game.Deck);
        game.RunFrames(30);
        game.Host.MakeCurrent();
        var q2 = DeadlockConfirmation.Capture(board, game.Deck);
        var p1 = q1.Puzzle!; var p2 = q2.Puzzle!;
        var dbg = $"same {DeadlockConfirmation.SamePosition(q1, q2)} walls {p1.Walls.AsSpan().SequenceEqual(p2.Walls)} init {Convert.ToHexString(p1.InitialState())} vs {Convert.ToHexString(p2.InitialState())} ferries {p1.Ferries.AsSpan().SequenceEqual(p2.Ferries)} gates {p1.Gates.AsSpan().SequenceEqual(p2.Gates)} veh {p1.Vehicles.Length} {p2.Vehicles.Length} mov {p1.Movers.Length} {p2.Movers.Length} pending {board.IsDeadlockCheckPending}";
        var d = board.DecideDeadlock();
        return dbg + $" analysis {(d.AnalysisDeadlock ? "deadlock" : "moves")}, search {d.Confirmation?.Verdict} after {d.Confirmation?.Search?.States} positions {d.Confirmation?.Reason}";
    }

    private static void AssertDeadlockFail(GameSession game, float? seconds, string what)
    {
        Assert.True(seconds is not null, $"{what}: no fail came ({game.State}; {Verdicts(game)})");
        Assert.True(seconds <= 1f, $"{what}: the fail came {seconds:0.00} s after the board came to rest");
        Assert.Equal(PathAndGrid.NoMorePossibleSolutions, game.States!.FailScreen!.FailText!.Content);
    }

    [Fact]
    public void The_blue_crowd_leaving_the_button_for_the_blue_car_first_on_a_gate_level_fails_although_the_analysis_sees_walks()
    {
        using var log = Log.Capture();
        using var game = new GameSession(PathOf("_21"));
        var seconds = PlayToFail(game, [(new Cell(4, 1), new Cell(0, 0))]);
        AssertDeadlockFail(game, seconds, "_21");
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Deadlock analysis found a move, but the search proves"));
    }

    [Fact]
    public void The_airplane_s_count_decides_when_its_passengers_can_never_board()
    {
        Assert.True(LevelFileReader.TryRead("_50", File.ReadAllText(PathOf("_50")), out var layout, out var error), error);
        // A position where, waiting as long as it takes, the airplane would still get its passengers.
        var unlimited = new Puzzle(layout with { Departures = 0 });
        var commands = StuckByPlay(layout, state => new Solver(unlimited).FindBoarding(from: state[..^1]).Solved);
        using var game = new GameSession(PathOf("_50"));
        AssertDeadlockFail(game, PlayToFail(game, commands), $"_50 after {string.Join(" ", commands.Select(c => $"{c.Item1}->{c.Item2}"))}");
        game.Host.MakeCurrent();
        Assert.Equal(BoardingVerdict.Moves, DeadlockConfirmation.Confirm(BoardPuzzle.Capture(game.Board!, game.Deck)).Verdict);
    }

    /// <summary>
    /// The first position of seeded random play over the rules model (boardings mostly, walks now and then) in which the
    /// search proves that nobody boards again, within the level's move limit.
    /// </summary>
    private static List<(Cell, Cell)> StuckByPlay(LevelLayout layout, Func<byte[], bool>? also = null)
    {
        var puzzle = new Puzzle(layout);
        var solver = new Solver(puzzle);
        var random = new Random(7);
        int most = layout.Moves > 0 ? layout.Moves - 1 : 40;
        for (int trial = 0; trial < 2000; trial++)
        {
            var state = puzzle.InitialState();
            var moves = new List<(Cell, Cell)>();
            while (moves.Count < most)
            {
                var next = solver.Successors(state, walks: true).Where(s => !s.Lost).ToList();
                var boardings = next.Where(s => s.Move.Vehicle >= 0).ToList();
                if (next.Count == 0) break;
                var (move, child, _) = boardings.Count > 0 && random.NextDouble() < 0.8 ? boardings[random.Next(boardings.Count)] : next[random.Next(next.Count)];
                state = child;
                moves.Add((move.From, move.To));
                if (puzzle.IsWon(state)) break;
                var search = new Solver(puzzle).FindBoarding(from: state);
                if (!search.Solved && !search.HitLimit && (also is null || also(state))) return moves;
                if (!search.Solved) break;
            }
        }
        Assert.Fail($"{layout.Name}: random play found no stuck position");
        return [];
    }

    [Theory]
    [InlineData("_29")]
    [InlineData("_35")]
    [InlineData("_62")]
    [InlineData("_101")]
    public void A_position_found_by_play_where_nobody_can_board_again_fails(string level)
    {
        Assert.True(LevelFileReader.TryRead(level, File.ReadAllText(PathOf(level)), out var layout, out var error), error);
        var commands = StuckByPlay(layout);
        using var game = new GameSession(PathOf(level));
        AssertDeadlockFail(game, PlayToFail(game, commands), $"{level} after {string.Join(" ", commands.Select(c => $"{c.Item1}->{c.Item2}"))}");
    }
}
