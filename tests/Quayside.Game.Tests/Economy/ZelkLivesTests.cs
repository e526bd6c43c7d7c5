using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Engine.Timing;
using Quayside.Game.Board;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Platform;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Economy;

/// <summary>Lives through the real game: the heart counter, restarts of the game on one data folder, a wall clock the test moves.</summary>
public sealed class ZelkLivesTests : IDisposable
{
    /// <summary>
    /// One refill interval in seconds, 1800. It has to match the game's own interval, since the
    /// expected countdowns are fractions of it.
    /// </summary>
    private const float R = 30 * 60f;
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _data = Directory.CreateTempSubdirectory("quayside-lives-").FullName;
    private readonly ManualWallClock _clock = new(Start);

    public void Dispose()
    {
        // An IOException, such as one from a file still in use, leaves the folder behind instead
        // of failing the test.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Dispose one driver before creating the next, so that the new game reads what the closed one
    /// stored.
    /// </summary>
    private GameDriver Game(Action<Preferences>? progress = null, string? remote = null, string? level = null) =>
        new(_data, level: level, remoteConfig: remote, progress: progress, clock: _clock);

    /// <summary>
    /// Looked up at each use, so that after a restart it gives the reopened game's instance.
    /// </summary>
    private static ZelkLives Lives => ZelkLives.Instance!;

    /// <summary>
    /// Sets the stored date before Start, where the clock stands when the game opens, so the game
    /// finds itself closed for this many seconds.
    /// </summary>
    private static void StoredAway(Preferences p, double seconds) =>
        p.SetString(ZelkLives.FullDateKey, StoredDate.Format(Start.AddSeconds(-seconds)));

    /// <summary>Progress as the game left it: the lives, the countdown running and how long ago it closed.</summary>
    private static Action<Preferences> Stored(int lives, float countdown, double secondsAway) => p =>
    {
        p.SetInt(ZelkLives.LifeAmountKey, lives);
        p.SetFloat(ZelkLives.RefillCountdownKey, countdown);
        StoredAway(p, secondsAway);
    };

    // Lives and the countdown left when the game closed, the time it stayed closed, and what the counter says after.
    [Theory]
    [InlineData(3, 10f, 2.5f * R, 5, -1f)] // two lives missing, 2.5 intervals away: full
    [InlineData(3, 0.2f * R, 0.5f * R, 4, 0.7f * R)] // the countdown ran out while away: one life, the next 0.3 interval into its own
    [InlineData(2, 20 * 60f, 55 * 60f, 4, 25 * 60f)] // one life at 20 minutes, the next at 50, 25 minutes to the third
    [InlineData(2, 20 * 60f, 25 * 60f, 3, 25 * 60f)] // one life at 20 minutes; the next a whole interval after it
    [InlineData(4, 0f, 100f, 4, R - 100f)] // a countdown that had not started yet counts as a whole interval
    [InlineData(0, 600f, 86_400f, 5, -1f)] // a day closed
    [InlineData(2, 100f, 40f, 2, 60f)] // back before the next life
    public void Time_away_regenerates_lives(int lives, float countdown, float away, int livesAfter, float countdownAfter)
    {
        using var d = Game(Stored(lives, countdown, away));
        Assert.Equal(livesAfter, Lives.LifeCount);
        Assert.Equal(livesAfter.ToString(), Lives.RemainingLifeText!.Content);
        if (countdownAfter < 0) Assert.Equal("Max", Lives.RemainingTimeText!.Content);
        else Assert.InRange(Lives.GetCurrentRefillCountdownValue(), countdownAfter - 0.1f, countdownAfter);
    }

    [Fact]
    public void Leaving_a_level_after_a_move_costs_one_life_at_the_next_start_and_it_regenerates_across_restarts()
    {
        using (var d = Game())
        {
            d.TapButton(d.Button("Play"));
            d.TapCell(1, 2); d.TapCell(1, 7);
            Assert.True(d.RunUntil(() => PathAndGrid.Instance!.IsAnyMoverMoved));
            // Backgrounding and coming back in the same level costs nothing.
            d.Fixture.Host.SetFocus(false);
            d.Fixture.Host.SetFocus(true);
            Assert.Equal(5, Lives.LifeCount);
        }
        _clock.Advance(TimeSpan.FromMinutes(10));
        using (var d = Game())
        {
            Assert.Equal(4, Lives.LifeCount);
            d.Fixture.RunFrames(30);
            Assert.Equal("29:59", Lives.RemainingTimeText!.Content);
            // Said once, in a message that waits for the player.
            var toast = ZelkPopupExtension.instance!;
            Assert.Equal((true, "You left level 1: one life used"), (toast.IsWaitingForOk, toast.popUpText!.Content));
            d.TapButton(d.Button("OK"));
            Assert.True(d.RunUntil(() => !toast.IsShowing, 1f));
            // Charged once: losing and regaining focus in a fresh level takes nothing more.
            d.Fixture.Host.SetFocus(false);
            d.Fixture.Host.SetFocus(true);
            Assert.Equal(4, Lives.LifeCount);
        }
        _clock.Advance(TimeSpan.FromSeconds(R + 5));
        using (var d = Game())
        {
            Assert.Equal(5, Lives.LifeCount);
            Assert.False(ZelkPopupExtension.instance!.IsShowing);
            Assert.Equal("Max", Lives.RemainingTimeText!.Content);
        }
    }

    [Fact]
    public void A_game_killed_after_a_move_costs_the_life_at_the_next_start_counted_from_the_move()
    {
        const string prefs = "prefs.json";
        byte[] onDisk;
        using (var d = Game(Stored(3, 900f, 0)))
        {
            d.TapButton(d.Button("Play"));
            d.TapCell(1, 2); d.TapCell(1, 7);
            Assert.True(d.RunUntil(() => PathAndGrid.Instance!.IsAnyMoverMoved));
            _clock.Advance(TimeSpan.FromMinutes(5));
            d.Fixture.RunFrames(30);
            // What a kill leaves behind: the file as the last frame wrote it, nothing stored at the end.
            onDisk = File.ReadAllBytes(Path.Combine(_data, prefs));
        }
        File.WriteAllBytes(Path.Combine(_data, prefs), onDisk);
        _clock.Advance(TimeSpan.FromMinutes(5));
        using (Game())
        {
            Assert.Equal(2, Lives.LifeCount);
            // The countdown of 15 minutes, stored with the date of the move, has run for the 10 minutes since.
            Assert.InRange(Lives.GetCurrentRefillCountdownValue(), 295f, 301f);
        }
    }

    [Fact]
    public void A_clock_set_back_and_then_right_again_counts_only_the_real_time_away()
    {
        using (Game(Stored(2, 600f, 0))) { }
        // Set back ten days: the stored date is in the future, no time away.
        _clock.Set(Start.AddDays(-10));
        using (var d = Game())
        {
            Assert.Equal(2, Lives.LifeCount);
            Assert.InRange(Lives.GetCurrentRefillCountdownValue(), 599f, 600f);
            _clock.Advance(TimeSpan.FromMinutes(1));
        }
        // Right again five minutes after that game closed: five minutes away, not ten days.
        _clock.Set(Start.AddMinutes(6));
        using (Game())
        {
            Assert.Equal(2, Lives.LifeCount);
            Assert.InRange(Lives.GetCurrentRefillCountdownValue(), 299f, 300f);
        }
    }

    [Fact]
    public void A_won_level_costs_nothing_when_the_game_closes()
    {
        using (var d = Game())
        {
            d.TapButton(d.Button("Play"));
            d.PlayFirstLevel();
            Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
            d.Fixture.RunFrames(2);
        }
        // A charge for leaving would show only at the next start, so the game is reopened before
        // the count is read.
        using (Game()) Assert.Equal(5, Lives.LifeCount);
    }

    [Fact]
    public void Infinite_lives_add_up_take_nothing_and_end_on_time_across_a_restart()
    {
        using (var d = Game(p => p.SetInt(ZelkLives.LifeAmountKey, 3)))
        {
            // The argument is in minutes and grants add up: 30 + 30 gives 3600 seconds.
            Lives.AddInfiniteLives(30);
            Lives.AddInfiniteLives(30);
            Assert.Equal(3600f, Lives.InfiniteSecondsLeft);
            Lives.TryDecreaseLive();
            d.Fixture.RunFrames(2);
            // The count stays at 3 underneath, but its text is blank while the infinite icon
            // shows.
            Assert.Equal((3, ""), (Lives.LifeCount, Lives.RemainingLifeText!.Content));
            Assert.True(Lives.InfiniteIcon!.ActiveSelf);
        }
        _clock.Advance(TimeSpan.FromMinutes(59));
        using (var d = Game())
        {
            Assert.True(Lives.IsInfinite);
            Assert.InRange(Lives.InfiniteSecondsLeft, 59f, 60f);
            // 61 seconds of frames, one more than the minute that can be left.
            d.Fixture.RunFrames(61 * 60);
            Assert.False(Lives.IsInfinite);
            Assert.False(Lives.InfiniteIcon!.ActiveSelf);
            // Lives regenerate under infinite lives too: 59 minutes closed gave one, the minute played the next.
            Assert.Equal("5", Lives.RemainingLifeText!.Content);
        }
    }

    /// <summary>
    /// Each row holds a label, the preferences to write, a clock marker, the expected lives and
    /// whether infinite lives survive. The marker is never called: being non-null is what makes the
    /// test set the clock back. A count of -3 is raised to 0 and 42 is cut to 5, while NaN and
    /// infinity give no infinite lives.
    /// </summary>
    public static TheoryData<string, Action<Preferences>, Action<DateTime>?, int, bool> BrokenStores => new()
    {
        // A date written in a form we cannot read: no time away, nothing endless.
        { "unreadable date", p => { p.SetInt(ZelkLives.LifeAmountKey, 3); p.SetString(ZelkLives.FullDateKey, "24/12/2026 10:00:00 nachm."); Infinite(p, 600f); }, null, 3, true },
        // The clock set back two hours: no negative time away that would lengthen the infinite lives.
        { "clock set back", p => { p.SetInt(ZelkLives.LifeAmountKey, 3); StoredAway(p, 0); Infinite(p, 600f); }, start => { }, 3, true },
        { "negative count", p => p.SetInt(ZelkLives.LifeAmountKey, -3), null, 0, false },
        { "count above the maximum", p => p.SetInt(ZelkLives.LifeAmountKey, 42), null, 5, false },
        { "endless infinite lives", p => { StoredAway(p, 10); p.SetFloat(ZelkLives.InfiniteCountdownKey, float.NaN); p.SetFloat(ZelkLives.InfiniteCostKey, float.PositiveInfinity); }, null, 5, false },
    };

    private static void Infinite(Preferences p, float seconds)
    {
        p.SetFloat(ZelkLives.InfiniteCountdownKey, seconds);
        p.SetFloat(ZelkLives.InfiniteCostKey, seconds);
    }

    [Theory]
    [MemberData(nameof(BrokenStores))]
    public void Damaged_stored_values_fall_back_with_a_warning(string what, Action<Preferences> store, Action<DateTime>? clockSetBack, int lives, bool infinite)
    {
        // Has to happen before the game opens, as time away is worked out at start. The stored
        // date is Start and the clock stands two hours earlier, which makes the difference -7200
        // seconds.
        if (clockSetBack is not null) _clock.Set(Start.AddHours(-2));
        // Capture begins before the driver is created, because the warnings come while the game
        // reads its stored values.
        using var log = Log.Capture();
        using var d = Game(store);
        Assert.True(log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("Lives") || e.Message.StartsWith("Stored date")), what);
        Assert.Equal(lives, Lives.LifeCount);
        Assert.Equal(infinite, Lives.IsInfinite);
        // Nearly all of the stored 600 seconds remain; subtracting the negative time away would
        // have given 7800.
        if (infinite) Assert.InRange(Lives.InfiniteSecondsLeft, 599f, 600f);
        // The pop-up opens by itself at start only in the row that ends with no lives.
        Assert.Equal(lives == 0, Lives.IsRefillPopUpOpen);
    }

    /// <summary>
    /// 150 coins meet the price exactly and leave 0. 100 coins are refused and kept, and the pop-up
    /// stays open.
    /// </summary>
    [Theory]
    [InlineData(150, 5, false, "out_of_lives_coin_refill_purchased")]
    [InlineData(100, 0, true, "out_of_lives_coin_refill_cannot_afford")]
    public void The_refill_pop_up_buys_all_lives_with_coins_or_says_there_are_not_enough(int coins, int livesAfter, bool stillOpen, string outcome)
    {
        using var d = Game(p =>
        {
            p.SetInt(ZelkLives.LifeAmountKey, 0);
            p.SetInt("SoftCurrency", coins);
        });
        Assert.True(Lives.IsRefillPopUpOpen);
        Assert.Equal(("0", "150"), (Lives.RefillHeartPopUpController!.CurrentLiveText!.Content, Lives.RefillHeartPopUpController.CostText!.Content));

        d.TapButton(d.Button("RefillLives"));
        Assert.Equal((livesAfter, stillOpen), (Lives.LifeCount, Lives.IsRefillPopUpOpen));
        Assert.Equal(coins - (stillOpen ? 0 : 150), d.Coins);
        // Compared in order: the click is reported before its outcome.
        Assert.Equal(["out_of_lives_coin_refill_clicked", outcome], d.Fixture.Analytics.Names.Where(n => n.StartsWith("out_of_lives")));
        var toast = ZelkPopupExtension.instance!;
        Assert.Equal(stillOpen, toast.IsShowing);
        if (stillOpen) Assert.Equal("NOT ENOUGH COINS!", toast.popUpText!.Content);
    }

    [Fact]
    public void The_one_life_video_gives_a_life_and_reports_the_click_and_the_completion()
    {
        using var d = Game(p => p.SetInt(ZelkLives.LifeAmountKey, 2));
        d.TapButton(d.Button("HeartCounter"));
        Assert.True(Lives.IsRefillPopUpOpen);
        d.TapButton(d.Button("OneLifeVideo"));
        // The life arrives after the advert has played, so up to 10 seconds of frames are allowed
        // for it.
        Assert.True(d.RunUntil(() => Lives.LifeCount == 3, 10f));
        Assert.False(Lives.IsRefillPopUpOpen);
        var clicked = d.Fixture.Analytics.Params("rewarded_clicked");
        // The reported health is the count at the click, 2, not the 3 after the reward.
        Assert.Equal((2, "one_health"), (clicked.GetProperty("health").GetInt32(), clicked.GetProperty("rewarded_type").GetString()));
        Assert.Single(d.Fixture.Analytics.Named("rewarded_complete"));
    }

    [Fact]
    public void A_restart_after_a_move_during_infinite_lives_goes_ahead_without_a_pop_up()
    {
        // Level 2: the first level's lesson keeps the retry pop-up from opening at all.
        using var d = Game(level: "2");
        Lives.AddInfiniteLives(10);
        d.TapButton(d.Button("Play"));
        d.TapCell(0, 1); d.TapCell(0, 7);
        Assert.True(d.RunUntil(() => PathAndGrid.Instance!.IsAnyMoverMoved));
        var before = LevelController.Instance;
        d.TapButton(d.Button("Restart"));
        Assert.False(Lives.IsRetryPopUpOpen);
        // The restart is complete once a controller other than the old one is in place; a null in
        // between counts as not yet.
        Assert.True(d.RunUntil(() => LevelController.Instance is { } l && l != before, 2f));
        Assert.Equal(5, Lives.LifeCount);
    }

    // The last life spent on a restart after a move (the restart button, then RETRY in its pop-up) or on the fail
    // screen's retry (a life lost by filling level 10's deck): the refill pop-up opens over the new level.
    [Theory]
    [InlineData("2", false)]
    [InlineData("10", true)]
    public void Spending_the_last_life_opens_the_refill_pop_up_over_the_new_level(string level, bool afterFail)
    {
        using var d = Game(p => p.SetInt(ZelkLives.LifeAmountKey, 1), level: level);
        d.TapButton(d.Button("Play"));
        var before = LevelController.Instance;
        if (afterFail)
        {
            foreach (var (x, y) in Quayside.Game.Tests.Level.GameLoopTests.OverflowTheDeck) { d.TapCell(x, y); d.Settle(); }
            Assert.True(d.RunUntil(() => d.States.State == GameState.Failed));
            d.TapButton(d.Button("Retry"));
        }
        else
        {
            d.TapCell(0, 1); d.TapCell(0, 7);
            Assert.True(d.RunUntil(() => PathAndGrid.Instance!.IsAnyMoverMoved));
            d.TapButton(d.Button("Restart"));
            d.TapButton(d.Button("RetryWithLife"));
        }
        Assert.True(d.RunUntil(() => LevelController.Instance is { } l && l != before, 2f));
        d.Fixture.RunFrames(60);
        Assert.Equal(0, Lives.LifeCount);
        Assert.False(Lives.IsRetryPopUpOpen);
        Assert.True(Lives.IsRefillPopUpOpen);
        // Popped in to full size, not left at nothing by the old level's teardown.
        Assert.Equal(1f, Lives.RefillHeartPopUp!.Node.LocalScale.X, 0.01f);
        // It takes taps: closing it leaves the new level playable.
        d.TapButton(d.Button("CloseRefill"));
        Assert.False(Lives.IsRefillPopUpOpen);
        Assert.Equal(GameState.Playing, d.States.State);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. Fractions are cut, not rounded, so 59.9
    /// reads 00:59, and a value just below zero reads 00:00 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(65f, "01:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(-0.4f, "00:00")]
    public void Countdowns_read_as_minutes_and_seconds_and_hours_from_an_hour_on(float seconds, string text) =>
        Assert.Equal(text, ZelkLives.FormatCountdown(seconds));
}
