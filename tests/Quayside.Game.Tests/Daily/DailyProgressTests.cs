using Quayside.Engine.Hosting;
using Quayside.Engine.Storage;
using Quayside.Engine.Timing;
using Quayside.Game.Daily;

namespace Quayside.Game.Tests.Daily;

/// <summary>The streak of days won on the day and each day's stars, kept with the progress across games.</summary>
public sealed class DailyProgressTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quayside-daily-").FullName;

    // Noon UTC is the same date in every zone from -11 to +11 hours, so the machine's zone does not matter.
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc));

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private static DateOnly Day(int month, int day) => new(month == 1 ? 2027 : 2026, month, day);

    /// <summary>A new game on the same data folder and clock, as the next start of the game would be.</summary>
    private T InGame<T>(Func<T> act)
    {
        using var host = new GameHost(new HostOptions { DataDirectory = _data, WallClock = _clock });
        host.MakeCurrent();
        var result = act();
        Prefs.Save();
        return result;
    }

    private void Win(DateOnly date, int stars, bool onTheDay = true) => InGame(() => DailyProgress.RecordWin(date, stars, onTheDay));

    private int Streak() => InGame(DailyProgress.Streak);

    [Fact]
    public void The_streak_grows_once_a_day_across_midnight_and_a_missed_day_resets_it()
    {
        Win(Day(12, 30), 2);
        Assert.Equal(1, Streak());
        // Won again the same day: a better result raises the stars, not the streak.
        var again = InGame(() => DailyProgress.RecordWin(Day(12, 30), 3, onTheDay: true));
        Assert.Equal(new DailyWin(3, FirstWin: false, StreakGained: false, Streak: 1), again);

        // A minute after midnight the streak still stands (yesterday was won), and today's win adds to it.
        _clock.Set(new DateTime(2026, 12, 31, 0, 1, 0) - TimeZoneInfo.Local.GetUtcOffset(DateTime.Now));
        Assert.Equal(1, Streak());
        var next = InGame(() => DailyProgress.RecordWin(Day(12, 31), 1, onTheDay: true));
        Assert.Equal(new DailyWin(1, FirstWin: true, StreakGained: true, Streak: 2), next);

        // 1 January passes unplayed: on the 2nd the streak is gone, and a win starts it again at 1.
        _clock.Set(new DateTime(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal(0, Streak());
        Win(Day(1, 2), 3);
        Assert.Equal(1, Streak());
        Assert.Equal((3, 1, 0, 3), InGame(() => (DailyProgress.Stars(Day(12, 30)), DailyProgress.Stars(Day(12, 31)), DailyProgress.Stars(Day(1, 1)), DailyProgress.Stars(Day(1, 2)))));
    }

    [Fact]
    public void A_past_day_won_later_keeps_its_stars_but_gives_no_streak()
    {
        _clock.Set(new DateTime(2026, 12, 31, 12, 0, 0, DateTimeKind.Utc));
        var win = InGame(() => DailyProgress.RecordWin(Day(12, 29), 3, onTheDay: false));
        Assert.Equal(new DailyWin(3, FirstWin: true, StreakGained: false, Streak: 0), win);
        // Nor does a past day's level count when it is claimed to be played on its day.
        Assert.False(InGame(() => DailyProgress.RecordWin(Day(12, 30), 2, onTheDay: true)).StreakGained);
        Assert.Equal(0, Streak());
    }

    [Fact]
    public void A_clock_set_back_never_gains_a_day()
    {
        // Won on the 29th, then the 30th is missed; on the 31st the clock is set back to the 30th.
        _clock.Set(new DateTime(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc));
        Win(Day(12, 29), 3);
        _clock.Set(new DateTime(2026, 12, 31, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal(0, Streak());
        _clock.Set(new DateTime(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc));
        // Today stays the latest date seen: the 30th is a past day, and its win counts for nothing but stars.
        Assert.Equal(Day(12, 31), InGame(DailyProgress.Today));
        Assert.False(InGame(() => DailyProgress.RecordWin(Day(12, 30), 3, onTheDay: true)).StreakGained);
        Assert.Equal(0, Streak());
        // Today's win still counts, once: a streak of 1, not 3.
        Win(Day(12, 31), 3);
        Assert.Equal(1, Streak());
    }

    [Theory]
    [InlineData(DailyProgress.StreakKey, "lots")]
    [InlineData(DailyProgress.StreakDayKey, "yesterday")]
    [InlineData(DailyProgress.SeenDayKey, "31/12/2026")]
    [InlineData("Starsdaily-2026-12-29", "three")]
    public void A_damaged_entry_costs_only_itself(string key, string damage)
    {
        Win(Day(12, 29), 2, onTheDay: false);
        Win(Day(12, 30), 3);
        InGame(() =>
        {
            Prefs.SetString(key, damage);
            return 0;
        });
        var (streak, stars29, stars30, today) = InGame(() => (DailyProgress.Streak(), DailyProgress.Stars(Day(12, 29)), DailyProgress.Stars(Day(12, 30)), DailyProgress.Today()));
        // A count that cannot be read leaves the day won; a last day that cannot be read leaves no streak.
        Assert.Equal(key == DailyProgress.StreakDayKey ? 0 : 1, streak);
        Assert.Equal(key.StartsWith("Stars") ? 0 : 2, stars29);
        Assert.Equal(3, stars30);
        Assert.Equal(Day(12, 30), today);
        // A win mends the entry: the streak starts again, the stars come back.
        Win(Day(12, 30), 3);
        Win(Day(12, 29), 2, onTheDay: false);
        Assert.Equal(1, Streak());
        Assert.Equal(2, InGame(() => DailyProgress.Stars(Day(12, 29))));
    }
}
