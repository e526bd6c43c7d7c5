/*
 * Finds a winning command sequence by generating states of a Puzzle, without running the game.
 * Solve runs Search in rounds with a growing walk budget, each starting afresh from the initial
 * state. Within a round, Expand tries the boardings and, if the budget allows, the walks of each
 * mover, and Add records the states not seen before. Reach and Touches work out where a mover can
 * get to through the shared _stamp and _queue buffers, so Reach must run first, and one Solver
 * must not run two Solve calls at once.
 */
using System.Diagnostics;

namespace Quayside.LevelTool.Solving;

/// <summary>
/// Searches the board states of a level for a sequence of commands that sails the last ferry. Breadth-first, with
/// a table of the states already seen; when walks to free cells are allowed, states reached with fewer walks are
/// expanded first, so a solution uses as few of them as the search can manage.
/// </summary>
public sealed class Solver(Puzzle puzzle, SolverOptions? options = null)
{
    private readonly SolverOptions _options = options ?? new SolverOptions();
    /// <summary>
    /// A cell is visited when its entry equals _stampValue, so a new fill needs only a new value,
    /// not a cleared array.
    /// </summary>
    private readonly int[] _stamp = new int[puzzle.CellCount];
    /// <summary>
    /// The cell count is room enough, because a fill queues a cell at most once.
    /// </summary>
    private readonly int[] _queue = new int[puzzle.CellCount];
    private int _stampValue;

    public Puzzle Puzzle { get; } = puzzle;

    public SolveResult Solve()
    {
        var clock = Stopwatch.StartNew();
        long states = 0;
        SolveResult? last = null;
        // Walks has three settings: false tries boardings only, true skips that round, and null
        // tries it first and goes on to walks if it finds nothing, even if it hit the state limit.
        if (_options.Walks is not true)
        {
            last = Search(0, _options.MaxStates, 0, clock);
            if (last.Solved || _options.Walks is false) return last;
            states = last.States;
        }
        // Rounds that allow one walk more each: every walk multiplies the states, so the fewest are tried first.
        for (int budget = 1; budget <= _options.MaxWalks; budget++)
        {
            // MaxStates bounds each round by itself, while the count passed in makes the reported
            // total cover all rounds: 100 states without walks and 400 with one give 500. Hitting
            // the limit ends the rounds here.
            last = Search(budget, _options.MaxStates, states, clock);
            if (last.Solved || last.HitLimit) return last;
            states = last.States;
        }
        return last!;
    }

    private SolveResult Search(int walkBudget, int maxStates, long statesBefore, Stopwatch clock)
    {
        bool walks = walkBudget > 0;
        var p = Puzzle;
        // A node is one index into states, parents, moves and walkCounts, so the four lists must
        // grow together.
        var states = new List<byte[]>();
        var parents = new List<int>();
        var moves = new List<PuzzleMove>();
        var walkCounts = new List<int>();
        var seen = new Dictionary<byte[], int>(ByteArrayComparer.Instance);
        // buckets[w] queues the nodes reached with w walks that are still to be expanded.
        var buckets = new List<Queue<int>> { new() };
        var taken = new bool[p.CellCount];
        var scratch = new bool[p.CellCount];

        var start = p.InitialState();
        p.FillOccupancy(start, taken);
        // The start is settled before it is stored, as each child is. If Settle returns false
        // nothing is queued, and the search ends unsolved with one state.
        bool alive = p.Settle(start, taken);
        p.Canonicalize(start);
        states.Add(start);
        parents.Add(-1);
        moves.Add(default);
        walkCounts.Add(0);
        seen.Add(start, 0);
        if (alive && p.IsWon(start)) return Done(0);
        if (alive) buckets[0].Enqueue(0);

        bool hitLimit = false;
        int bucket = 0;
        // The bucket index never needs to go back: a child has its parent's walk count or one
        // more, so a bucket already passed gets no new nodes.
        while (true)
        {
            while (bucket < buckets.Count && buckets[bucket].Count == 0) bucket++;
            if (bucket >= buckets.Count) break;
            int node = buckets[bucket].Dequeue();
            var s = states[node];
            p.FillOccupancy(s, taken);
            // A node that has spent its budget is still expanded, but with boardings only.
            int found = Expand(node, s, taken, scratch, walks && walkCounts[node] < walkBudget);
            if (found >= 0) return Done(found);
            if (found == LimitReached) { hitLimit = true; break; }
        }
        return new SolveResult(false, [], statesBefore + states.Count, hitLimit, walks, clock.Elapsed);

        SolveResult Done(int node)
        {
            var path = new List<PuzzleMove>();
            // The start's parent of -1 ends the climb and keeps its placeholder move out of the
            // path, which comes out last move first.
            for (int n = node; parents[n] >= 0; n = parents[n]) path.Add(moves[n]);
            path.Reverse();
            return new SolveResult(true, path, statesBefore + states.Count, false, walks, clock.Elapsed);
        }

        // Adds a child state; its index when it wins, NotFound to go on, LimitReached at the bound.
        int Add(int parent, byte[] child, PuzzleMove move, int walkCount)
        {
            // This must precede the lookup, because seen compares raw bytes. Once added, the array
            // is a dictionary key and must not change, which is why Expand clones a state before
            // editing it.
            p.Canonicalize(child);
            if (seen.ContainsKey(child)) return NotFound;
            // Tested after the duplicate check, so only a new state can hit the limit.
            if (states.Count >= maxStates) return LimitReached;
            int index = states.Count;
            states.Add(child);
            parents.Add(parent);
            moves.Add(move);
            walkCounts.Add(walkCount);
            seen.Add(child, index);
            // A win is recognised when the state is added, without waiting for its turn in the
            // queue.
            if (p.IsWon(child)) return index;
            while (buckets.Count <= walkCount) buckets.Add(new Queue<int>());
            buckets[walkCount].Enqueue(index);
            return NotFound;
        }

        int Expand(int node, byte[] s, bool[] occupied, bool[] after, bool withWalks)
        {
            for (int i = 0; i < p.Movers.Length; i++)
            {
                int from = s[i];
                if (from == Puzzle.Gone) continue;
                var mover = p.Movers[i];
                // Needed even when walks are off, since Touches reads the stamps this fill leaves.
                int reached = Reach(from, occupied);
                for (int v = 0; v < p.Vehicles.Length; v++)
                {
                    var vehicle = p.Vehicles[v];
                    int people = s[p.VehicleOffset + v];
                    // Boarding needs matching colour and concept, a seat for the whole group and a
                    // reachable side. With 3 aboard and 4 seats, a group of 2 is refused because 5
                    // is more than 4.
                    if (people == Puzzle.Gone || vehicle.Color != mover.Color || vehicle.Concept != mover.Concept
                        || people + mover.People > vehicle.Seats || !Touches(vehicle, from)) continue;
                    var child = (byte[])s.Clone();
                    child[i] = Puzzle.Gone;
                    child[p.VehicleOffset + v] = (byte)(people + mover.People);
                    // Each child works on a copy, because occupied describes the parent and is
                    // used again for its other children.
                    Array.Copy(occupied, after, occupied.Length);
                    after[from] = false;
                    // A child for which Settle returns false is dropped before it is stored or
                    // counted.
                    if (!p.Settle(child, after)) continue;
                    int r = Add(node, child, new PuzzleMove(p.CellOf(from), vehicle.Front, v), walkCounts[node]);
                    if (r != NotFound) return r;
                }
                if (!withWalks) continue;
                // Entry 0 is the mover's own cell, so walks start at 1. The queue still belongs to
                // this mover, as Reach is not called again until the next one.
                for (int k = 1; k < reached; k++)
                {
                    int to = _queue[k];
                    var child = (byte[])s.Clone();
                    child[i] = (byte)to;
                    Array.Copy(occupied, after, occupied.Length);
                    after[from] = false;
                    after[to] = true;
                    if (!p.Settle(child, after)) continue;
                    // Vehicle -1 marks a walk, which costs one from the budget; a boarding keeps
                    // its parent's count.
                    int r = Add(node, child, new PuzzleMove(p.CellOf(from), p.CellOf(to), -1), walkCounts[node] + 1);
                    if (r != NotFound) return r;
                }
            }
            return NotFound;
        }
    }

    /// <summary>
    /// Both are negative so that they cannot be mistaken for a state index, which starts at 0.
    /// </summary>
    private const int NotFound = -1;
    private const int LimitReached = -2;

    /// <summary>Flood fill over free cells from a mover's cell; the cells reached are the first entries of the queue.</summary>
    private int Reach(int from, bool[] occupied)
    {
        _stampValue++;
        var neighbours = Puzzle.Neighbours;
        int head = 0, tail = 0;
        // The mover's own cell is occupied, so it is queued without the test the others get. In a
        // row where the mover is on 4, 5 is free and 6 is taken, the queue holds 4 and 5 and the
        // result is 2.
        _queue[tail++] = from;
        _stamp[from] = _stampValue;
        while (head < tail)
        {
            int c = _queue[head++];
            foreach (int n in neighbours[c])
            {
                if (occupied[n] || _stamp[n] == _stampValue) continue;
                _stamp[n] = _stampValue;
                _queue[tail++] = n;
            }
        }
        return tail;
    }

    /// <summary>Whether the last flood fill reached a cell beside the vehicle (a walk may end on the vehicle's cell).</summary>
    private bool Touches(PuzzleVehicle vehicle, int from)
    {
        // The fill does not enter occupied cells, so the neighbours of the vehicle's cells are
        // checked, not the cells themselves.
        foreach (int c in vehicle.CellIndices)
            foreach (int n in Puzzle.Neighbours[c])
                if (n == from || _stamp[n] == _stampValue) return true;
        return false;
    }
}
