namespace Quayside.Game.Daily;

/// <summary>One day of the calendar: its date, best stars, and whether it is today, past (played for stars only) or still to come.</summary>
public sealed record DailyDay(DateOnly Date, int Stars, bool IsToday, bool IsFuture)
{
    public bool Won => Stars > 0;

    public bool Playable => !IsFuture;
}
