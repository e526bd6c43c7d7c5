namespace Quayside.Game.Daily;

/// <summary>One game's daily puzzle: the daily level being played.</summary>
public sealed class DailyState
{
    /// <summary>The daily level the gameplay scene builds instead of the order's, or none.</summary>
    public DailyLevel? Playing;

    /// <summary>Whether <see cref="Playing"/> is today's level, started today: only then does a win count for the streak and pay.</summary>
    public bool OnTheDay;
}
