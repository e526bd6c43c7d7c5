using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;

namespace Quayside.Game.Solving;

/// <summary>
/// Confirms a deadlock by exact search over board positions: crowds and astronauts walking to free cells or boarding,
/// full vehicles leaving, the deck and the ferries as the game plays them. Only <see cref="BoardingVerdict.Stuck"/>
/// proves the board lost; every other verdict lets the player go on.
/// </summary>
public static class DeadlockConfirmation
{
    /// <summary>
    /// Distinct positions searched before giving up. A stuck board has few free moves, so a proof rarely needs a tenth
    /// of this; where a boarding is possible the search mostly ends at its first position. At the bound the search
    /// takes well under 100 ms on the largest board and holds about 4.5 MB (see the confirmation benchmark): ten times
    /// the bound would prove a few more boards in ten thousand, but hold a large share of the game's heap.
    /// </summary>
    public const int MaxStates = 50_000;

    public sealed record Result(BoardingVerdict Verdict, SolveResult? Search, string? Reason);

    /// <summary>
    /// A board's position as the search asks about it, copied off the live board so that another thread can search
    /// it: the puzzle (null with the reason when the board holds what the model does not play), with the airplane's
    /// departures, and the commands the move limit still allows.
    /// </summary>
    public sealed record Question(Puzzle? Puzzle, int MovesLeft, string? Unmodelled);

    /// <summary>The board as it stands, with every limit the game plays by: the airplane's count and the moves left.</summary>
    public static Question Capture(PathAndGrid board, DeckController? deck)
    {
        int movesLeft = PathAndGrid.ChallengeMode == Zelkworks.ChallengeMode.Moves && ZelkMoves.Instance is { SceneObject.ActiveSelf: true } moves
            ? Math.Max(0, moves.MovesLeft) : int.MaxValue;
        if (BoardPuzzle.Unmodelled(board) is { } reason) return new Question(null, movesLeft, reason);
        return new Question(BoardPuzzle.Capture(board, deck, departures: true), movesLeft, null);
    }

    public static Result Confirm(PathAndGrid board, DeckController? deck, int maxStates = MaxStates) => Confirm(Capture(board, deck), maxStates);

    public static Result Confirm(Question question, int maxStates = MaxStates) =>
        question.Puzzle is { } puzzle ? Confirm(puzzle, maxStates, question.MovesLeft) : new Result(BoardingVerdict.NotModelled, null, question.Unmodelled);

    public static Result Confirm(Puzzle puzzle, int maxStates = MaxStates, int movesLeft = int.MaxValue)
    {
        var reduced = Reduce(puzzle);
        var parts = Split(reduced);
        if (parts.Count <= 1)
        {
            var search = new Solver(reduced, new SolverOptions { MaxStates = maxStates }).FindBoarding(movesLeft);
            var verdict = search.Solved ? BoardingVerdict.Moves : search.HitLimit ? BoardingVerdict.BoundReached : BoardingVerdict.Stuck;
            return new Result(verdict, search, null);
        }
        // Parts no mover can leave: a boarding in any is a boarding of the board, and each is searched on its own, so
        // the positions add up instead of multiplying. A command given in another part only spends the limits.
        long states = 0;
        bool bound = false;
        var elapsed = TimeSpan.Zero;
        foreach (var part in parts)
        {
            var search = new Solver(part, new SolverOptions { MaxStates = maxStates }).FindBoarding(movesLeft);
            if (search.Solved) return new Result(BoardingVerdict.Moves, search with { States = states + search.States, Elapsed = elapsed + search.Elapsed }, null);
            states += search.States;
            elapsed += search.Elapsed;
            bound |= search.HitLimit;
        }
        return new Result(bound ? BoardingVerdict.BoundReached : BoardingVerdict.Stuck, new SolveResult(false, [], states, bound, true, elapsed), null);
    }

    /// <summary>
    /// The board cut into the regions of free and mover cells that no mover can leave before someone boards: with no
    /// full vehicle (nothing departs, so no vehicle's cells open), no gate and no spawner, the walls and vehicles stand
    /// as they are until the first boarding. One puzzle per region with movers, the others' movers as walls; the whole
    /// puzzle alone when it does not split.
    /// </summary>
    public static List<Puzzle> Split(Puzzle p)
    {
        var start = p.InitialState();
        if (p.Gates.Length > 0 || p.Spawners.Length > 0 || p.IsWon(start)) return [p];
        var blocked = (bool[])p.Walls.Clone();
        for (int v = 0; v < p.Vehicles.Length; v++)
        {
            if (start[p.VehicleOffset + v] != Puzzle.Gone && start[p.VehicleOffset + v] >= p.Vehicles[v].Seats) return [p];
            foreach (int c in p.Vehicles[v].CellIndices) blocked[c] = true;
        }
        var region = Regions(p, blocked, out _);
        var moverRegions = p.Movers.Select(m => region[p.Index(m.Start)]).Distinct().ToList();
        if (moverRegions.Count <= 1) return [p];
        var buttons = Enumerable.Range(0, p.CellCount).Where(c => p.ButtonAt[c] >= 0).Select(c => (c, (ItemColor)p.ButtonAt[c])).ToList();
        var parts = new List<Puzzle>();
        foreach (int r in moverRegions)
        {
            var walls = (bool[])p.Walls.Clone();
            foreach (var m in p.Movers)
                if (region[p.Index(m.Start)] != r) walls[p.Index(m.Start)] = true;
            parts.Add(new Puzzle(p.Name, p.Width, p.Height, walls, p.Movers.Where(m => region[p.Index(m.Start)] == r), p.Vehicles, p.Ferries, p.Start,
                buttons: buttons, departures: p.Departures));
        }
        return parts;
    }

    /// <summary>The 4-connected regions of the cells not <paramref name="blocked"/>, numbered from 0 (−1 for blocked cells).</summary>
    private static int[] Regions(Puzzle p, bool[] blocked, out int count)
    {
        var region = new int[p.CellCount];
        Array.Fill(region, -1);
        count = 0;
        var queue = new int[p.CellCount];
        for (int c0 = 0; c0 < p.CellCount; c0++)
        {
            if (blocked[c0] || region[c0] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = c0;
            region[c0] = count;
            while (head < tail)
                foreach (int n in p.Neighbours[queue[head++]])
                    if (!blocked[n] && region[n] < 0) { region[n] = count; queue[tail++] = n; }
            count++;
        }
        return region;
    }

    /// <summary>Whether two captures are one position: a search's answer about the first holds for the second.</summary>
    public static bool SamePosition(Question a, Question b)
    {
        if (a.MovesLeft != b.MovesLeft || a.Unmodelled != b.Unmodelled) return false;
        if (a.Puzzle is not { } p || b.Puzzle is not { } q) return a.Puzzle is null && b.Puzzle is null;
        return p.Width == q.Width && p.Height == q.Height && p.Walls.AsSpan().SequenceEqual(q.Walls) && p.StateLength == q.StateLength
            && p.InitialState().AsSpan().SequenceEqual(q.InitialState()) && p.DeckLimit == q.DeckLimit && p.Departures == q.Departures
            && p.Ferries.AsSpan().SequenceEqual(q.Ferries) && p.Gates.AsSpan().SequenceEqual(q.Gates) && p.ButtonAt.AsSpan().SequenceEqual(q.ButtonAt)
            && p.Vehicles.Length == q.Vehicles.Length
            && p.Vehicles.Zip(q.Vehicles).All(v => v.First.Seats == v.Second.Seats && v.First.CellIndices.AsSpan().SequenceEqual(v.Second.CellIndices))
            && p.Movers.Length == q.Movers.Length && p.Movers.Zip(q.Movers).All(m => m.First.Color == m.Second.Color && m.First.People == m.Second.People);
    }

    /// <summary>
    /// The same question on a smaller search. A region of the board (free and mover cells, joined through full vehicles,
    /// which may leave) in which no mover has a vehicle with room for it beside the region, and no full vehicle or button
    /// stands, can never lead to a boarding: its movers become walls. Movers that can board nothing anywhere are
    /// obstacles that walk: they become one interchangeable kind, whatever their colour.
    /// </summary>
    public static Puzzle Reduce(Puzzle p)
    {
        // Spawners and the airplane's departures count in the state; such a puzzle is searched as it is.
        if (p.Spawners.Length > 0 || p.Departures > 0) return p;
        var start = p.InitialState();
        int cells = p.CellCount;
        var blocked = (bool[])p.Walls.Clone();
        var full = new bool[p.Vehicles.Length];
        for (int v = 0; v < p.Vehicles.Length; v++)
        {
            full[v] = start[p.VehicleOffset + v] >= p.Vehicles[v].Seats;
            if (!full[v])
                foreach (int c in p.Vehicles[v].CellIndices) blocked[c] = true;
        }
        var region = Regions(p, blocked, out int regions);
        var relevant = new bool[regions];
        for (int v = 0; v < p.Vehicles.Length; v++)
            if (full[v]) relevant[region[p.Vehicles[v].CellIndices[0]]] = true;
        // A mover that can reach a button may hold a gate open for boardings elsewhere: its region stays.
        for (int c = 0; c < cells; c++)
            if (p.ButtonAt[c] >= 0 && region[c] >= 0) relevant[region[c]] = true;
        var canBoard = new bool[p.Movers.Length];
        for (int i = 0; i < p.Movers.Length; i++)
        {
            int at = p.Index(p.Movers[i].Start);
            foreach (int v in p.Boardable[i])
            {
                if (full[v] || start[p.VehicleOffset + v] + p.Movers[i].People > p.Vehicles[v].Seats) continue;
                canBoard[i] = true;
                foreach (int side in p.Sides[v])
                    if (region[side] >= 0 && region[side] == region[at]) relevant[region[at]] = true;
            }
        }
        var walls = (bool[])p.Walls.Clone();
        var movers = new List<PuzzleMover>();
        for (int i = 0; i < p.Movers.Length; i++)
        {
            var m = p.Movers[i];
            if (!relevant[region[p.Index(m.Start)]]) walls[p.Index(m.Start)] = true;
            else movers.Add(canBoard[i] ? m : m with { Color = ItemColor.NoColor, Concept = default, People = 0 });
        }
        var buttons = Enumerable.Range(0, cells).Where(c => p.ButtonAt[c] >= 0).Select(c => (c, (ItemColor)p.ButtonAt[c]));
        return new Puzzle(p.Name, p.Width, p.Height, walls, movers, p.Vehicles, p.Ferries, p.Start, p.Gates, buttons);
    }
}
