using System.Diagnostics;
using System.Numerics;
using Quayside.Engine.Timing;
using Quayside.Game.Controls;
using Quayside.Game.Daily;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Daily;

/// <summary>The daily puzzle played as the player does: the calendar opened from the map, a day's level won by the pointer.</summary>
public sealed class DailyPlayTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quayside-daily-play-").FullName;

    // Thursday 31 December 2026 at noon UTC: the same date in every zone from -11 to +11 hours.
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 31, 12, 0, 0, DateTimeKind.Utc));
    private static readonly DateOnly Today = new(2026, 12, 31);

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private GameDriver Game() => new(_data, clock: _clock, progress: p => p.SetInt("SoftCurrency", 100));

    private static string Scene(GameDriver d) => d.Fixture.Host.Scenes.ActiveScene.Name;

    private static DailyCalendarController Calendar(GameDriver d) =>
        d.Fixture.Host.Scenes.ActiveScene.FindObjectOfType<DailyCalendarController>() ?? throw new InvalidOperationException("The calendar is not open.");

    /// <summary>Frames until <paramref name="condition"/>, within a time of the machine's clock: a day's level is made on a thread of its own.</summary>
    private static bool RunUntilMade(GameDriver d, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromMinutes(3)) return false;
            d.Fixture.RunFrames(1);
        }
        return true;
    }

    private static void OpenCalendarFromMap(GameDriver d)
    {
        d.TapButton(d.Button("Map"));
        Assert.True(d.RunUntil(() => Scene(d) == "Map", 2f));
        d.Fixture.RunFrames(2);
        d.TapButton(d.Button(DailyButton.ButtonName));
        Assert.True(d.RunUntil(() => Scene(d) == DailyScene.Name, 2f));
        d.Fixture.RunFrames(2);
    }

    private static void TapDay(GameDriver d, DateOnly date)
    {
        var calendar = Calendar(d);
        int index = calendar.Days.FindIndex(day => day?.Date == date);
        d.Tap(calendar.Tiles[index]!.ScreenRect.Center);
    }

    /// <summary>Plays the level's line of par's length through the pointer, from its pregame card when it shows.</summary>
    private static void PlayToWin(GameDriver d, DailyLevel level)
    {
        if (d.States.State == GameState.Pregame) d.TapButton(d.Button("Play"));
        d.Settle();
        foreach (var move in level.Solution.Moves)
        {
            d.TapCell(move.From.X, move.From.Y);
            d.TapCell(move.To.X, move.To.Y);
            d.Settle();
        }
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
    }

    [Fact]
    public void Today_s_level_from_the_map_pays_its_prize_on_the_first_win_only_and_starts_the_streak()
    {
        using var d = Game();
        OpenCalendarFromMap(d);
        Assert.Equal(DailyScene.StreakLine(0), d.OnThisHost(() => DailyScene.StreakLine(DailyProgress.Streak())));
        TapDay(d, Today);
        Assert.True(RunUntilMade(d, () => Scene(d) == GameplayScene.Name && d.LevelName == "daily-2026-12-31"));
        Assert.Equal("Daily 31 Dec", d.Fixture.Manager.LevelLabel);
        var level = d.OnThisHost(() => DailyPuzzle.Playing!);
        Assert.Equal(Difficulty.Medium, level.Layout.Difficulty);

        PlayToWin(d, level);
        Assert.Equal(3, d.States.WinStars!.Shown);
        Assert.True(d.States.WinCoinEarnText!.IsActiveAndEnabled);
        Assert.Equal("50", d.States.WinCoinEarnText.Content);
        // A daily level is no step along the order: no progress towards its next feature is shown.
        Assert.DoesNotContain(d.Fixture.Host.Scenes.ActiveScene.FindObjectsOfType<Quayside.Game.Tutorials.NewFeature>(), f => (f.widget ?? f.SceneObject).ActiveInHierarchy);
        d.TapButton(d.Button("Continue"));
        // Back on the calendar, the day won with its stars, the prize paid, the streak begun.
        Assert.True(d.RunUntil(() => Scene(d) == DailyScene.Name, 10f));
        d.Fixture.RunFrames(2);
        Assert.Equal(150, d.Coins);
        Assert.Equal(3, Calendar(d).Days.Single(day => day is { IsToday: true })!.Stars);
        Assert.Equal(1, d.OnThisHost(DailyProgress.Streak));
        // The order's progress did not move, and no level event was sent for the daily level.
        Assert.Equal(0, d.OnThisHost(() => LevelManager.LevelIndex));

        // Won again the same day: stars kept, no second prize, no second day of streak.
        TapDay(d, Today);
        Assert.True(RunUntilMade(d, () => Scene(d) == GameplayScene.Name));
        PlayToWin(d, level);
        Assert.False(d.States.WinCoinEarnText!.IsActiveAndEnabled);
        Assert.Equal(Content.GameInterfaceTemplate.DailyWonNoCoins, d.States.WinReplayNote!.Content);
        d.TapButton(d.Button("Continue"));
        Assert.True(d.RunUntil(() => Scene(d) == DailyScene.Name, 10f));
        Assert.Equal(150, d.Coins);
        Assert.Equal(1, d.OnThisHost(DailyProgress.Streak));

        var events = AnalyticsLines.FromFile(Path.Combine(d.Fixture.DataDirectory, AnalyticsLog.FileName));
        Assert.Equal(2, events.Named("daily_start").Count);
        var completes = events.Named("daily_complete");
        Assert.Equal(2, completes.Count);
        Assert.All(completes, e => Assert.Equal("2026-12-31", e.GetProperty("params").GetProperty("date").GetString()));
        Assert.Empty(events.Named("level_start"));
        Assert.Empty(events.Named("level_complete"));
    }

    [Fact]
    public void A_past_day_plays_for_stars_without_streak_coins_or_lives_and_a_day_to_come_does_not_open()
    {
        using var d = Game();
        d.TapButton(d.Button(DailyButton.ButtonName));
        Assert.True(d.RunUntil(() => Scene(d) == DailyScene.Name, 2f));
        d.Fixture.RunFrames(2);
        // 1 January is still to come: its tile does not open.
        TapDay(d, Today.AddDays(1));
        d.Fixture.RunFrames(5);
        Assert.Equal(-1, Calendar(d).Pending);
        Assert.Equal(DailyScene.Name, Scene(d));

        var yesterday = Today.AddDays(-1);
        TapDay(d, yesterday);
        Assert.True(RunUntilMade(d, () => Scene(d) == GameplayScene.Name && d.LevelName == "daily-2026-12-30"));
        var level = d.OnThisHost(() => DailyPuzzle.Playing!);
        Assert.False(d.OnThisHost(() => DailyPuzzle.IsOnTheDay));

        // A move, then a restart: a free game asks for no life.
        d.TapButton(d.Button("Play"));
        d.Settle();
        var first = level.Solution.Moves[0];
        d.TapCell(first.From.X, first.From.Y);
        d.TapCell(first.To.X, first.To.Y);
        d.Settle();
        int lives = d.OnThisHost(() => ZelkLives.Instance!.LifeCount);
        d.TapButton(d.Button("Restart"));
        d.Fixture.RunFrames(5);
        Assert.Equal(lives, d.OnThisHost(() => ZelkLives.Instance!.LifeCount));
        Assert.False(d.OnThisHost(() => ZelkLives.Instance!.IsRetryPopUpOpen));

        PlayToWin(d, level);
        Assert.False(d.States.WinCoinEarnText!.IsActiveAndEnabled);
        Assert.Equal(Content.GameInterfaceTemplate.PastDayNoCoins, d.States.WinReplayNote!.Content);
        d.TapButton(d.Button("Continue"));
        Assert.True(d.RunUntil(() => Scene(d) == DailyScene.Name, 10f));
        Assert.Equal(100, d.Coins);
        Assert.Equal(0, d.OnThisHost(DailyProgress.Streak));
        Assert.Equal(3, d.OnThisHost(() => DailyProgress.Stars(yesterday)));

        // Esc goes back to the order's level.
        d.OnThisHost(() => GameKeys.Press(d.Fixture.Host, GameKey.Escape));
        Assert.True(d.RunUntil(() => Scene(d) == GameplayScene.Name && d.LevelName == "_1", 5f));
    }
}
