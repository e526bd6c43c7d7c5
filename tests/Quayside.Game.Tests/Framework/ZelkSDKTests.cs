/*
 * Plays the game through a GameDriver, or on a smaller host, and checks what the static ZelkSDK
 * facade writes to the analytics log, tells its callers and makes the advert simulator show.
 * Remote configuration steers the event table, the advert pacing and the simulator's outcomes, and
 * it goes in when the driver is built, before anything is tapped. A test then taps buttons or
 * calls the facade, runs frames until the game reaches a state, and reads the events back as JSON.
 * Static instances are read only once the driver or host that fills them exists.
 */
using System.Text.Json;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Fixtures;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

/// <summary>The facade and the shipped adaptor, played through the real game onto the analytics file and the advert simulator.</summary>
public sealed class ZelkSDKTests
{
    /// <summary>Pacing that lets every interstitial and the banner through at once.</summary>
    private const string OpenPacing = """
        "ADS_CONFIG": { "InterstitialConfig": { "ActivationLevel": 0, "ActivationSeconds": 0, "CooldownSeconds": 0,
                        "LevelFrequency": 1, "RealtimeActivationHours": -1 }, "BannerConfig": { "ActivationSeconds": 0 } }
        """;

    /// <summary>
    /// Boots a game with the given configuration and soft currency, then plays the first level from
    /// the Play button to the win. The driver is returned still running on the win screen, so the
    /// caller has to dispose it.
    /// </summary>
    private static GameDriver Won(string? remote = null, int coins = 0)
    {
        // The balance goes into the stored progress before the game starts, so the level opens
        // with it, as the currency_initial of 120 in the first test shows.
        var d = new GameDriver(remoteConfig: remote, progress: p => p.SetInt("SoftCurrency", coins));
        d.TapButton(d.Button("Play"));
        d.PlayFirstLevel();
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        // The panel has popped in.
        d.Fixture.RunFrames(40);
        return d;
    }

    /// <summary>
    /// Covers one whole round: start, win, reward and the start of the next level, read from the
    /// file on disk instead of the fixture's own analytics view.
    /// </summary>
    [Fact]
    public void A_played_level_lands_in_the_analytics_file_once_with_its_values()
    {
        using var d = Won(coins: 120);
        d.TapButton(d.Button("Continue"));
        // The fourth expected event is the start of level 2, so the file is read only when that
        // level is being played.
        Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States.State == GameState.Playing));

        var file = AnalyticsLines.FromFile(Path.Combine(d.Fixture.DataDirectory, AnalyticsLog.FileName));
        // Comparing the whole list pins the order and also fails on an event sent twice.
        Assert.Equal(["level_start", "level_complete", "transaction", "level_start"], file.Names);
        Assert.All(file.All, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _)));
        // Parameters are compared as raw JSON text here and for the transaction, which pins their
        // names, order and number format as well as their values.
        var start = file.All[0];
        Assert.Equal((1, "_1"), (start.GetProperty("level").GetInt32(), start.GetProperty("level_id").GetString()));
        // The first level has no move limit: its initial moves were never written and are not sent as 0.
        Assert.Equal("""{"currency_initial":120,"lives_left":5,"difficulty":"Easy","size":"Small"}""", start.GetProperty("params").GetRawText());
        // GetDouble would accept a whole number too, so the raw text is searched for a decimal
        // point: 12.5 passes and 12 fails.
        var time = file.All[1].GetProperty("params").GetProperty("time_used");
        Assert.True(time.GetDouble() > 0 && time.GetRawText().Contains('.'), "an untimed level reports its seconds with fractions");
        Assert.Equal("""{"type":"coin","amount":120,"final_amount":0,"source":"level_completed"}""", file.All[2].GetProperty("params").GetRawText());
        Assert.Equal(2, file.All[3].GetProperty("level").GetInt32());
    }

    /// <summary>
    /// The level's analytics values outlive RestartLevel: 50 coins before the first fail and 30
    /// after the restart are reported as 50 and then 50 + 30 = 80.
    /// </summary>
    [Fact]
    public void Coins_spent_over_restarts_add_up_and_a_fail_reason_survives_a_retry_that_gives_none()
    {
        using var d = new GameDriver(progress: p => p.SetInt("SoftCurrency", 200));
        d.TapButton(d.Button("Play"));
        Assert.True(ZelkCurrency.TrySpend(50, CurrencyType.SoftCurrency));
        Fail(d, "out_of_park");
        d.States.RestartLevel(false);
        Assert.True(ZelkCurrency.TrySpend(30, CurrencyType.SoftCurrency));
        Fail(d, "");

        var fails = d.Fixture.Analytics.Named("level_fail").Select(e => e.GetProperty("params")).ToList();
        Assert.Equal([50, 80], fails.Select(p => p.GetProperty("currency_used").GetInt32()));
        // The second fail passed an empty reason, yet it must report the first one's: an empty
        // reason does not overwrite a stored one.
        Assert.All(fails, p => Assert.Equal("out_of_park", p.GetProperty("reason").GetString()));
        // One start comes from the Play button and one from the restart.
        Assert.Equal(2, d.Fixture.Analytics.Named("level_start").Count);
    }

    /// <summary>
    /// FailLevel gives a routine that the host has to run, so it is started there and given two
    /// frames before the caller goes on.
    /// </summary>
    private static void Fail(GameDriver d, string reason)
    {
        d.Fixture.Host.Routines.Start(d.Fixture.Manager.FailLevel(reason));
        d.Fixture.RunFrames(2);
    }

    /// <summary>
    /// Picks from stored level values by a list of key and parameter pairs. One parameter may
    /// appear under several keys, and a pair whose value was never set, here TimeLeft under "b",
    /// yields nothing.
    /// </summary>
    [Fact]
    public void Level_values_are_picked_in_list_order_under_every_name_asked_and_absent_ones_are_left_out()
    {
        using var game = new GameFixture();
        ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.MovesUsed, 4);
        // Setting a double leaves the int set just before in place: the asserts find 4 among the
        // ints and 2.5 among the doubles, each under both "a" and "c".
        ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.MovesUsed, 2.5);
        // Reason is stored but not asked for below, which is why the string list must come back
        // empty.
        ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.Reason, "x");
        var picked = ZelkSDK.GetFilteredParams([
            new LevelParametersData { Key = "a", Parameter = LevelAnalyticType.MovesUsed },
            new LevelParametersData { Key = "b", Parameter = LevelAnalyticType.TimeLeft },
            new LevelParametersData { Key = "c", Parameter = LevelAnalyticType.MovesUsed },
        ]);
        Assert.Equal([new("a", 4), new("c", 4)], picked.IntParams);
        Assert.Equal([new("a", 2.5), new("c", 2.5)], picked.DoubleParams);
        Assert.Empty(picked.StrParams);
    }

    /// <summary>
    /// The remote event table names booster_used alone, so OfferGiveUp has no entry and must end as
    /// a log message instead of an event.
    /// </summary>
    [Fact]
    public void A_custom_event_the_event_table_does_not_name_is_logged_with_the_adaptor_and_not_sent()
    {
        using var d = new GameDriver(remoteConfig: """{ "GAME_EVENTS": { "CustomEvents": [ { "Type": "booster_used", "Event": 1 } ] } }""");
        // Capture starts after the boot, so the log holds only what the two calls below write.
        using var log = Log.Capture();
        ZelkSDK.CustomEvent(CustomEventType.OfferGiveUp, ZelkParams.New().Add("health", 5));
        ZelkSDK.CustomEvent(CustomEventType.BoosterUsed, ZelkParams.New().Add("level", 1).Add("type", "Teleport").Add("level", 2));

        Assert.True(log.Contains("ZelkSDK: EventType for \"OfferGiveUp\" is not specified on QuorbantSDKAdaptor"));
        // Single over every event also proves that neither the boot nor the unnamed event sent
        // anything; Play was never tapped, so no level_start is expected.
        var sent = Assert.Single(d.Fixture.Analytics.All);
        Assert.Equal("booster_used", sent.GetProperty("name").GetString());
        // A name given twice is one parameter of the bag: the later value.
        Assert.Equal("""{"level":2,"type":"Teleport"}""", sent.GetProperty("params").GetRawText());
    }

    /// <summary>
    /// Builds a bare host by hand with a ZelkSDK component and no adaptor beneath it, then checks
    /// that start-up still finishes and that callers get an answer.
    /// </summary>
    [Fact]
    public void Without_an_adaptor_reports_do_nothing_and_a_rewarded_video_fails_at_once()
    {
        using var host = new GameHost();
        GameScenes.Register(host);
        host.Scenes.ActiveScene.CreateObject("ZelkSDK").AddComponent<ZelkSDK>();
        var startUp = host.Routines.Start(ZelkSDK.Initialize(false));
        host.RunFrames(2);
        // Both parts have to be false: the start-up routine has ended, and the facade has not
        // become active.
        Assert.False(startUp.IsRunning || ZelkSDK.IsActive);
        using var log = Log.Capture();

        ZelkSDK.LevelStarted();
        ZelkSDK.CustomEvent(CustomEventType.BoosterUsed);
        var results = new List<VideoPlaybackResult>();
        ZelkSDK.TryPlayRewardedVideo(results.Add, RewardedCategory.Other, RewardedSource.Other, "");
        ZelkSDK.TryShowInterstitial(InterstitialSource.LevelComplete);

        // No frame runs between the request and this assert, so the callback must have been called
        // inside TryPlayRewardedVideo itself.
        Assert.Equal([VideoPlaybackResult.Failed], results);
        // Four calls were made above but exactly two messages are expected, so a change in which
        // calls report the missing adaptor breaks this count.
        Assert.Equal(2, log.Count("ZelkSDK: SDK Adaptor is missing!"));
        Assert.Empty(PublisherAnalytics.Instance!.Log.Lines);
    }

    // What the simulator does with a rewarded video, what the caller hears, and what goes out.
    [Theory]
    [InlineData("shown", VideoPlaybackResult.Completed, "rewarded_complete")]
    [InlineData("closed-early", VideoPlaybackResult.Skipped, "rewarded_skipped")]
    [InlineData("failed", VideoPlaybackResult.Failed, "rewarded_failed")]
    [InlineData("no-fill", VideoPlaybackResult.NotReady, null)]
    public void A_rewarded_video_reports_how_it_ended_once(string outcome, VideoPlaybackResult result, string? sent)
    {
        // In a $$ literal only doubled braces interpolate, so the single ones stay JSON and the
        // outcome lands after "rewarded=".
        using var d = new GameDriver(remoteConfig: $$"""{ "ADS_SIMULATOR": "rewarded={{outcome}}" }""");
        using var log = Log.Capture();
        // Both requests answer into this one list. The second adds 100 to its result, so the list
        // shows which of them was answered and how often.
        var results = new List<VideoPlaybackResult>();
        ZelkSDK.TryPlayRewardedVideo(results.Add, RewardedCategory.Income, RewardedSource.NormalLevel, "coins");
        // A second request while the first plays is dropped and never answered.
        ZelkSDK.TryPlayRewardedVideo(r => results.Add(r + 100), RewardedCategory.Income, RewardedSource.NormalLevel, "coins");
        // Waits for the answer and for the playback flag to clear, since either may come first.
        Assert.True(d.RunUntil(() => results.Count > 0 && !ZelkSDK.IsRewardedPlaybackInProgress, 10f));
        // The extra frames give a late second callback or a duplicate event time to turn up before
        // the counts are checked.
        d.Fixture.RunFrames(30);

        // Not ready is answered at once, so the second request is not in flight's way.
        Assert.Equal(result == VideoPlaybackResult.NotReady ? [result, result + 100] : [result], results);
        // A video that was not ready sends no event at all; the other outcomes send exactly one.
        Assert.Equal(sent is null ? [] : [sent], d.Fixture.Analytics.Names);
        if (result != VideoPlaybackResult.NotReady)
            Assert.True(log.Contains("ZelkSDK: Requesting rewarded video while another rewarded video request in progress is blocked."));
        else Assert.Equal(2, log.Count("ZelkSDK: Rewarded video not ready."));
        Assert.Null(AdvertSimulator.Instance!.Showing);
    }

    /// <summary>
    /// An interstitial closed early still counts as shown, while no-fill and failed leave the
    /// screen without a card. In these rows the banner follows the card.
    /// </summary>
    [Theory]
    [InlineData("shown", true, true)]
    [InlineData("closed-early", true, true)]
    [InlineData("no-fill", false, false)]
    [InlineData("failed", false, false)]
    public void The_win_screen_shows_an_interstitial_and_the_banner_when_the_pacing_allows(string outcome, bool card, bool banner)
    {
        // OpenPacing is a run of JSON members without outer braces, so the literal around it
        // supplies them and adds the simulator's outcome as one more member.
        using var d = Won($$"""{ {{OpenPacing}}, "ADS_SIMULATOR": "{{outcome}}" }""");
        var ads = AdvertSimulator.Instance!;
        d.TapButton(d.Button("Continue"));
        // The advert is checked once level 2 is loaded, which must happen whether or not a card
        // came up.
        Assert.True(d.RunUntil(() => d.LevelName == "_2", 5f));
        Assert.Equal(card, ads.Showing == AdvertKind.Interstitial);
        // LastPlacement stays null when no card was shown, so a failed attempt must not record
        // one.
        Assert.Equal(card ? AdPlacement.LevelComplete : null, ads.LastPlacement);
        Assert.Equal(banner, ads.IsBannerShown);
        if (!card) return;
        // The card blocks the board until it closes by itself (early when the player closes it half-way).
        Assert.True(ZelkRaycast.IsBlocked);
        Assert.True(d.RunUntil(() => ads.Showing is null, 6f));
        // One more frame lets the raycast block lift after the card has gone.
        d.Fixture.RunFrames(1);
        Assert.False(ZelkRaycast.IsBlocked);
    }

    /// <summary>
    /// Asks ActiveSDK directly instead of going through TryShowInterstitial, and reads the
    /// placement without running a frame, so it has to be recorded during the call.
    /// </summary>
    [Fact]
    public void An_interstitial_asked_for_in_a_level_goes_out_under_the_other_placement()
    {
        using var d = new GameDriver();
        ZelkSDK.ActiveSDK!.ShowInterstitial(InterstitialSource.InLevel);
        Assert.Equal(AdPlacement.Other, AdvertSimulator.Instance!.LastPlacement);
    }

    /// <summary>
    /// Start-up must not hang on an advert manager that stays silent: the adaptor counts as
    /// initialized after the wait, while the manager itself still does not.
    /// </summary>
    [Fact]
    public void An_advertisement_manager_that_never_answers_is_taken_as_ready_after_five_real_seconds()
    {
        using var game = new GameFixture();
        var sdk = BootScene.CreateSdkObject(game.Host.Scenes.ActiveScene);
        var ads = sdk.GetComponentInChildren<AdvertSimulator>()!;
        // Set before Initialize starts, and far beyond the five-second limit, so the manager
        // cannot become ready during the test.
        ads.InitializeSeconds = 1000f;
        var startUp = game.Host.Routines.Start(ZelkSDK.Initialize(true));
        // 290 frames of 1/60 s are about 4.83 s, just short of the limit; the 20 further frames
        // below bring it to about 5.17 s, just past it.
        game.Host.RunFrames(290, 1f / 60f);
        Assert.True(startUp.IsRunning);
        Assert.False(ZelkSDK.ActiveSDK!.IsInitialized);
        game.Host.RunFrames(20, 1f / 60f);
        Assert.False(startUp.IsRunning);
        Assert.True(ZelkSDK.ActiveSDK.IsInitialized);
        Assert.False(ads.IsInitialized);
        // Ready, but the manager itself still has nothing to play.
        Assert.False(ZelkSDK.ActiveSDK.IsRewardedVideoReady);
    }

    /// <summary>
    /// Runs one start-up twice, with the services' task succeeding and failing; the routine has to
    /// end either way, and only the log and the Instance differ.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cloud_services_that_fail_to_start_are_logged_and_the_facade_starts_all_the_same(bool fail)
    {
        using var game = new GameFixture();
        var services = game.Host.Scenes.ActiveScene.CreateObject("Services").AddComponent<ServicesInitializer>();
        string? environment = null;
        // The test holds this task open and decides when and how it ends, which makes the waiting
        // phase observable.
        var started = new TaskCompletionSource();
        // Stands in for the real service start and keeps the environment name it was asked for,
        // which is checked at the end.
        services.StartServices = name =>
        {
            environment = name;
            return started.Task;
        };
        using var log = Log.Capture();
        var start = game.Host.Routines.Start(services.Initialize());
        game.Host.RunFrames(5);
        // The loading screen waits while the services start.
        Assert.True(start.IsRunning);
        if (fail) started.SetException(new InvalidOperationException("no network"));
        else started.SetResult();
        game.Host.RunFrames(5);
        Assert.False(start.IsRunning);

        Assert.Equal("production", environment);
        // Instance is set only when the services started, so null tells callers that they are not
        // available.
        Assert.Equal(!fail, ServicesInitializer.Instance is not null);
        // The exception's message must appear as an error when the start failed, and must be
        // absent when it succeeded.
        Assert.Equal(fail, log.Entries.Any(e => e.Level == LogLevel.Error && e.Message == "no network"));
    }
}
