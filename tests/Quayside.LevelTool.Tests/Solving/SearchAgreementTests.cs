using Quayside.Game.Level.Files;
using Quayside.Game.Solving;

namespace Quayside.LevelTool.Tests.Solving;

/// <summary>
/// The fast searches against a plain breadth-first search over the same rules model (each position's commands and
/// where they lead, a set of positions seen, nothing else), on random boards from a fixed seed.
/// </summary>
public sealed class SearchAgreementTests
{
    /// <summary>Breadth-first from a position: the commands to the first position satisfying <paramref name="goal"/> (a command's child and whether it boarded), or null when none is reachable.</summary>
    private static int? PlainBreadthFirst(Puzzle puzzle, byte[] start, Func<PuzzleMove, byte[], bool, bool> goal, int limit = 200_000)
    {
        var solver = new Solver(puzzle);
        var seen = new HashSet<string> { Convert.ToHexString(start) };
        var layer = new List<byte[]> { start };
        for (int depth = 1; layer.Count > 0; depth++)
        {
            var next = new List<byte[]>();
            foreach (var state in layer)
            foreach (var (move, child, lost) in solver.Successors(state, walks: true))
            {
                if (goal(move, child, lost)) return depth;
                if (lost || !seen.Add(Convert.ToHexString(child))) continue;
                if (seen.Count > limit) throw new InvalidOperationException("the plain search ran past its limit");
                next.Add(child);
            }
            layer = next;
        }
        return null;
    }

    [Fact]
    public void The_deadlock_verdict_agrees_with_a_plain_breadth_first_search_on_thousands_of_random_positions()
    {
        var random = new Random(27);
        int stuck = 0, positions = 0, split = 0;
        for (int board = 0; board < 3000; board++)
        {
            var puzzle = RandomBoards.Make(random);
            var solver = new Solver(puzzle);
            var state = puzzle.InitialState();
            // The confirmation as the game asks it, the board reduced and split into parts no mover can leave.
            if (!puzzle.IsWon(state))
            {
                var confirmed = DeadlockConfirmation.Confirm(puzzle);
                var reference = PlainBreadthFirst(puzzle, state, (move, child, _) => move.Vehicle >= 0 || puzzle.IsWon(child));
                Assert.Equal(reference.HasValue ? BoardingVerdict.Moves : BoardingVerdict.Stuck, confirmed.Verdict);
                if (DeadlockConfirmation.Split(puzzle).Count > 1) split++;
            }
            // A few commands of random play first, so that the positions judged are mid-game ones too.
            for (int step = random.Next(4); step > 0; step--)
            {
                var next = solver.Successors(state, walks: true).Where(s => !s.Lost).ToList();
                if (next.Count == 0 || puzzle.IsWon(state)) break;
                state = next[random.Next(next.Count)].State;
            }
            if (puzzle.IsWon(state)) continue;
            var fast = new Solver(puzzle).FindBoarding(from: state);
            Assert.False(fast.HitLimit);
            var plain = PlainBreadthFirst(puzzle, state, (move, child, _) => move.Vehicle >= 0 || puzzle.IsWon(child));
            Assert.True(fast.Solved == plain.HasValue, $"board {board}: the search says {(fast.Solved ? "a boarding" : "stuck")}, the plain search {(plain.HasValue ? "a boarding" : "stuck")}");
            if (plain is { } depth) Assert.Equal(depth, fast.Moves.Count);
            positions++;
            if (!fast.Solved) stuck++;
        }
        // The boards cover both answers, and boards that split.
        Assert.InRange(stuck, positions / 50, positions - positions / 50);
        Assert.True(split > 100, $"{split} boards split");
    }

    /// <summary>
    /// With lifters the boards bring the parts of the shortest-line search's bound beyond the buses' boardings: rockets
    /// and the airplane on a way, crowds that must step aside, the airplane's count running out.
    /// </summary>
    [Theory]
    [InlineData(33, false, 14, 8)]
    [InlineData(34, true, 20, 4)]
    public void The_fewest_moves_and_the_quick_line_under_a_limit_agree_with_a_plain_breadth_first_search_on_random_boards(int seed, bool lifters, int walls, int fewestWon)
    {
        var random = new Random(seed);
        int won = 0;
        for (int board = 0; board < 200; board++)
        {
            var puzzle = RandomBoards.Make(random, buses: false, walls: walls, lifters: lifters);
            var fast = new Solver(puzzle).SolveFewestMoves();
            Assert.False(fast.HitLimit);
            var plain = PlainBreadthFirst(puzzle, puzzle.InitialState(), (_, child, lost) => !lost && puzzle.IsWon(child));
            Assert.True(fast.Solved == plain.HasValue, $"board {board}: the search {(fast.Solved ? "wins" : "finds no win")}, the plain search {(plain.HasValue ? "wins" : "finds none")}");
            if (plain is not { } depth)
            {
                Assert.False(new Solver(puzzle).SolveQuickly().Solved);
                continue;
            }
            Assert.Equal(depth, fast.Moves.Count);
            // The quick search finds a line within any limit the shortest one keeps, and proves none within less.
            var quick = new Solver(puzzle).SolveQuickly(maxMoves: depth);
            Assert.True(quick.Solved && quick.Moves.Count <= depth, $"board {board}: the quick search found no line within {depth} moves");
            var under = new Solver(puzzle).SolveQuickly(maxMoves: depth - 1);
            Assert.False(under.Solved || under.HitLimit, $"board {board}: the quick search found a line under the fewest moves");
            won++;
        }
        Assert.InRange(won, fewestWon, 200 - fewestWon);
    }

    [Fact]
    public void A_crowd_holding_a_gate_open_from_a_pocket_with_no_vehicle_of_its_own_still_counts_for_the_boardings_behind_the_gate()
    {
        // A position met in play on a generated gate level: the yellow crowd on the button sits in a pocket walled in by
        // the purple car, next to a grey crowd; neither can reach a vehicle of its own, but the purple crowd behind the
        // gate can board the purple car only while the yellow one holds the button.
        const string board = """
            {
              "size": "Medium",
              "ferries": [{"color": "Purple", "garageCount": 1}, {"color": "Gray", "garageCount": 1}, {"color": "Yellow", "garageCount": 1}],
              "items": [
                {"kind": "obstacle", "cell": [2, 0]}, {"kind": "obstacle", "cell": [2, 2]}, {"kind": "obstacle", "cell": [2, 3]},
                {"kind": "obstacle", "cell": [2, 4]}, {"kind": "obstacle", "cell": [2, 5]}, {"kind": "obstacle", "cell": [2, 6]},
                {"kind": "obstacle", "cell": [2, 8]}, {"kind": "obstacle", "cell": [0, 4]}, {"kind": "obstacle", "cell": [1, 4]},
                {"kind": "obstacle", "cell": [3, 4]}, {"kind": "obstacle", "cell": [4, 4]}, {"kind": "obstacle", "cell": [6, 4]},
                {"kind": "obstacle", "cell": [4, 6]},
                {"kind": "gate", "color": "Yellow", "cell": [5, 4]},
                {"kind": "button", "color": "Yellow", "cell": [0, 7]},
                {"kind": "car", "color": "Gray", "cell": [5, 0], "facing": "up"},
                {"kind": "car", "color": "Yellow", "cell": [6, 8], "facing": "up"},
                {"kind": "car", "color": "Purple", "cell": [1, 7], "facing": "up"},
                {"kind": "crowd", "color": "Yellow", "cell": [0, 7]},
                {"kind": "crowd", "color": "Purple", "cell": [3, 3]},
                {"kind": "crowd", "color": "Gray", "cell": [1, 5]}
              ]
            }
            """;
        Assert.True(LevelFileReader.TryRead("pocket", board, out var layout, out var error), error);
        var puzzle = new Puzzle(layout!);
        Assert.Equal(1, PlainBreadthFirst(puzzle, puzzle.InitialState(), (move, _, _) => move.Vehicle >= 0));
        Assert.Equal(BoardingVerdict.Moves, DeadlockConfirmation.Confirm(puzzle).Verdict);
    }
}
