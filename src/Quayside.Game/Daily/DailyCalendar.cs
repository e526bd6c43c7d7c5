namespace Quayside.Game.Daily;

/// <summary>
/// The days the calendar shows, in weeks from Monday to Sunday: the last <see cref="DailyProgress.CalendarDays"/> days
/// up to today, and the rest of today's week, still to come. The week's first days before the shown ones are left
/// blank (null).
/// </summary>
public static class DailyCalendar
{
    public static List<DailyDay?> Read(DateOnly today)
    {
        var first = today.AddDays(1 - DailyProgress.CalendarDays);
        var monday = first.AddDays(-(((int)first.DayOfWeek + 6) % 7));
        var sunday = today.AddDays((7 - (int)today.DayOfWeek) % 7);
        var days = new List<DailyDay?>();
        for (var d = monday; d <= sunday; d = d.AddDays(1))
            days.Add(d < first ? null : new DailyDay(d, d > today ? 0 : DailyProgress.Stars(d), d == today, d > today));
        return days;
    }
}
