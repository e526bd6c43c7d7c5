using System.Diagnostics;

namespace Quayside.Game.Solving;

/// <summary>
/// Searches the board states of a level for a sequence of commands that sails the last ferry. Breadth-first, with
/// a table of the states already seen; when walks to free cells are allowed, states reached with fewer walks are
/// expanded first, so a solution uses as few of them as the search can manage.
/// </summary>
public sealed class Solver(Puzzle puzzle, SolverOptions? options = null)
{
    private readonly SolverOptions _options = options ?? new SolverOptions();
    private readonly int[] _stamp = new int[puzzle.CellCount];
    private readonly int[] _queue = new int[puzzle.CellCount];
    private readonly int[] _fill = new int[puzzle.CellCount];
    private readonly int[] _component = new int[puzzle.CellCount];
    private readonly bool[] _lifted = new bool[puzzle.CellCount];
    private CommandBound? _commandBound;
    private int _stampValue;
    private int _sink; // keeps the read-ahead loads from being dropped as unused

    public Puzzle Puzzle { get; } = puzzle;

    /// <summary>The fewest-moves searches' bound, made on first use: the live deadlock check never needs it.</summary>
    private CommandBound Bound => _commandBound ??= new CommandBound(Puzzle);

    /// <summary>The position searches start from: the puzzle's own start unless <see cref="SolveFrom"/> gave another.</summary>
    private byte[]? _from;

    /// <summary>Searches from a position reached in play (a state of this puzzle, settled), not from the level's start.</summary>
    public SolveResult SolveFrom(byte[] state)
    {
        _from = state;
        try { return Solve(); }
        finally { _from = null; }
    }

    /// <summary>
    /// The commands the player can give in a position and where each leads (settled); walks to free cells too when
    /// <paramref name="walks"/>. Commands that overflow the deck or strand the airplane are among them, as lost
    /// positions (<c>Lost</c>), since the player can give them. Distinct positions only: two crowds of one group
    /// boarding the same bus is one command.
    /// </summary>
    public IReadOnlyList<(PuzzleMove Move, byte[] State, bool Lost)> Successors(byte[] state, bool walks)
    {
        _from = state;
        try
        {
            var found = new List<(PuzzleMove, byte[], bool)>();
            Search(walks ? 1 : 0, int.MaxValue, 0, Stopwatch.StartNew(), successors: found);
            return found;
        }
        finally { _from = null; }
    }

    public SolveResult Solve()
    {
        var clock = Stopwatch.StartNew();
        long states = 0;
        SolveResult? last = null;
        if (_options.Walks is not true)
        {
            last = Search(0, _options.MaxStates, 0, clock);
            if (last.Solved || _options.Walks is false) return last;
            states = last.States;
        }
        // Rounds that allow one walk more each: every walk multiplies the states, so the fewest are tried first.
        for (int budget = 1; budget <= _options.MaxWalks; budget++)
        {
            last = Search(budget, _options.MaxStates, states, clock);
            if (last.Solved || last.HitLimit) return last;
            states = last.States;
        }
        return last!;
    }

    /// <summary>
    /// One search in which any number of walks to free cells is allowed: every reachable position is seen, so no
    /// solution without <see cref="SolveResult.HitLimit"/> proves the position lost (the rounds of <see cref="Solve"/>
    /// stop at <see cref="SolverOptions.MaxWalks"/>).
    /// </summary>
    /// <param name="from">A settled state of this puzzle to search from instead of its start.</param>
    public SolveResult SolveWithAnyWalks(byte[]? from = null)
    {
        _from = from;
        try { return Search(int.MaxValue, _options.MaxStates, 0, Stopwatch.StartNew()); }
        finally { _from = null; }
    }

    /// <summary>
    /// Searches for any sequence of commands (walks to free cells, with the departures, ferries and deck they set off)
    /// after which a mover can board a vehicle, or the last ferry sails. Solved with the moves, the boarding last;
    /// not solved when no such sequence exists or the search stopped at <see cref="SolverOptions.MaxStates"/>.
    /// <paramref name="movesLeft"/>: the commands the move limit still allows, the boarding among them;
    /// <paramref name="from"/>: a settled state of this puzzle to search from instead of its start.
    /// </summary>
    public SolveResult FindBoarding(int movesLeft = int.MaxValue, byte[]? from = null)
    {
        var clock = Stopwatch.StartNew();
        if (movesLeft <= 0) return new SolveResult(false, [], 0, false, false, clock.Elapsed);
        _from = from;
        try { return Search(movesLeft == int.MaxValue ? int.MaxValue : movesLeft - 1, _options.MaxStates, 0, clock, boardingGoal: true); }
        finally { _from = null; }
    }

    /// <summary>
    /// The fewest commands (boardings and walks alike, as stored solutions count them) that win from the start, or
    /// from <paramref name="from"/>, a settled state of this puzzle. Best-first by the commands given plus a bound that
    /// never overestimates the commands still needed (<see cref="CommandBound"/>), so the first winning
    /// position taken out is a shortest win: solved with a shortest line, or not solved and not at the bound when
    /// no win of at most <paramref name="maxMoves"/> commands exists (proven), or at the bound (<see cref="SolveResult.HitLimit"/>).
    /// </summary>
    public SolveResult SolveFewestMoves(byte[]? from = null, int maxMoves = int.MaxValue)
    {
        _from = from;
        try { return Search(int.MaxValue, _options.MaxStates, 0, Stopwatch.StartNew(), fewestMoves: true, maxMoves: maxMoves); }
        finally { _from = null; }
    }

    /// <summary>
    /// A winning line of at most <paramref name="maxMoves"/> commands, found fast rather than shortest: the positions
    /// with the fewest boardings still needed are taken first, boardings before walks. Complete all the same (a
    /// position reached again by a shorter line is searched again), so not solved and not at the bound proves that
    /// no such line exists.
    /// </summary>
    public SolveResult SolveQuickly(byte[]? from = null, int maxMoves = int.MaxValue)
    {
        _from = from;
        try { return Search(int.MaxValue, _options.MaxStates, 0, Stopwatch.StartNew(), fewestMoves: true, maxMoves: maxMoves, greedy: true); }
        finally { _from = null; }
    }

    private SolveResult Search(int walkBudget, int maxStates, long statesBefore, Stopwatch clock, bool boardingGoal = false,
        List<(PuzzleMove, byte[], bool)>? successors = null, bool fewestMoves = false, int maxMoves = int.MaxValue, bool greedy = false)
    {
        // In the fewest-moves search a boarding costs a command as a walk does, and the buckets hold the commands
        // given plus the bound on those still needed; elsewhere only walks count.
        int boardingCost = fewestMoves ? 1 : 0;
        // The bucket of a position g commands in with a bound of h still needed (its walks taken out `later` sums on):
        // by the bound alone for a quick line; for the shortest, by both, and among equal sums by the bound, so that
        // the positions nearest a win go first. A consistent bound keeps the first win taken out a shortest one
        // whatever the order among equal sums; taking the nearest first heads for a win along the lines already found
        // instead of widening every order of the same boardings first.
        int Key(int g, int h, int later = 0) => greedy ? h + later : (g + h + later) * TieStride + Math.Min(h, TieStride - 1);
        bool walks = walkBudget > 0;
        var p = Puzzle;
        int length = p.StateLength;
        var table = new StateTable(length);
        var parents = new IntColumn();
        var moves = new IntColumn();
        var walkCounts = new IntColumn();
        // The fewest-moves searches' bound on the commands still needed, per position: a position's own, so it is
        // worked out once, when the position is first found, and not again each time it is met or taken out.
        var bounds = new IntColumn();
        var buckets = new OpenBuckets();
        var taken = new bool[p.CellCount];
        var after = new bool[p.CellCount];
        var state = new byte[length];
        // The children of one state, settled and hashed before any is looked up (see Commit).
        var batch = new byte[length * 64];
        var batchHash = new int[64];
        var batchMove = new int[64];
        var batchWalks = new int[64];
        var batchEntry = new long[64];
        var batchLost = new bool[64];
        int batchCount = 0;
        int boarding = -1; // the boarding move found, in the boarding search

        var start = _from is { } from ? (byte[])from.Clone() : p.InitialState();
        p.FillOccupancy(start, taken);
        bool alive = p.Settle(start, taken);
        p.Canonicalize(start);
        int startHash = StateTable.Hash(start);
        table.Find(start, startHash, out int startSlot);
        table.Add(start, startHash, startSlot);
        parents.Add(-1);
        moves.Add(0);
        walkCounts.Add(0);
        if (alive && p.IsWon(start)) return Done(0);
        if (alive && fewestMoves)
        {
            int bound = Bound.Of(start);
            bounds.Add(bound);
            if (bound > maxMoves) return new SolveResult(false, [], 1, false, true, clock.Elapsed);
            buckets.Add(Key(0, bound), 0);
        }
        else if (alive) buckets.Add(0, 0);

        bool hitLimit = false;
        int bucket = 0;
        long expanded = 0;
        while (true)
        {
            if (!buckets.TryTake(ref bucket, out int node)) break;
            if ((++expanded & 255) == 0 && ((_options.TimeLimit is { } limit && clock.Elapsed > limit) || _options.Cancellation.IsCancellationRequested))
            {
                hitLimit = true;
                break;
            }
            bool walksOnly = false, walksNow = false;
            int layer = 0;
            if (fewestMoves)
            {
                // Each position is taken out at least twice: for its boardings at its own bucket, and for its walks,
                // whose children all cost one more, a bucket later or as far on as the lowest sum among them (see
                // Commit); that keeps the many walks out of the table until a bucket needs them. A position reached
                // again by a shorter line was queued again; its older entries are skipped.
                int later = node & LaterMask;
                walksOnly = later != 0;
                node >>= LaterBits;
                int g = walkCounts[node], h = bounds[node];
                if (Key(g, h, later) != bucket) continue;
                table.CopyTo(node, state);
                if (p.IsWon(state)) return Done(node);
                layer = g + h + later;
                if (!walksOnly)
                {
                    // Its walks wait until the bucket of the lowest sum any of them can have, or go with its
                    // boardings when a walk may keep the sum (a mover stepping off a bus's way).
                    int afterWalk = Bound.AfterWalk(state);
                    int first = greedy ? 1 : Math.Min(1 + afterWalk - h, LaterMask);
                    if (g + 1 + afterWalk <= maxMoves)
                    {
                        if (first <= 0) walksNow = true;
                        else buckets.Add(Key(g, h, first), node << LaterBits | first);
                    }
                }
            }
            else table.CopyTo(node, state);
            p.FillOccupancy(state, taken);
            Expand(node, walksOnly || walksNow || (!fewestMoves && walks && walkCounts[node] < walkBudget), !walksOnly);
            if (successors is not null)
            {
                for (int j = 0; j < batchCount; j++)
                {
                    var child = batch.AsSpan(j * length, length).ToArray();
                    if (successors.TrueForAll(c => !((byte[])c.Item2).AsSpan().SequenceEqual(child)))
                        successors.Add((Decode(batchMove[j]), child, batchLost[j]));
                }
                return new SolveResult(false, [], 1, false, walks, clock.Elapsed);
            }
            if (boarding >= 0) return Done(node, boarding);
            int found = Commit(node, fewestMoves && !greedy ? layer : int.MaxValue);
            if (found >= 0) return Done(found);
            if (found == LimitReached) { hitLimit = true; break; }
        }
        return new SolveResult(false, [], statesBefore + table.Count, hitLimit, walks, clock.Elapsed);

        SolveResult Done(int node, int lastMove = -1)
        {
            var path = new List<PuzzleMove>();
            int deckPeak = 0;
            for (int n = node; n >= 0; n = parents[n])
            {
                table.CopyTo(n, state);
                deckPeak = Math.Max(deckPeak, p.ParkedCount(state));
                if (parents[n] >= 0) path.Add(Decode(moves[n]));
            }
            path.Reverse();
            if (lastMove >= 0) path.Add(Decode(lastMove));
            return new SolveResult(true, path, statesBefore + table.Count, false, walks, clock.Elapsed) { DeckPeak = deckPeak };
        }

        // A copy of the state being expanded, in the batch's next place, for the caller to change into a child.
        Span<byte> Next()
        {
            if (batchCount == batchHash.Length)
            {
                int grown = batchCount * 2;
                Array.Resize(ref batch, grown * length);
                Array.Resize(ref batchHash, grown);
                Array.Resize(ref batchMove, grown);
                Array.Resize(ref batchWalks, grown);
                Array.Resize(ref batchEntry, grown);
                Array.Resize(ref batchLost, grown);
            }
            var child = batch.AsSpan(batchCount * length, length);
            state.CopyTo(child);
            return child;
        }

        // Settles the child made in Next and keeps it in the batch unless the deck overflows.
        void Stage(Span<byte> child, int group, int from, int to, int boarded, int walkCount)
        {
            if (p.HasDevices)
            {
                // Presses move gates and an exit freed lets a spawner release: the occupancy is found afresh.
                p.SortGroup(child, group);
                p.CountMove(child);
                p.FillOccupancy(child, after);
                if (!p.Settle(child, after) || (!p.IsWon(child) && p.AirPlaneFailed(child))) { StageLost(); return; }
            }
            if (!p.HasDevices && p.MayDepart(child, from, boarded))
            {
                Array.Copy(taken, after, taken.Length);
                after[from] = false;
                if (boarded < 0) after[to] = true;
                if (!p.Settle(child, after)) { StageLost(); return; }
            }
            if (!p.HasDevices) p.SortGroup(child, group);
            batchLost[batchCount] = false;
            batchHash[batchCount] = StateTable.Hash(child);
            batchMove[batchCount] = Encode(from, to, boarded);
            batchWalks[batchCount] = walkCount;
            batchCount++;

            // A command that loses the level is no position to search from, but it is one the player can give.
            void StageLost()
            {
                if (successors is null) return;
                batchLost[batchCount] = true;
                batchMove[batchCount] = Encode(from, to, boarded);
                batchCount++;
            }
        }

        // Adds the batch's new children in order: the winner's index, NotFound to go on, LimitReached at the bound.
        // The table is read ahead for the whole batch first, so that its scattered memory reads overlap instead of
        // waiting one after another. Walk children of the shortest-line search whose sum lies above the parent's
        // <paramref name="layer"/> are held back, and the parent's walks queued again at the lowest such sum: a bound
        // that jumps (the airplane's count) would otherwise fill the table with positions the search may never reach.
        int Commit(int parent, int layer)
        {
            int heldBack = int.MaxValue;
            int parentSum = fewestMoves ? walkCounts[parent] + bounds[parent] : 0;
            int count = batchCount;
            batchCount = 0;
            for (int j = 0; j < count; j++) batchEntry[j] = table.Peek(batchHash[j]);
            int sink = 0;
            for (int j = 0; j < count; j++) sink += table.PeekState(batchEntry[j], batchHash[j]);
            _sink = sink;
            for (int j = 0; j < count; j++)
            {
                var child = batch.AsSpan(j * length, length);
                int hash = batchHash[j];
                int walkCount = batchWalks[j];
                int known = table.Find(child, hash, out int slot);
                if (fewestMoves)
                {
                    int h = known >= 0 ? bounds[known] : p.IsWon(child) ? 0 : Bound.Of(child);
                    // A shorter line to a known position matters for the shortest line and under a limit; a quick
                    // line with no limit takes the position as first found.
                    if (walkCount + h > maxMoves || (known >= 0 && (walkCounts[known] <= walkCount || (greedy && maxMoves == int.MaxValue)))) continue;
                    if (walkCount + h > layer && batchMove[j] >> 16 == 0 && walkCount + h - parentSum <= LaterMask)
                    {
                        heldBack = Math.Min(heldBack, walkCount + h);
                        continue;
                    }
                    if (known >= 0)
                    {
                        parents[known] = parent;
                        moves[known] = batchMove[j];
                        walkCounts[known] = walkCount;
                    }
                    else
                    {
                        if (table.Count >= maxStates || !table.HasRoom || table.Count >= 1 << (31 - LaterBits)) return LimitReached;
                        known = table.Add(child, hash, slot);
                        parents.Add(parent);
                        moves.Add(batchMove[j]);
                        walkCounts.Add(walkCount);
                        bounds.Add(h);
                    }
                    int key = Key(walkCount, h);
                    buckets.Add(key, known << LaterBits);
                    // A quick search takes a position nearer the win first, in a bucket below the current one.
                    bucket = Math.Min(bucket, key);
                    continue;
                }
                if (known >= 0) continue;
                if (table.Count >= maxStates || !table.HasRoom) return LimitReached;
                int index = table.Add(child, hash, slot);
                parents.Add(parent);
                moves.Add(batchMove[j]);
                walkCounts.Add(walkCount);
                if (p.IsWon(child)) return index;
                buckets.Add(walkCount, index);
            }
            if (heldBack != int.MaxValue) buckets.Add(Key(walkCounts[parent], bounds[parent], heldBack - parentSum), parent << LaterBits | (heldBack - parentSum));
            return NotFound;
        }

        // A mover on a button releases it before it sets off, which moves its colour's gates: its reach is a flood
        // fill over the board as it is then.
        void ExpandLifted(int i, int from, int people, int group, int walkCount, bool withWalks, bool withBoardings)
        {
            p.FillOccupancy(state, _lifted, from);
            _lifted[from] = true;
            int reached = Reach(from, _lifted);
            foreach (int v in withBoardings ? p.Boardable[i] : [])
            {
                var vehicle = p.Vehicles[v];
                int aboard = state[p.VehicleOffset + v];
                if (aboard == Puzzle.Gone || aboard + people > vehicle.Seats || !Stamped(v, from)) continue;
                if (boardingGoal)
                {
                    boarding = Encode(from, vehicle.CellIndices[0], v);
                    return;
                }
                var child = Next();
                child[i] = Puzzle.Gone;
                child[p.VehicleOffset + v] = (byte)(aboard + people);
                Stage(child, group, from, vehicle.CellIndices[0], v, walkCount + boardingCost);
            }
            if (!withWalks) return;
            for (int q = 1; q < reached; q++)
            {
                int to = _queue[q];
                var child = Next();
                child[i] = (byte)to;
                Stage(child, group, from, to, -1, walkCount + 1);
            }
        }

        void Expand(int node, bool withWalks, bool withBoardings = true)
        {
            var s = state;
            int walkCount = walkCounts[node];
            LabelComponents(taken);
            for (int i = 0; i < p.Movers.Length; i++)
            {
                int from = s[i];
                if (from >= Puzzle.Waiting) continue;
                int people = p.Movers[i].People, group = p.GroupOf[i];
                if (p.Gates.Length > 0 && p.LiftsGates(from))
                {
                    ExpandLifted(i, from, people, group, walkCount, withWalks, withBoardings);
                    if (boarding >= 0) return;
                    continue;
                }
                // The free regions the mover can walk into: one per free neighbour at most.
                int c0 = -1, c1 = -1, c2 = -1, c3 = -1, k = 0;
                foreach (int n in p.Neighbours[from])
                {
                    int c = _component[n];
                    if (c < 0) continue;
                    if (k == 0) c0 = c; else if (k == 1) c1 = c; else if (k == 2) c2 = c; else c3 = c;
                    k++;
                }
                foreach (int v in withBoardings ? p.Boardable[i] : [])
                {
                    var vehicle = p.Vehicles[v];
                    int aboard = s[p.VehicleOffset + v];
                    if (aboard == Puzzle.Gone || aboard + people > vehicle.Seats || !Touches(v, from, c0, c1, c2, c3)) continue;
                    if (boardingGoal)
                    {
                        boarding = Encode(from, vehicle.CellIndices[0], v);
                        return;
                    }
                    var child = Next();
                    child[i] = Puzzle.Gone;
                    child[p.VehicleOffset + v] = (byte)(aboard + people);
                    Stage(child, group, from, vehicle.CellIndices[0], v, walkCount + boardingCost);
                }
                if (!withWalks) continue;
                int reached = Reach(from, taken);
                for (int q = 1; q < reached; q++)
                {
                    int to = _queue[q];
                    var child = Next();
                    child[i] = (byte)to;
                    Stage(child, group, from, to, -1, walkCount + 1);
                }
            }
        }
    }

    /// <summary>Buckets per sum of commands and bound in the shortest-line search: one per bound below it.</summary>
    private const int TieStride = 64;

    /// <summary>A queued position of the shortest-line searches: its index, then how many buckets past its own sum its walks wait (0: its boardings).</summary>
    private const int LaterBits = 5;
    private const int LaterMask = (1 << LaterBits) - 1;

    private static int Encode(int from, int to, int vehicle) => from | to << 8 | (vehicle + 1) << 16;

    private PuzzleMove Decode(int move) => new(Puzzle.CellOf(move & 0xFF), Puzzle.CellOf(move >> 8 & 0xFF), (move >> 16) - 1);

    private const int NotFound = -1;
    private const int LimitReached = -2;

    /// <summary>Flood fill over free cells from a mover's cell; the cells reached are the first entries of the queue.</summary>
    private int Reach(int from, bool[] occupied)
    {
        _stampValue++;
        var neighbours = Puzzle.Neighbours;
        int head = 0, tail = 0;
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

    /// <summary>
    /// Labels the free cells by the region they belong to (4-connected), so that every mover's reach is the regions
    /// beside it, found once per state instead of by a flood fill per mover: one row-major pass joins each free cell
    /// to its free left and lower neighbours (union-find), a second names every free cell by its region's root.
    /// </summary>
    private void LabelComponents(bool[] occupied)
    {
        var root = _component;
        int width = Puzzle.Width;
        for (int cell = 0, x = 0; cell < occupied.Length; cell++, x = x + 1 == width ? 0 : x + 1)
        {
            if (occupied[cell]) { root[cell] = -1; continue; }
            root[cell] = cell;
            if (x > 0 && !occupied[cell - 1]) Join(root, cell, cell - 1);
            if (cell >= width && !occupied[cell - width]) Join(root, cell, cell - width);
        }
        for (int cell = 0; cell < root.Length; cell++)
            if (root[cell] >= 0) root[cell] = root[root[cell]]; // roots come first in row-major order, so one step each
    }

    /// <summary>Links the regions of two free cells under the smaller root, so that a region's root is its first cell.</summary>
    private static void Join(int[] root, int a, int b)
    {
        a = Root(root, a);
        b = Root(root, b);
        if (a < b) root[b] = a;
        else if (b < a) root[a] = b;
    }

    private static int Root(int[] root, int c)
    {
        while (root[c] != c)
        {
            root[c] = root[root[c]];
            c = root[c];
        }
        return c;
    }

    /// <summary>Whether the last flood fill (<see cref="Reach"/>) from <paramref name="from"/> got beside the vehicle.</summary>
    private bool Stamped(int vehicle, int from)
    {
        foreach (int side in Puzzle.Sides[vehicle])
            if (side == from || _stamp[side] == _stampValue) return true;
        return false;
    }

    /// <summary>Whether a mover at <paramref name="from"/>, beside the regions c0..c3, can reach a cell beside the vehicle (a walk may end on the vehicle's cell).</summary>
    private bool Touches(int vehicle, int from, int c0, int c1, int c2, int c3)
    {
        foreach (int side in Puzzle.Sides[vehicle])
        {
            if (side == from) return true;
            int c = _component[side];
            if (c >= 0 && (c == c0 || c == c1 || c == c2 || c == c3)) return true;
        }
        return false;
    }
}
