using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Engine.Timing;
using Quayside.Game.Level;

namespace Quayside.Game.Daily;

/// <summary>
/// The daily puzzle's part of the stored progress: each date's best stars (kept as a level's are, under the daily
/// level's name, one entry a date), the streak of days won on the day, the last such day, and the latest date the
/// game has seen. Today is never earlier than that date, so a clock set back never gains a day: the days it shows
/// again count as past days, which give no streak. A damaged entry is logged and costs only itself.
/// </summary>
public static class DailyProgress
{
    public const string StreakKey = "DailyStreak";
    public const string StreakDayKey = "DailyStreakDay";
    public const string SeenDayKey = "DailySeenDay";

    /// <summary>Days the calendar shows, today included.</summary>
    public const int CalendarDays = 14;

    /// <summary>The name of a date's level, its file's name without .json, and the key of its stars: daily-2026-12-31.</summary>
    public static string LevelName(DateOnly date) => "daily-" + DailySeed.Text(date);

    /// <summary>The player's local date by the game's clock, and no earlier than the latest date seen (then remembered).</summary>
    public static DateOnly Today()
    {
        var clock = DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(Time.UtcNow, DateTimeKind.Utc), TimeZoneInfo.Local));
        if (TryReadDay(SeenDayKey, out var seen) && seen >= clock) return seen;
        Prefs.SetString(SeenDayKey, DailySeed.Text(clock));
        return clock;
    }

    /// <summary>The best stars of a date's level, 0 when not won.</summary>
    public static int Stars(DateOnly date) => LevelStars.Best(LevelName(date));

    /// <summary>Days in a row won on the day, up to today or yesterday; a missed day makes it 0.</summary>
    public static int Streak() => Streak(Today());

    private static int Streak(DateOnly today)
    {
        if (!TryReadDay(StreakDayKey, out var last) || last < today.AddDays(-1) || last > today) return 0;
        return StoredStreak();
    }

    /// <summary>
    /// The stored count, read only while the last day won on the day is today or yesterday, so at least that day
    /// counts: an entry that is no count of days is logged and taken as 1.
    /// </summary>
    private static int StoredStreak()
    {
        if (Prefs.HasKey(StreakKey) && Prefs.GetInt(StreakKey, 0) is var streak and >= 1) return streak;
        Log.Warning("Stored daily streak is no count of days; the last day won counts alone.");
        return 1;
    }

    /// <summary>
    /// Keeps a win of <paramref name="date"/>'s level: its stars when they beat the best, and, when it was played as
    /// today's level on its own day, one more day of the streak (once a day).
    /// </summary>
    public static DailyWin RecordWin(DateOnly date, int stars, bool onTheDay)
    {
        bool first = Stars(date) == 0;
        int best = LevelStars.Record(LevelName(date), stars);
        var today = Today();
        bool credited = onTheDay && date == today && !(TryReadDay(StreakDayKey, out var last) && last == today);
        if (credited)
        {
            Prefs.SetInt(StreakKey, Streak(today) + 1);
            Prefs.SetString(StreakDayKey, DailySeed.Text(today));
        }
        return new DailyWin(best, first, credited, Streak(today));
    }

    private static bool TryReadDay(string key, out DateOnly day)
    {
        day = default;
        if (!Prefs.HasKey(key)) return false;
        var text = Prefs.GetString(key);
        if (DailySeed.TryParse(text, out day)) return true;
        Log.Warning($"Stored {key} \"{LogText.Preview(text)}\" is not a date (YYYY-MM-DD); it is taken as absent.");
        return false;
    }
}
