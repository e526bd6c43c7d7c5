using Quayside.Game.Board;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Level;

/// <summary>The shipped first levels played through the pointer, from the pregame card to the next level.</summary>
public class GameLoopTests
{
    private static void PlayFirstLevel(GameDriver d)
    {
        d.TapCell(1, 2); d.TapCell(1, 7);
        d.TapCell(2, 2); d.TapCell(1, 7);
        d.TapCell(4, 2); d.TapCell(4, 7);
    }

    [Fact]
    public void Winning_the_first_level_credits_the_reward_and_continue_starts_the_next_level()
    {
        using var d = new GameDriver();
        Assert.Equal(GameState.Pregame, d.States.State);
        Assert.Equal("_1", d.LevelName);
        // The board does not take taps while the pregame card is up.
        d.TapCell(1, 2);
        Assert.Null(PathAndGrid.Instance!.SelectedMover);

        d.TapButton(d.Button("Play"));
        Assert.Equal(GameState.Playing, d.States.State);
        PlayFirstLevel(d);

        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        Assert.Empty(d.Deck.SpawnedFerries);
        Assert.Equal(20, d.Coins);
        Assert.Equal("20", d.States.WinCoinEarnText!.Content);
        Assert.Equal("LEVEL COMPLETE!", d.States.WinText!.Content);
        // The counter still shows the old balance: the coins fly in on continue.
        Assert.Equal(0, ZelkCurrency.instance!.DisplayedAmount);

        // The win panel blocks the in-level restart.
        d.TapButton(d.Button("Restart"));
        Assert.Equal(GameState.Won, d.States.State);

        d.TapButton(d.Button("Continue"));
        Assert.False(d.States.WinButton!.Interactable);
        Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States.State == GameState.Playing));
        Assert.Equal(20, ZelkCurrency.instance!.DisplayedAmount);
        Assert.True(d.States.WinButton.Interactable);
        Assert.Equal(["Interstitial LevelComplete", "Banner"], ZelkSDK.AdvertRequests);
        Assert.Equal(2, LevelManager.InfiniteLevelNumber);
    }

    [Fact]
    public void Restart_rebuilds_the_level_and_the_coins_survive_a_new_game_on_the_same_data()
    {
        var data = Directory.CreateTempSubdirectory("quayside-loop-").FullName;
        try
        {
            using (var d = new GameDriver(data))
            {
                d.TapButton(d.Button("Play"));
                d.TapCell(1, 2); d.TapCell(1, 7);
                Assert.True(d.RunUntil(() => PathAndGrid.Instance!.AllCrowdsAndAstronauts.Count(m => !m.IsRemoved) == 2));
                var before = LevelController.Instance;

                d.TapButton(d.Button("Restart"));
                Assert.True(d.RunUntil(() => LevelController.Instance is { } l && l != before));
                Assert.Equal(3, PathAndGrid.Instance!.AllCrowdsAndAstronauts.Count);
                Assert.Equal(2, d.Deck.SpawnedFerries.Count);

                PlayFirstLevel(d);
                Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
                Assert.Equal(20, d.Coins);
            }
            using (var again = new GameDriver(data))
            {
                Assert.Equal(20, again.Coins);
                Assert.Equal("_2", again.LevelName);
                Assert.True(again.RunUntil(() => ZelkCurrency.instance!.DisplayedAmount == 20, 1f));
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
