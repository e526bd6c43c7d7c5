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
    private static HintController HintOf(GameSession game) => game.Host.Scenes.ActiveScene.FindObjectOfType<HintController>()!;

    private static GameSession Playing(string levelPath, int coins)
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
    private static HintController Ask(GameSession game)
    {
        var hint = HintOf(game);
        Assert.True(GameKeys.Press(game.Host, GameKey.Hint));
        Assert.True(hint.IsThinking, $"no search started: {hint.Message}, board {game.State}, idle {game.IsIdle()}, finished {game.Board?.IsLevelFinished}");
        var clock = Stopwatch.StartNew();
        while (hint.IsThinking && clock.Elapsed < TimeSpan.FromSeconds(60)) game.RunFrames(1);
        Assert.False(hint.IsThinking);
        return hint;
    }

    public static TheoryData<string, int> Positions()
    {
        var data = new TheoryData<string, int>();
        foreach (var file in LevelLocator.ShippedLevelFiles())
        {
            // The first level's lesson keeps its hand on the screen, and no key acts while a guide shows.
            if (LevelLocator.NameOf(file) == "_1") continue;
            data.Add(LevelLocator.NameOf(file), 0);
            data.Add(LevelLocator.NameOf(file), 50);
        }
        return data;
    }

    /// <summary>At the start and halfway through the stored solution, the hint's move, played, leaves the level winnable.</summary>
    [Theory]
    [MemberData(nameof(Positions))]
    public void The_hints_move_played_keeps_the_level_winnable(string level, int percent)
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

        var hint = Ask(game);
        var move = Assert.NotNull(hint.Shown);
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
        var after = new Solver(BoardPuzzle.Capture(game.Board!, game.Deck, departures: true)).Solve();
        Assert.True(after.Solved, $"{level}: after the hint's move {move} the board has no winning line ({after.States} states)");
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
    }
}
