using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Quayside.Game.Platform;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Economy;

/// <summary>The win screen's multiplier and the rewarded button, through the real game and the advert simulator.</summary>
public sealed class CoinMultiplierTests
{
    private static GameDriver Won(int levelNumber, int reward = 20, string simulator = "shown", bool developer = false)
    {
        var d = new GameDriver(
            remoteConfig: $$"""{ "GAME_ECONOMY": { "CoinEconomy": { "LevelCompleteReward": {{reward}} } }, "ADS_SIMULATOR": "{{simulator}}", "DEVELOPER_MODE": {{(developer ? "true" : "false")}} }""",
            progress: p => p.SetInt("level_inf", levelNumber));
        d.TapButton(d.Button("Play"));
        d.PlayFirstLevel();
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        // The multiplier sets itself up when the completion is announced, a frame after the panel opens.
        d.Fixture.RunFrames(2);
        return d;
    }

    private static CoinMultiplier Multiplier(GameDriver d) => d.States.win!.SceneObject.GetComponent<CoinMultiplier>()!;

    private static void HoldHandAt(GameDriver d, float degrees)
    {
        var m = Multiplier(d);
        m.StopRotation();
        m._arrowRootRect!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        d.Fixture.RunFrames(1);
    }

    // Where the hand stops, the reward, what the button offers, and the coins after the video.
    [Theory]
    [InlineData(30f, 25, "63", 63)] // x2.5: ceil(62.5); 38 on top of the 25 stored at the win
    [InlineData(350f, 20, "60", 60)] // x3 on the right of the top
    [InlineData(280f, 20, "30", 30)] // x1.5 at the right end
    public void The_video_pays_the_zone_the_hand_stopped_at(float degrees, int reward, string offered, int coinsAfter)
    {
        using var d = Won(levelNumber: 6, reward: reward);
        HoldHandAt(d, degrees);
        Assert.Equal(offered, Multiplier(d).buttonText!.Content);

        d.TapButton(d.Button("MultiplyReward"));
        Assert.True(d.RunUntil(() => AdvertSimulator.Instance!.Showing == AdvertKind.Rewarded, 1f));
        // The hand does not move while the video plays: the zone the player saw is the one paid.
        d.Fixture.RunFrames(120);
        Assert.Equal(offered, Multiplier(d).buttonText!.Content);
        // Once paid, the panel says the amount the counter rises to, and the hand stays on the zone paid.
        Assert.True(d.RunUntil(() => AdvertSimulator.Instance!.Showing is null, 10f));
        var hand = Multiplier(d)._arrowRootRect!;
        var held = hand.LocalRotation;
        d.Fixture.RunFrames(10);
        Assert.Equal(GameState.Won, d.States.State);
        Assert.Equal((offered, held), (d.States.WinCoinEarnText!.Content, hand.LocalRotation));
        Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States.State == GameState.Playing, 15f));
        Assert.Equal(coinsAfter, d.Coins);
        // The multiplier's path starts the next level without an interstitial.
        Assert.Null(AdvertSimulator.Instance!.LastPlacement);
    }

    [Fact]
    public void The_move_counter_hidden_behind_the_multiplier_shows_again_in_the_next_move_limited_level()
    {
        using var d = new GameDriver(
            remoteConfig: """{ "LEVELS_CONFIG": "{\"Moves\":[\"1-30\",\"2-30\"]}" }""",
            progress: p => p.SetInt("level_inf", 6));
        d.TapButton(d.Button("Play"));
        d.PlayFirstLevel();
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        d.Fixture.RunFrames(2);
        var counter = ZelkMoves.Instance!;
        Assert.False(counter.GetComponentInParent<Canvas>()!.Enabled);

        d.TapButton(d.Button("Continue"));
        Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States.State == GameState.Playing, 15f));
        Assert.True(counter.SceneObject.ActiveInHierarchy);
        Assert.True(counter.GetComponentInParent<Canvas>()!.Enabled);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_win_panel_stays()
    {
        using var d = Won(levelNumber: 6, reward: 25, simulator: "rewarded=closed-early");
        HoldHandAt(d, 0f);
        Assert.Equal("75", Multiplier(d).buttonText!.Content);
        d.TapButton(d.Button("MultiplyReward"));
        Assert.True(d.RunUntil(() => AdvertSimulator.Instance!.Showing == AdvertKind.Rewarded, 1f));
        Assert.True(d.RunUntil(() => AdvertSimulator.Instance!.Showing is null, 5f));
        d.Fixture.RunFrames(120);
        Assert.Equal((25, GameState.Won, "_1"), (d.Coins, d.States.State, d.LevelName));
        Assert.Single(d.Fixture.Analytics.Named("rewarded_skipped"));
        // The plain claim still takes the normal reward.
        Assert.True(d.Button("Continue")!.Interactable);
    }

    [Fact]
    public void The_swing_runs_from_the_left_end_over_the_top_and_the_zones_follow_it()
    {
        using var d = Won(levelNumber: 6);
        var m = Multiplier(d);
        var seen = new HashSet<float>();
        var angles = new List<float>();
        for (int i = 0; i < 210; i++)
        {
            d.Fixture.RunFrames(1);
            angles.Add(CoinMultiplier.ArrowAngle(m._arrowRootRect!.LocalRotation));
            seen.Add(m.multipilier);
        }
        Assert.All(angles, a => Assert.True(a <= 90.01f || a >= 269.99f, $"the hand left the dial at {a}"));
        Assert.Equal([1.5f, 2f, 2.5f, 3f], seen.Order());
    }

    [Theory]
    [InlineData(89.99f, 1f, 1.5f)]
    [InlineData(65f, 1f, 2f)]
    [InlineData(40f, 1f, 2.5f)]
    [InlineData(12f, 1f, 3f)]
    [InlineData(0f, 1f, 3f)]
    [InlineData(345f, 1f, 3f)]
    [InlineData(320f, 1f, 2.5f)]
    [InlineData(295f, 1f, 2f)]
    [InlineData(270.01f, 1f, 1.5f)]
    [InlineData(90f, 2f, 2f)]
    [InlineData(180f, 2.5f, 2.5f)]
    [InlineData(270f, 1.5f, 1.5f)]
    public void Zones_of_the_dial(float degrees, float before, float zone) => Assert.Equal(zone, CoinMultiplier.ZoneAt(degrees, before));

    [Theory]
    [InlineData(3, false)] // the number after the win is 4: still hidden
    [InlineData(4, true)] // 5: the first level with the multiplier
    public void The_multiplier_shows_from_the_level_after_its_unlock_level(int levelNumber, bool shown)
    {
        using var d = Won(levelNumber);
        var m = Multiplier(d);
        Assert.Equal(shown, m.UIRoot!.ActiveSelf);
        Assert.Equal(!shown, m.EmojiRect!.ActiveSelf);
    }

    // What the simulator does with the video, the message shown (developer mode shows them all) and the pause.
    [Theory]
    [InlineData("shown", ZelkRewardedButton.CompleteMessage, 1, 3f)]
    [InlineData("closed-early", ZelkRewardedButton.SkippedMessage, 0, 1f)]
    [InlineData("failed", ZelkRewardedButton.FailedMessage, 0, 1f)]
    [InlineData("no-fill", ZelkRewardedButton.NotReadyMessage, 0, 1f)]
    public void The_rewarded_button_says_how_the_video_went_and_frees_itself_after_its_pause(string outcome, string message, int rewards, float pause)
    {
        using var d = Won(levelNumber: 6, simulator: outcome, developer: true);
        var button = d.Button("MultiplyReward")!;
        var rewarded = button.GetComponent<ZelkRewardedButton>()!;
        int rewarded_ = 0;
        rewarded.OnRewarded.AddListener(() => rewarded_++);
        // Keep the multiplier's own reward out of the way: this is about the button.
        rewarded.OnRewarded.RemoveListener(Multiplier(d).OnRewarded);
        var toast = ZelkPopupExtension.instance!;

        d.TapButton(button);
        Assert.False(button.Interactable);
        Assert.False(d.Button("Continue")!.Interactable);
        Assert.True(d.RunUntil(() => toast.IsShowing && toast.popUpText!.Content == message, 10f));
        Assert.Equal(rewards, rewarded_);
        d.Fixture.RunFrames((int)(pause * 60) - 6);
        Assert.False(button.Interactable);
        Assert.True(d.RunUntil(() => button.Interactable, 0.7f));
        Assert.True(d.Button("Continue")!.Interactable);
        Assert.Equal(rewards, rewarded_);
    }
}
