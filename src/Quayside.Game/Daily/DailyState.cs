namespace Quayside.Game.Daily;

/// <summary>One game's daily puzzle: the daily level being played, and where the order brings in each device.</summary>
public sealed class DailyState
{
    /// <summary>The devices' first levels along the playing order, once worked out (reading every level file) in this game.</summary>
    public List<Tutorials.NewFeatureData>? Features;

    /// <summary>The daily level the gameplay scene builds instead of the order's, or none.</summary>
    public DailyLevel? Playing;

    /// <summary>Whether <see cref="Playing"/> is today's level, started today: only then does a win count for the streak and pay.</summary>
    public bool OnTheDay;
}
