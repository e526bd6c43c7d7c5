using System.Diagnostics;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Controls;
using Quayside.Game.Economy;
using Quayside.Game.Hints;
using Quayside.Game.Level;
using Quayside.Game.Solving;
using Quayside.Game.Tutorials;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;

namespace Quayside.LevelTool.Tests.Hints;

/// <summary>The hint in the real game: asked for with the H key, searched off the frame, played through the pointer.</summary>
public sealed class HintTests
{
    public static HintController HintOf(GameSession game) => game.Host.Scenes.ActiveScene.FindObjectOfType<HintController>()!;

    public static GameSession Playing(string levelPath, int coins)
    {
        var game = new GameSession(levelPath);
        game.Start();
        Assert.True(game.TapButton("Play"));
        game.RunFrames(2);
        game.Settle();
        game.Host.MakeCurrent();
        ZelkCurrency.Add(coins, CurrencyType.SoftCurrency);
        return game;
    }

    /// <summary>Presses H and runs frames until the answer is in (the search runs on a worker thread, in real time).</summary>
    public static HintController Ask(GameSession game)
    {
        var hint = HintOf(game);
        Assert.True(GameKeys.Press(game.Host, GameKey.Hint));
        Assert.True(hint.IsThinking, $"no search started: {hint.Message}, board {game.State}, idle {game.IsIdle()}, finished {game.Board?.IsLevelFinished}");
        var clock = Stopwatch.StartNew();
        // Between frames the test thread sleeps a little: spinning frames as fast as it can would take a core from
        // the search (and from the tests beside it) for nothing, since the answer is picked up on the next frame.
        // The limit only stops a search that hangs: the largest levels' searches take half a minute on a machine
        // shared by several test runs.
        while (hint.IsThinking && clock.Elapsed < TimeSpan.FromSeconds(180))
        {
            game.RunFrames(1);
            if (hint.IsThinking) Thread.Sleep(2);
        }
        Assert.False(hint.IsThinking);
        return hint;
    }

    public static TheoryData<string> ShippedLevels() => new(LevelLocator.ShippedLevelFiles().Select(LevelLocator.NameOf));

    /// <summary>
    /// Plays <paramref name="percent"/> of the level's stored solution, asks for a hint, plays its move, and checks
    /// the board still has a winning line. The positions are three test classes, so they run side by side.
    /// </summary>
    internal static void HintKeepsTheLevelWinnable(string level, int percent)
    {
        var path = Path.Combine(LevelLocator.LevelsDirectory(), level + ".json");
        Assert.True(SolutionFile.TryParse(File.ReadAllText(LevelLocator.SolutionPathFor(path)), out var solution, out _));
        using var game = Playing(path, 100);
        int played = solution.Moves.Count * percent / 100;
        for (int i = 0; i < played; i++)
        {
            game.TapCell(solution.FromCell(i));
            game.TapCell(solution.ToCell(i));
            game.Settle();
        }
        Assert.Equal(GameState.Playing, game.State);
        if (ZelkGuide.IsShowingIn(game.Game))
        {
            // A tutorial is guiding the player: no key acts, and the hint neither searches nor takes coins.
            Assert.False(GameKeys.Press(game.Host, GameKey.Hint));
            Assert.False(HintOf(game).IsThinking);
            Assert.Equal(100, ZelkCurrency.Get(CurrencyType.SoftCurrency));
            return;
        }

        var hint = Ask(game);
        if (hint.Shown is null)
        {
            // A search that runs out of time says so, costs nothing and leaves the board as it was; how often that
            // happens is measured in the hint benchmark (bench: hints).
            Assert.Equal(HintController.NotFound, hint.Message);
            Assert.Equal(100, ZelkCurrency.Get(CurrencyType.SoftCurrency));
            return;
        }
        var move = hint.Shown.Value;
        Assert.Equal(100 - ContentSettings.HintPrice, ZelkCurrency.Get(CurrencyType.SoftCurrency));
        // The gameplay scene has its guide, free outside the tutorials: its hand drags the move.
        game.RunFrames(2);
        Assert.True(hint.IsGuided);
        Assert.True(ZelkGuide.IsShowingIn(game.Game));
        game.TapCell(move.From);
        game.TapCell(move.To);
        game.Settle();
        Assert.Null(hint.Shown);
        if (game.State == GameState.Won) return;
        Assert.Equal(GameState.Playing, game.State);
        game.Host.MakeCurrent();
        // Within every limit the game plays by: the airplane's departures and the moves left.
        var board = DeadlockConfirmation.Capture(game.Board!, game.Deck);
        var solver = new Solver(board.Puzzle!, new SolverOptions { MaxStates = 4_000_000 });
        var after = board.MovesLeft == int.MaxValue ? solver.Solve() : solver.SolveFewestMoves(maxMoves: board.MovesLeft);
        if (!after.Solved && !after.HitLimit && board.MovesLeft == int.MaxValue) after = solver.SolveFewestMoves();
        Assert.True(after.Solved, $"{level}: after the hint's move {move} the board has no winning line within {board.MovesLeft} moves ({after.States} states)");
    }

    [Fact]
    public void A_board_with_no_winning_line_says_so_offers_a_retry_and_costs_nothing()
    {
        // The red car's way is walled: once boarded it can never leave.
        var dir = Directory.CreateTempSubdirectory("quayside-hint-").FullName;
        try
        {
            var path = Path.Combine(dir, "_lost.json");
            File.WriteAllText(path, Levels.Small(Levels.Ferry("Red"), Levels.Vehicle("car", "Red", 0, 0, "right"), Levels.Obstacle(2, 0), Levels.Crowd("Red", 3, 3)));
            using var game = Playing(path, 100);
            var hint = Ask(game);

            Assert.Null(hint.Shown);
            Assert.Equal(HintController.NoWinningLine, hint.Message);
            Assert.True(hint.RetryButton!.IsActiveAndEnabled);
            Assert.Equal(100, ZelkCurrency.Get(CurrencyType.SoftCurrency));
            Assert.Equal(HintController.PriceColor, hint.PriceText!.Color);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_hint_counts_the_moves_left(int moves, bool hinted)
    {
        // Two crowds for two cars: two moves win, one cannot.
        var dir = Directory.CreateTempSubdirectory("quayside-hint-").FullName;
        try
        {
            var path = Path.Combine(dir, "_limit.json");
            File.WriteAllText(path, $$"""
                { "size": "Small", "ferries": [{{Levels.Ferry("Red", 2)}}], "limits": { "moves": {{moves}} },
                  "items": [{{Levels.Vehicle("car", "Red", 0, 0, "left")}}, {{Levels.Vehicle("car", "Red", 5, 0, "right")}},
                            {{Levels.Crowd("Red", 2, 3)}}, {{Levels.Crowd("Red", 3, 3)}}] }
                """);
            using var game = Playing(path, 100);
            var hint = Ask(game);
            Assert.Equal(hinted, hint.Shown is not null);
            if (!hinted) Assert.Equal(HintController.NoWinningLine, hint.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Without_the_coins_no_search_starts()
    {
        using var game = Playing(Path.Combine(LevelLocator.LevelsDirectory(), "_5.json"), ContentSettings.HintPrice - 1);
        var hint = HintOf(game);
        Assert.True(GameKeys.Press(game.Host, GameKey.Hint));
        Assert.False(hint.IsThinking);
        Assert.Equal(HintController.NotEnoughCoins, hint.Message);
        Assert.Equal(ContentSettings.HintPrice - 1, ZelkCurrency.Get(CurrencyType.SoftCurrency));
        // One coin short: the price is greyed.
        Assert.Equal(HintController.CannotPayColor, hint.PriceText!.Color);
    }
}
