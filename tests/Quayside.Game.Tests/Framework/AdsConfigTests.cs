/*
 * Checks the rules that decide when an interstitial or banner advert may show: player level,
 * pacing clock, cooldown and hours since the first start. Open builds a configuration with the
 * other limits lifted, so a refusal points to the rule under test. ConfigHost supplies
 * preferences, stepped game time and a wall clock that is moved separately. A test calls OnStart
 * or starts the whole game, moves level or time, then asks the configuration; ResetTimers or
 * OnAnyVideoAdShown marks an advert as shown.
 */
using System.Globalization;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

public class AdsConfigTests
{
    // Every rule but the one under test holds.
    private static AdsConfig Open(int activationLevel = -1, int frequency = -1, int activationSeconds = 0, int cooldown = 0, int hours = -1) => new()
    {
        InterstitialConfig =
        {
            ActivationLevel = activationLevel,
            LevelFrequency = frequency,
            ActivationSeconds = activationSeconds,
            CooldownSeconds = cooldown,
            RealtimeActivationHours = hours,
        },
    };

    /// <summary>
    /// The level rule reads this preference, so writing it moves the player without playing.
    /// </summary>
    private static void AtLevel(int level) => Prefs.SetInt("level_inf", level);

    /// <summary>
    /// The level must be above the activation level: 3 refuses level 3 and allows 4. After an
    /// advert at level 4, a frequency of 2 refuses 5 and allows 6, while -1 or 0 sets no spacing,
    /// so the same level may show another.
    /// </summary>
    [Theory]
    // activation level, frequency, level of the last advert (0: none yet), level now, allowed
    [InlineData(3, 1, 0, 3, false)]
    [InlineData(3, 1, 0, 4, true)]
    [InlineData(3, 1, 4, 4, false)]
    [InlineData(3, 1, 4, 5, true)]
    [InlineData(3, 2, 4, 5, false)]
    [InlineData(3, 2, 4, 6, true)]
    [InlineData(-1, -1, 4, 4, true)]
    [InlineData(-1, 1, 4, 4, false)]
    [InlineData(-1, 0, 4, 4, true)]
    [InlineData(3, -1, 4, 4, true)]
    [InlineData(5, -1, 0, 5, false)]
    public void The_level_rule_counts_from_the_activation_level_and_the_last_advert(int activation, int frequency, int shownAt, int level, bool allowed)
    {
        using var game = new ConfigHost();
        var ads = Open(activation, frequency);
        ads.OnStart();
        if (shownAt > 0)
        {
            // ResetTimers takes the stored level as that of the last advert, so the level is
            // written first.
            AtLevel(shownAt);
            ads.ResetTimers();
        }
        AtLevel(level);

        Assert.Equal(allowed, ads.IsInterstitialAllowed);
    }

    /// <summary>
    /// Activation is reached at exactly 90, and 80 seconds from earlier runs count towards it. The
    /// cooldown applies only after a first advert. With one shown at 5, 29 elapsed seconds are
    /// refused but 29.5 pass a cooldown of 30, as rounding to whole seconds would give.
    /// </summary>
    [Theory]
    // activation seconds, cooldown, play time of earlier runs, pacing clock at the last advert (-1: none), clock now, allowed
    [InlineData(90, 30, 0, -1, 89, false)]
    [InlineData(90, 30, 0, -1, 90, true)]
    [InlineData(90, 30, 80, -1, 90, true)]
    [InlineData(90, 30, 80, -1, 85, false)]
    [InlineData(0, 0, 0, 5, 6, true)]
    [InlineData(0, 30, 0, -1, 10, true)]
    [InlineData(0, 30, 0, 5, 20, false)]
    [InlineData(0, 30, 0, 50, 60, false)]
    [InlineData(0, 30, 0, 5, 34, false)]
    [InlineData(0, 30, 0, 5, 34.5, true)]
    [InlineData(0, 30, 0, 5, 35, true)]
    public void The_cooldown_runs_on_the_pacing_clock(int activationSeconds, int cooldown, float earlierRuns, float shownAt, float now, bool allowed)
    {
        using var game = new ConfigHost();
        // Written before OnStart, so that the pacing clock continues from the earlier runs.
        Prefs.SetFloat(AdsConfig.StoredTimeKey, earlierRuns);
        var ads = Open(activationSeconds: activationSeconds, cooldown: cooldown);
        ads.OnStart();
        if (shownAt >= 0)
        {
            game.Host.Step(shownAt - earlierRuns);
            ads.ResetTimers();
        }
        // Steps only what is missing from the clock's present reading, which already includes
        // earlier runs and any step to the last advert.
        game.Host.Step(now - ads.GetTime);

        Assert.Equal(now, ads.GetTime, 3);
        Assert.Equal(allowed, ads.CheckInterstitialInterval());
        Assert.Equal(allowed, ads.IsInterstitialAllowed);
    }

    [Fact]
    public void Play_time_is_stored_on_focus_loss_and_at_every_cooldown_check()
    {
        using var game = new ConfigHost();
        Prefs.SetFloat(AdsConfig.StoredTimeKey, 100f);
        var ads = game.Start().AdsConfig;
        game.Host.Step(20f);
        // Read instead of assumed to be 120, since starting the game may itself take game time.
        float clock = ads.GetTime;

        game.Host.SetFocus(false);
        Assert.Equal(clock, Prefs.GetFloat(AdsConfig.StoredTimeKey), 3);
        Assert.True(clock >= 120f);

        game.Host.SetFocus(true);
        game.Host.Step(5f);
        // Called for its side effect: the check also stores the play time.
        ads.CheckInterstitialInterval();
        Assert.Equal(clock + 5f, Prefs.GetFloat(AdsConfig.StoredTimeKey), 3);
    }

    [Fact]
    public void With_the_defaults_interstitials_wait_for_level_4_ninety_seconds_and_a_day_then_come_once_per_level()
    {
        using var game = new ConfigHost();
        var ads = game.Start().AdsConfig;
        AtLevel(4);
        game.Host.Step(95f);
        // Level 4 and 95 seconds are enough by themselves; only the day since the first start is
        // missing.
        Assert.False(ads.IsInterstitialAllowed);

        game.Clock.Advance(TimeSpan.FromHours(24));
        Assert.True(ads.IsInterstitialAllowed);
        AtLevel(3);
        Assert.False(ads.IsInterstitialAllowed);

        AtLevel(4);
        ZelkSDK.OnAnyVideoAdShown();
        game.Host.Step(40f);
        // 40 seconds outlast the cooldown, so the refusal comes from the level, which is still
        // that of the last advert.
        Assert.False(ads.IsInterstitialAllowed);

        AtLevel(5);
        game.Host.Step(10f);
        // A rewarded video ten seconds ago restarts the cooldown.
        ZelkSDK.OnAnyVideoAdShown();
        // The rewarded video also marks level 5 as the last advert's, so level 6 leaves the
        // cooldown as the only obstacle.
        AtLevel(6);
        game.Host.Step(10f);
        Assert.False(ads.IsInterstitialAllowed);
        game.Host.Step(20f);
        // 10 + 20 makes 30 seconds since the video, which completes the cooldown.
        Assert.True(ads.IsInterstitialAllowed);
    }

    /// <summary>
    /// For level, frequency and hours -1 lifts the rule, but for the activation seconds it forbids
    /// the advert however long the game runs.
    /// </summary>
    [Fact]
    public void An_activation_of_minus_one_switches_interstitials_off()
    {
        using var game = new ConfigHost();
        var ads = Open(activationSeconds: -1);
        ads.OnStart();
        game.Host.Step(1000f);

        Assert.False(ads.IsInterstitialAllowed);
    }

    /// <summary>
    /// Exactly 60 seconds are still refused, unlike the interstitial rule, which passes on reaching
    /// its activation. With -1 the banner stays off at 100000 seconds too.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(-1, 100000, false)]
    [InlineData(60, 60, false)]
    [InlineData(60, 61, true)]
    public void The_banner_waits_for_its_activation_seconds(int activationSeconds, float clock, bool allowed)
    {
        using var game = new ConfigHost();
        var ads = new AdsConfig { BannerConfig = { ActivationSeconds = activationSeconds } };
        ads.OnStart();
        game.Host.Step(clock);

        Assert.Equal(allowed, ads.CheckBannerInterval);
    }

    [Theory]
    [InlineData(23.99, false)]
    [InlineData(24, true)]
    public void Interstitials_wait_for_the_hours_since_the_first_start(double hours, bool allowed)
    {
        using var game = new ConfigHost();
        var first = Open(hours: 24);
        first.OnStart();
        game.Clock.Advance(TimeSpan.FromHours(hours));

        // A later run reads the first start back from the stored date.
        var later = Open(hours: 24);
        later.OnStart();

        Assert.Equal(ConfigHost.FirstStart, later.FirstOpenDate);
        Assert.Equal(allowed, later.CheckInterstitialDay());
    }

    [Fact]
    public void The_first_start_reads_back_after_the_players_language_changed()
    {
        using var game = new ConfigHost();
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // This culture formats dates in a different calendar by default, so text written by
            // culture would not read back under German settings.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
            new AdsConfig().OnStart();
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Moves the clock on so that a lost date, replaced by the current time, would differ
            // from the first start.
            game.Clock.Advance(TimeSpan.FromDays(3));

            var later = new AdsConfig();
            later.OnStart();

            Assert.Equal(ConfigHost.FirstStart, later.FirstOpenDate);
            Assert.Equal(DateTimeKind.Utc, later.FirstOpenDate.Kind);
        }
        finally
        {
            // The culture belongs to the thread, which may run other tests next.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// 10:00 at +01:00 is 09:00 UTC, the instant of ConfigHost.FirstStart. The German form is
    /// refused instead of being guessed at.
    /// </summary>
    [Theory]
    [InlineData("2025-03-14T10:00:00.0000000+01:00", true)]
    [InlineData("14.03.2025 09:00:00", false)]
    [InlineData("", false)]
    public void A_stored_date_in_another_form_is_logged_and_taken_as_absent(string stored, bool readable)
    {
        using var game = new ConfigHost();
        Prefs.SetString(AdsConfig.OpenDateKey, stored);
        // Two days on, the current time can be told apart from FirstStart in the assertions.
        game.Clock.Advance(TimeSpan.FromDays(2));
        using var log = Log.Capture();

        var ads = new AdsConfig();
        ads.OnStart();

        var expected = readable ? ConfigHost.FirstStart : game.Clock.UtcNow;
        Assert.Equal(expected, ads.FirstOpenDate);
        Assert.Equal(!readable, log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(AdsConfig.OpenDateKey)));
        // The replacement date is stored back in the invariant round-trip form, so a later start
        // can read it.
        if (!readable) Assert.Equal(expected.ToString("o", CultureInfo.InvariantCulture), Prefs.GetString(AdsConfig.OpenDateKey));
    }
}
