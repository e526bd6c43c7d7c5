namespace Quayside.LevelTool.Playtest;

/// <summary>What one simulated player did over its games of a level.</summary>
public sealed record PlayerStats(SimulatedPlayer Player, int Tries, int Wins, double MedianWinMoves, double MedianLossMoves, IReadOnlyDictionary<LossCause, int> Losses)
{
    public double WinRate => Tries == 0 ? 0 : (double)Wins / Tries;

    public static PlayerStats Of(SimulatedPlayer player, IReadOnlyList<GameOutcome> games)
    {
        var losses = Enum.GetValues<LossCause>().ToDictionary(c => c, c => games.Count(g => g.Cause == c));
        return new PlayerStats(player, games.Count, games.Count(g => g.Won),
            Median(games.Where(g => g.Won).Select(g => g.Moves)), Median(games.Where(g => !g.Won).Select(g => g.Moves)), losses);
    }

    /// <summary>The middle value (the mean of the two middle ones for an even count); NaN for none.</summary>
    public static double Median(IEnumerable<int> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
