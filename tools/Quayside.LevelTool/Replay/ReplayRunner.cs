using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Solving;
using Quayside.LevelTool.Solutions;
using Zelkworks;

namespace Quayside.LevelTool.Replay;

/// <summary>
/// Plays a solution through the real game: the pregame card's play button, then each command as two taps on the
/// board through the pointer, waiting for the board to settle after each; the level must end won.
/// </summary>
public static class ReplayRunner
{
    /// <param name="events">When given, what happens on the board is written there in the rules model's words.</param>
    /// <param name="occupancy">When given, the cells the board holds taken once each command has settled (row-major, as
    /// the rules model lays them out) are added to it.</param>
    /// <param name="captured">When given, at the same moments, the cells taken in the rules model's capture of the board
    /// (what the deadlock analysis and the exact search read).</param>
    public static ReplayResult Play(string levelPath, SolutionFile solution, int seed = 1, ChallengeMode? challengeMode = null, List<string>? events = null,
        List<bool[]>? occupancy = null, List<bool[]>? captured = null)
    {
        using var game = new GameSession(levelPath, seed, challengeMode);
        game.Start();
        PathAndGrid.EventLog = events;
        if (game.Board is null || LevelController.Instance is null)
            return new ReplayResult(false, 0, "the level did not build (see the level file's message)", 0, game.GameSeconds);
        if (game.State == GameState.Pregame && !game.TapButton("Play"))
            return new ReplayResult(false, 0, "the pregame card shows no play button", 0, game.GameSeconds);
        game.RunFrames(2);
        if (game.State != GameState.Playing)
            return new ReplayResult(false, 0, $"the level did not start (screen: {game.State})", 0, game.GameSeconds);
        // Spawners release on the first passes; a player waits for the board to stand still before the first tap.
        game.Settle();

        for (int i = 0; i < solution.Moves.Count; i++)
        {
            int number = i + 1;
            var board = game.Board!;
            Cell from = solution.FromCell(i), to = solution.ToCell(i);
            ReplayResult Wrong(string message) => new(false, number, $"command {number} (tap {from}, tap {to}): {message}", i, game.GameSeconds);

            if (game.State != GameState.Playing) return Wrong($"the level has already ended ({Ending(game)})");
            if (!board.TryGetItem(from, out var item) || item is not MoverController mover)
                return Wrong(item is null ? "no crowd stands there" : $"{item.SceneObject.Name} stands there, not a crowd");
            board.TryGetItem(to, out var target);
            var carrier = target as CarrierController;

            game.TapCell(from);
            if (board.SelectedMover != mover) return Wrong("the tap did not select the crowd");
            game.TapCell(to);
            if (!game.Settle()) return Wrong("the board did not settle within 30 s of game time");
            if (game.State == GameState.Failed) return Wrong($"the level failed: {Ending(game)}");
            if (occupancy is not null)
            {
                // Taken once the board itself has been at rest for a few frames (a vehicle still seating its last
                // passenger is not; one that has just filled leaves on the next pass), and not after the win, while
                // the last vehicles are still leaving.
                int rest = 0;
                game.RunUntil(() => game.State != GameState.Playing || (rest = board.IsAtRest && game.IsIdle() ? rest + 1 : 0) >= 3, 30f);
                if (game.State == GameState.Playing)
                {
                    occupancy.Add(Taken(board));
                    if (captured is not null)
                    {
                        var position = BoardPuzzle.Capture(board, game.Deck);
                        var cells = new bool[position.CellCount];
                        position.FillOccupancy(position.InitialState(), cells);
                        captured.Add(cells);
                    }
                }
            }

            if (carrier is not null && !mover.IsRemoved)
                return Wrong($"the crowd did not board {carrier.SceneObject.Name}{Bubble()}");
            if (carrier is null && target is null && !mover.IsRemoved && mover.Cells[0] != to)
                return Wrong($"the crowd did not walk there (it stands on {mover.Cells[0]}){Bubble()}");
            if (game.State == GameState.Won && number < solution.Moves.Count)
                return new ReplayResult(true, 0, $"won after command {number} of {solution.Moves.Count}", number, game.GameSeconds) { Limit = LimitInPlay() };
        }

        if (!game.RunUntil(() => game.State is GameState.Won or GameState.Failed, 30f) || game.State != GameState.Won)
        {
            var board = game.Board!;
            var left = $"{board.AllCrowdsAndAstronauts.Count(m => !m.IsRemoved)} crowds and {board.AllCarriers.Count(c => !c.IsRemoved)} vehicles on the board, "
                + $"{game.Deck?.SpawnedFerries.Count ?? 0} ferries at the quay, {game.Deck?.DeckSlots.Count(s => s.HasCarrier) ?? 0} buses parked";
            return new ReplayResult(false, solution.Moves.Count + 1,
                $"all {solution.Moves.Count} commands played but the level was not won ({(game.State == GameState.Failed ? Ending(game) : left)})",
                solution.Moves.Count, game.GameSeconds);
        }
        return new ReplayResult(true, 0, $"won after {solution.Moves.Count} commands", solution.Moves.Count, game.GameSeconds) { Limit = LimitInPlay() };
    }

    private static bool[] Taken(PathAndGrid board)
    {
        int width = PathAndGrid.MapWidth, height = PathAndGrid.MapHeight;
        var taken = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) taken[y * width + x] = !board.GameMap[x, y];
        return taken;
    }

    /// <summary>
    /// The move limit is preferred over the timer, and either counts only while its scene object is
    /// active.
    /// </summary>
    private static string LimitInPlay() =>
        ZelkMoves.Instance is { SceneObject.ActiveSelf: true } moves ? $"{moves.MovesLeft} of {moves.calculatedLevelMoves} moves left"
        : ZelkTimer.Instance is { SceneObject.ActiveSelf: true, calculatedLevelSeconds: > 0 } timer
            ? $"{timer.RemainingSeconds:0.0} of {timer.calculatedLevelSeconds} s left"
            : "";

    private static string Ending(GameSession game) => game.State switch
    {
        GameState.Failed => $"fail screen \"{game.States?.FailScreen?.FailText?.Content ?? ""}\"",
        _ => game.State.ToString(),
    };

    /// <summary>
    /// Empty when there is no manager or no active bubble, so callers can append it without a test.
    /// </summary>
    private static string Bubble() =>
        FeedbackManager._instance?._allContext.FirstOrDefault(c => c is { ActiveSelf: true })?.Name is { } bubble ? $" (bubble: {bubble})" : "";
}
