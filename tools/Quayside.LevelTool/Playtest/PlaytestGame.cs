using Quayside.Game.Solving;

namespace Quayside.LevelTool.Playtest;

/// <summary>
/// Plays one game of a level as a simulated player, on the rules model the solver and the deadlock confirmation use:
/// each command's result comes from <see cref="Solver.Successors"/>, the deadlock from the same search the game runs
/// before it fails a board, and the move, time and airplane limits count as the game counts them.
/// </summary>
public sealed class PlaytestGame(Puzzle puzzle, PlaytestLimits limits)
{
    /// <summary>Out of a hundred turns, how many the step-aside player spends walking a crowd to a free cell.</summary>
    public const int StepAsidePercent = 20;

    private readonly Solver _solver = new(puzzle, new SolverOptions { MaxStates = DeadlockConfirmation.MaxStates });

    public Puzzle Puzzle { get; } = puzzle;

    public GameOutcome Play(SimulatedPlayer player, Random random)
    {
        var p = Puzzle;
        var state = p.InitialState();
        var taken = new bool[p.CellCount];
        p.FillOccupancy(state, taken);
        if (!p.Settle(state, taken)) return new GameOutcome(false, 0, LossCause.Deck);
        p.Canonicalize(state);
        int cap = limits.Moves > 0 ? limits.Moves : PlaytestLimits.MaxCommands;
        for (int moves = 0, wandering = 0; ; )
        {
            if (p.IsWon(state)) return new GameOutcome(true, moves, null);
            if (moves >= cap) return new GameOutcome(false, moves, limits.Moves > 0 ? LossCause.Moves : LossCause.Deadlock);
            if (limits.Time > 0 && moves * PlaytestLimits.SecondsPerMove >= limits.Time) return new GameOutcome(false, moves, LossCause.Time);
            var boardings = _solver.Successors(state, walks: false);
            if (boardings.Count == 0 && IsStuck(state, moves)) return new GameOutcome(false, moves, LossCause.Deadlock);
            if (boardings.Count == 0 && ++wandering > PlaytestLimits.MaxWandering) return new GameOutcome(false, moves, LossCause.Deadlock);
            if (boardings.Count > 0) wandering = 0;
            // No command at all, though the deadlock search stopped at its bound: the player is stuck all the same.
            if (Choose(player, state, boardings, moves, random) is not { } next) return new GameOutcome(false, moves, LossCause.Deadlock);
            moves++;
            if (next.Lost) return new GameOutcome(false, moves, p.ParkedCount(next.State) > p.DeckLimit ? LossCause.Deck : LossCause.AirPlane);
            state = next.State;
        }
    }

    /// <summary>
    /// The game's deadlock: no sequence of walks leads to a boarding within the moves left (a search that reaches its
    /// bound lets play go on).
    /// </summary>
    private bool IsStuck(byte[] state, int moves)
    {
        int movesLeft = limits.Moves > 0 ? limits.Moves - moves : int.MaxValue;
        // Games of one level meet the same positions again and again, and the search is the costly part.
        var key = Convert.ToBase64String(state) + movesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_stuck.TryGetValue(key, out bool stuck)) return stuck;
        var search = _solver.FindBoarding(movesLeft, state);
        return _stuck[key] = !search.Solved && !search.HitLimit;
    }

    private readonly Dictionary<string, bool> _stuck = new();

    private (PuzzleMove Move, byte[] State, bool Lost)? Choose(SimulatedPlayer player, byte[] state,
        IReadOnlyList<(PuzzleMove Move, byte[] State, bool Lost)> boardings, int moves, Random random)
    {
        bool stepAside = player == SimulatedPlayer.StepAside && random.Next(100) < StepAsidePercent;
        IReadOnlyList<(PuzzleMove Move, byte[] State, bool Lost)> options = boardings;
        if (boardings.Count == 0 || stepAside)
        {
            var walks = Walks(state);
            if (walks.Count > 0) options = walks;
        }
        if (options.Count == 0) return null;
        if (player != SimulatedPlayer.Greedy) return options[random.Next(options.Count)];

        // In a random order, the commands that fill a vehicle first; the first that does not lose at once is taken.
        // Trying them one by one asks the deadlock search only as often as needed.
        var order = options.OrderBy(_ => random.Next()).ToList();
        foreach (var pick in order.Where(o => Fills(o.Move, o.State)).Concat(order.Where(o => !Fills(o.Move, o.State))))
            if (!LosesAtOnce(pick, moves + 1)) return pick;
        return order[0];
    }

    private List<(PuzzleMove Move, byte[] State, bool Lost)> Walks(byte[] state) =>
        _solver.Successors(state, walks: true).Where(s => s.Move.Vehicle < 0).ToList();

    /// <summary>Whether a command fails the level as soon as it is carried out: the deck, the airplane, the last move used, or a deadlock.</summary>
    private bool LosesAtOnce((PuzzleMove Move, byte[] State, bool Lost) command, int movesAfter)
    {
        if (command.Lost) return true;
        if (Puzzle.IsWon(command.State)) return false;
        if (limits.Moves > 0 && movesAfter >= limits.Moves) return true;
        return _solver.Successors(command.State, walks: false).Count == 0 && IsStuck(command.State, movesAfter);
    }

    /// <summary>Whether the boarding filled its vehicle: it left, or stands full waiting for its way to clear.</summary>
    private bool Fills(PuzzleMove move, byte[] after)
    {
        if (move.Vehicle < 0) return false;
        int aboard = after[Puzzle.VehicleOffset + move.Vehicle];
        return aboard == Puzzle.Gone || aboard >= Puzzle.Vehicles[move.Vehicle].Seats;
    }
}
