using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Game.Content;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Level;

/// <summary>The shipped first levels played through the pointer, from the pregame card to the next level.</summary>
public class GameLoopTests
{
    private static void PlayFirstLevel(GameDriver d) => d.PlayFirstLevel();

    [Fact]
    public void Levels_won_by_their_last_ferry_are_marked_and_skipped_when_the_order_comes_round_again()
    {
        // Level 2 has a move limit, so it is never marked and is where the order comes back to.
        using var d = new GameDriver(remoteConfig: """{ "LEVELS": "LOOP.1.2", "LEVELS_CONFIG": { "Moves": ["2-30"] } }""");
        d.TapButton(d.Button("Play"));
        PlayFirstLevel(d);
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        Assert.True(d.Game.Board.Instance!.IsLevelFinished);
        Assert.Equal(1, d.OnThisHost(() => Engine.Storage.Prefs.GetInt("Skip_1", 0)));

        d.TapButton(d.Button("Continue"));
        Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States.State == GameState.Playing));
        d.PlaySolution("_2");
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        Assert.False(d.OnThisHost(() => Engine.Storage.Prefs.HasKey("Skip_2")));

        // The order wraps: the won level 1 is skipped.
        d.TapButton(d.Button("Continue"));
        Assert.True(d.RunUntil(() => d.States.State == GameState.Playing));
        Assert.Equal("_2", d.LevelName);
        Assert.Equal(3, LevelManager.InfiniteLevelNumber);
    }

    [Fact]
    public void The_win_panel_waits_for_the_last_ferry_to_sail_out()
    {
        using var d = new GameDriver();
        d.TapButton(d.Button("Play"));
        PlayFirstLevel(d);
        Assert.True(d.RunUntil(() => d.Deck.SpawnedFerries.Count == 0));
        var sailing = d.Game.Board.Instance!;
        Assert.True(sailing.IsLevelFinished);
        Assert.Equal(GameState.Playing, d.States.State);
        // The ferry sails for 0.3 s; the panel comes when it has gone.
        d.Fixture.RunFrames(12);
        Assert.Equal(GameState.Playing, d.States.State);
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won, 0.2f));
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
        // The first minutes of play show no advert (the pacing rules of the configured ADS_CONFIG).
        Assert.Null(Quayside.Game.Platform.AdvertSimulator.Instance!.Showing);
        Assert.Equal(["level_start", "level_complete", "transaction", "level_start"], d.Fixture.Analytics.Names);
        Assert.Equal(2, LevelManager.InfiniteLevelNumber);
    }

    /// <summary>
    /// Runs frames until <paramref name="button"/> shows, checking on every frame that a button drawn at all takes a
    /// tap; then taps it while it is still popping up.
    /// </summary>
    private static void TapAsSoonAsItShows(GameDriver d, Button button)
    {
        var rect = button.GetComponent<Graphic>()!.Rect;
        for (int i = 0; i < 180; i++)
        {
            Assert.True(rect.DrawScale < 0.01f || button.IsInteractable, $"{button.SceneObject.Name} is drawn at {rect.DrawScale} but takes no tap");
            if (rect.DrawScale >= 0.1f) break;
            d.Fixture.RunFrames(1);
        }
        Assert.InRange(rect.DrawScale, 0.1f, 0.99f);
        d.Tap(rect.ScreenRect.Center);
    }

    [Fact]
    public void Play_and_continue_show_only_once_they_take_a_tap_and_the_first_tap_on_them_acts()
    {
        using var d = new GameDriver();
        TapAsSoonAsItShows(d, d.Button("Play")!);
        Assert.Equal(GameState.Playing, d.States.State);
        PlayFirstLevel(d);
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        TapAsSoonAsItShows(d, d.Button("Continue")!);
        Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States.State == GameState.Playing));
    }

    // Counters stop at their ends instead of wrapping, and a remote reward never takes coins away.
    [Theory]
    [InlineData(int.MaxValue - 5, int.MaxValue, null, int.MaxValue, "20")]
    [InlineData(100, 7, """{ "GAME_ECONOMY": { "CoinEconomy": { "LevelCompleteReward": -100 } } }""", 100, "0")]
    [InlineData(100, 7, """{ "GAME_ECONOMY": { "CoinEconomy": { "LevelCompleteReward": 2147483647 } } }""", 10_100, "10000")]
    public void A_win_at_the_counters_limits_saturates_them(int coins, int levelNumber, string? remote, int coinsAfter, string shown)
    {
        using var d = new GameDriver(remoteConfig: remote, progress: p =>
        {
            p.SetInt("SoftCurrency", coins);
            p.SetInt("level_inf", levelNumber);
        });
        d.TapButton(d.Button("Play"));
        PlayFirstLevel(d);
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        Assert.Equal(coinsAfter, d.Coins);
        Assert.Equal(shown, d.States.WinCoinEarnText!.Content);

        // Past the level the multiplier unlocks at, the panel holds its dial: tap once the panel has popped in.
        d.Fixture.RunFrames(40);
        d.TapButton(d.Button("Continue"));
        Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States.State == GameState.Playing));
        Assert.Equal(coinsAfter, d.Coins);
        Assert.Equal(levelNumber == int.MaxValue ? int.MaxValue : levelNumber + 1, LevelManager.InfiniteLevelNumber);
        Assert.True(ZelkCurrency.instance!.DisplayedAmount >= 0);
    }

    [Fact]
    public void Restart_rebuilds_the_level_and_the_coins_survive_a_new_game_on_the_same_data()
    {
        var data = Directory.CreateTempSubdirectory("quayside-loop-").FullName;
        try
        {
            // Level 2: the first level's lesson keeps the retry pop-up from opening at all.
            using (var d = new GameDriver(data, level: "2"))
            {
                d.TapButton(d.Button("Play"));
                d.TapCell(0, 1); d.TapCell(0, 7);
                Assert.True(d.RunUntil(() => PathAndGrid.Instance!.AllCrowdsAndAstronauts.Count(m => !m.IsRemoved) == 4));
                var before = LevelController.Instance;

                // A restart after a move asks first: it costs a life.
                d.TapButton(d.Button("Restart"));
                Assert.True(ZelkLives.Instance!.IsRetryPopUpOpen);
                Assert.Same(before, LevelController.Instance);
                d.TapButton(d.Button("RetryWithLife"));
                Assert.True(d.RunUntil(() => LevelController.Instance is { } l && l != before));
                Assert.Equal(4, ZelkLives.Instance.LifeCount);
                Assert.Equal(5, PathAndGrid.Instance!.AllCrowdsAndAstronauts.Count);
                Assert.Equal(3, d.Deck.SpawnedFerries.Count);

                d.PlayStoredSolution("_2");
                Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
                Assert.Equal(20, d.Coins);
            }
            using (var again = new GameDriver(data))
            {
                Assert.Equal(20, again.Coins);
                Assert.Equal("_3", again.LevelName);
                Assert.True(again.RunUntil(() => ZelkCurrency.instance!.DisplayedAmount == 20, 1f));
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Level _10 lost on purpose: with the red ferry docked, five buses of other colours fill the deck. The same taps
    /// are the screenshot script docs/scripts/fail.txt.
    /// </summary>
    internal static readonly (int X, int Y)[] OverflowTheDeck =
    [
        (3, 6), (4, 0), // pink crowd into the pink car: parks
        (0, 6), (2, 0), // blue crowd into the blue car: parks
        (1, 6), (0, 3), // green crowd into the left green bus
        (5, 6), (6, 3), // green crowd into the right green bus
        (6, 6), (3, 0), // orange crowd into the orange bus
        (3, 7), (3, 0), // the second orange crowd fills it: parks
        (2, 7), (0, 3), // the left green bus is full: parks
        (4, 7), (6, 3), // the right green bus is full: the fifth parked bus overflows the deck
    ];

    [Fact]
    public void On_the_fail_screen_the_developers_skip_button_takes_its_tap_and_the_restart_behind_the_panel_does_not()
    {
        using var d = new GameDriver(level: "10", remoteConfig: """{ "DEVELOPER_MODE": true }""");
        d.TapButton(d.Button("Play"));
        for (int i = 0; i < OverflowTheDeck.Length; i += 2)
        {
            d.TapCell(OverflowTheDeck[i].X, OverflowTheDeck[i].Y);
            d.TapCell(OverflowTheDeck[i + 1].X, OverflowTheDeck[i + 1].Y);
            Assert.True(d.RunUntil(() => PathAndGrid.Instance!.MoveCommands.Count == 0 && !PathAndGrid.Instance.AllCrowdsAndAstronauts.Any(m => m.IsMoving)));
        }
        Assert.True(d.RunUntil(() => d.States.State == GameState.Failed && d.States.FailScreen!.PanelTweens is not { IsActive: true }));
        var failed = LevelController.Instance;

        d.TapButton(d.Button("Restart"));
        d.Fixture.RunFrames(5);
        Assert.Equal(GameState.Failed, d.States.State);
        Assert.Same(failed, LevelController.Instance);

        d.TapButton(d.Button("Next"));
        Assert.True(d.RunUntil(() => d.States.State == GameState.Playing, 2f));
        Assert.False(d.States.FailScreen!.IsShown);
        var order = LevelCollection.LoadConfigured().Levels.Select(l => l.Id).ToList();
        Assert.Equal(order[order.IndexOf("_10") + 1], d.LevelName);
    }

    [Fact]
    public void Five_parked_buses_of_other_colours_than_the_docked_ferry_fail_the_level_with_the_parking_offer()
    {
        using var d = new GameDriver(level: "10");
        Assert.Equal("_10", d.LevelName);
        d.TapButton(d.Button("Play"));
        for (int i = 0; i < OverflowTheDeck.Length; i += 2)
        {
            Assert.Equal(GameState.Playing, d.States.State);
            d.TapCell(OverflowTheDeck[i].X, OverflowTheDeck[i].Y);
            d.TapCell(OverflowTheDeck[i + 1].X, OverflowTheDeck[i + 1].Y);
            // Each crowd has walked and boarded before the next tap, as a player would wait.
            Assert.True(d.RunUntil(() => PathAndGrid.Instance!.MoveCommands.Count == 0 && !PathAndGrid.Instance.AllCrowdsAndAstronauts.Any(m => m.IsMoving)));
        }

        Assert.True(d.RunUntil(() => d.States.State == GameState.Failed));
        Assert.Equal(5, d.Deck.DeckSlots.Count(s => s.HasCarrier));
        Assert.Equal(ItemColor.Red, d.Deck.SpawnedFerries[0].Color);
        var screen = d.States.FailScreen!;
        Assert.IsType<ParkFailOffer>(screen.Offer);
        Assert.Equal("OUT OF PARKING ZONES", screen.FailText!.Content);
        Assert.Equal("out_of_park", d.Fixture.Analytics.Params("level_fail").GetProperty("reason").GetString());

        // Retry, once the panel has bounced in, plays the level again from the start for a life.
        Assert.True(d.RunUntil(() => d.States.FailScreen!.PanelTweens is not { IsActive: true }, 3f));
        var lost = LevelController.Instance;
        d.TapButton(d.Button("Retry"));
        Assert.True(d.RunUntil(() => LevelController.Instance is { } l && l != lost && d.States.State == GameState.Playing));
        Assert.Equal("_10", d.LevelName);
        Assert.Equal(0, d.Deck.DeckSlots.Count(s => s.HasCarrier));
    }

    [Theory]
    [InlineData("_1", PregameHintMirror.TapHint)]
    [InlineData("_104", "Buttons hold the gates open while a crowd stands on them")]
    [InlineData("_15", PregameHintMirror.HardLevel)]
    public void The_pregame_card_names_what_a_level_brings_in_or_that_it_is_hard(string level, string line)
    {
        using var d = new GameDriver(level: level);
        d.Fixture.RunFrames(30);
        Assert.Equal(GameState.Pregame, d.States.State);
        var hint = d.States.pregame!.SceneObject.GetComponent<PregameCardLayout>()!.hint!.SceneObject.GetComponentInChildren<Text>()!;
        Assert.Equal(line, hint.Content);
    }

    [Fact]
    public void On_a_huge_board_at_1280_by_720_every_crowd_is_at_least_16_pixels_wide()
    {
        using var d = new GameDriver(level: "_14");
        d.Fixture.Host.Screen.SetSize(1280, 720);
        d.TapButton(d.Button("Play"));
        d.Fixture.RunFrames(150);
        Assert.Equal(Size.Huge, LevelController.Instance!.Size);
        var crowds = d.Game.Board.Instance!.AllCrowdsAndAstronauts.OfType<CrowdController>().ToList();
        Assert.NotEmpty(crowds);
        Assert.All(crowds, c => Assert.True(QuayView.ScreenBounds(c.SceneObject).Width >= 16, $"the crowd at {c.Cells[0]} is {QuayView.ScreenBounds(c.SceneObject).Width:0} pixels wide"));
    }

    public static TheoryData<int, int, string> PregameWindows() => QuayView.Windows("1", "10", "12", "20");

    [Theory]
    [MemberData(nameof(PregameWindows))]
    public void The_pregame_card_leaves_the_board_the_deck_the_docked_ferry_and_the_top_controls_in_view(int width, int height, string level)
    {
        using var d = new GameDriver(level: level);
        d.Fixture.Host.Screen.SetSize(width, height);
        // The camera glides to its fit while the card waits; the card has popped in by then.
        d.Fixture.RunFrames(150);
        Assert.Equal(GameState.Pregame, d.States.State);
        QuayView.AssertLeavesInView(d, d.States.pregame!.SceneObject.GetComponent<PregameCardLayout>()!.card!.ScreenRect, "the pregame card");
    }
}
