using System.Numerics;
using System.Text.Json;
using Quayside.Engine.Cameras;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Scenes;

/// <summary>
/// Two games in one process on one thread, stepped a frame each in turn: each plays its own shipped level to its win
/// by its stored solution, through its own pointer, while the other's frames run in between.
/// </summary>
public class TwoGamesTests
{
    private sealed class Tally
    {
        public int Started, Completed, Failed;
    }

    [Fact]
    public void Two_hosts_stepped_in_turn_play_two_levels_to_their_wins_without_touching_each_other()
    {
        // Level 4 without its teleport lesson, which holds the board until the booster is used.
        using var small = new GameDriver(level: "4", progress: p => p.SetInt(nameof(Quayside.Game.Tutorials.TeleportTutorial), 0));
        using var medium = new GameDriver(level: "5", progress: p => p.SetInt(nameof(CurrencyType.SoftCurrency), 300));
        var tallies = new[] { Listen(small), Listen(medium) };

        var turns = new[] { Play(small, "_4").GetEnumerator(), Play(medium, "_5").GetEnumerator() };
        var running = new[] { true, true };
        for (int frame = 0; running[0] || running[1]; frame++)
        {
            Assert.True(frame < 60 * 600, "the two games did not finish in ten minutes of game time each");
            for (int i = 0; i < 2; i++)
                if (running[i]) running[i] = turns[i].MoveNext();
        }

        Assert.Equal((GameState.Won, GameState.Won), (small.States.State, medium.States.State));
        Assert.Equal(("_4", "_5"), (small.LevelName, medium.LevelName));
        Assert.Equal((20, 320), (small.Coins, medium.Coins));
        foreach (var tally in tallies) Assert.Equal((1, 1, 0), (tally.Started, tally.Completed, tally.Failed));
        Assert.Equal((1, 1), (small.Fixture.Analytics.Named("level_complete").Count, medium.Fixture.Analytics.Named("level_complete").Count));
        // Each game's progress moved on to the level after its own.
        Assert.Equal("_5", NextLevel(small));
        Assert.Equal("_6", NextLevel(medium));
        Assert.NotSame(small.Game.Board.Instance, medium.Game.Board.Instance);
        Assert.Equal((Size.Small, Size.Medium), (small.Game.Level.Controller!.Size, medium.Game.Level.Controller!.Size));
    }

    /// <summary>Counts the level and coin events of one game, subscribed through the static names while it is current.</summary>
    private static Tally Listen(GameDriver game) => game.OnThisHost(() =>
    {
        var tally = new Tally();
        EventManager.OnLevelStarted += () => tally.Started++;
        EventManager.OnLevelCompleted += () => tally.Completed++;
        EventManager.OnLevelFailed += () => tally.Failed++;
        return tally;
    });

    /// <summary>Plays a level's stored solution one frame per step: the play button, then each command's two taps, each followed by a settled board.</summary>
    private static IEnumerable<bool> Play(GameDriver game, string level)
    {
        var play = game.Button("Play")!;
        // The pregame card pops in; its button takes presses once it is in.
        while (!play.IsInteractable || play.GetComponent<Engine.Interface.Graphic>()!.Rect.DrawScale < 0.999f)
        {
            game.Fixture.RunFrames(1);
            yield return true;
        }
        foreach (var step in Tap(game, play.GetComponent<Engine.Interface.Graphic>()!.Rect.ScreenRect.Center)) yield return step;
        Assert.Equal(GameState.Playing, game.States.State);

        foreach (var (from, to) in Solution(level))
        {
            var board = game.Game.Board.Instance!;
            Assert.True(board.TryGetItem(from, out var item) && item is MoverController, $"{level}: no crowd on {from}");
            foreach (var step in Tap(game, ScreenOf(game, from))) yield return step;
            // The other game's frames ran while this finger was down: the selection is still this board's own.
            Assert.Same(item, board.SelectedMover);
            foreach (var step in Tap(game, ScreenOf(game, to))) yield return step;
            foreach (var step in Settle(game)) yield return step;
            Assert.NotEqual(GameState.Failed, game.States.State);
        }
        while (game.States.State != GameState.Won)
        {
            game.Fixture.RunFrames(1);
            yield return true;
        }
        // The completion is reported a frame after the win screen.
        for (int i = 0; i < 5; i++)
        {
            game.Fixture.RunFrames(1);
            yield return true;
        }
    }

    private static string NextLevel(GameDriver game) =>
        game.Game.Level.LevelNames[game.Fixture.Host.Preferences.GetInt(LevelManager._levelIndexKey, -1)];

    private static IEnumerable<bool> Tap(GameDriver game, Vector2 screen)
    {
        game.Script.Tap(screen, 2);
        while (!game.Script.IsDone)
        {
            game.Fixture.RunFrames(1);
            yield return true;
        }
        game.Fixture.RunFrames(1);
        yield return true;
    }

    /// <summary>Frames until the board has been idle for ten in a row, or the level has ended.</summary>
    private static IEnumerable<bool> Settle(GameDriver game)
    {
        for (int idle = 0; idle < 10 && game.States.State is not (GameState.Won or GameState.Failed);)
        {
            game.Fixture.RunFrames(1);
            idle = IsIdle(game) ? idle + 1 : 0;
            yield return true;
        }
    }

    private static bool IsIdle(GameDriver game)
    {
        if (game.Game.Board.Instance is not { } board) return true;
        if (board.MoveCommands.Count > 0 || game.Deck.isExecuting) return false;
        return !board.AllCrowdsAndAstronauts.Any(m => m.IsMoving && !m.IsRemoved) && !board.AllCarriers.Any(c => c.IsRemoved || c.IsMoving);
    }

    private static Vector2 ScreenOf(GameDriver game, Cell cell) => game.OnThisHost(() =>
    {
        var p = Camera.Main!.WorldToScreenPoint(PathAndGrid.GridCellToWorldSpace(cell));
        return new Vector2(p.X, p.Y);
    });

    private static List<(Cell From, Cell To)> Solution(string level)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", level + ".solution.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        static Cell At(JsonElement e) => new(e[0].GetInt32(), e[1].GetInt32());
        return doc.RootElement.GetProperty("moves").EnumerateArray().Select(m => (At(m.GetProperty("from")), At(m.GetProperty("to")))).ToList();
    }
}
