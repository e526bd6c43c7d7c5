using System.Globalization;
using Quayside.Game.Level;

namespace Quayside.LevelTool.Playtest;

/// <summary>
/// The difficulty a player feels, from the simulated players' win rates (content/levels/README.md, "Playtest"): ten
/// times the share of games lost, the greedy player's games counting half and the random and step-aside players'
/// a quarter each. 0 is a level every player wins; 5 one that only the careful greedy play wins; 10 one nobody wins.
/// </summary>
public static class PlayerDifficulty
{
    /// <summary>How far a level's measured score may stray past the edges of the band its file declares.</summary>
    public const double Margin = 0.5;

    public static double Score(double greedy, double random, double stepAside) =>
        Math.Round(10 * (1 - (0.5 * greedy + 0.25 * random + 0.25 * stepAside)), 2);

    /// <summary>The band of a score: below 1.5 Easy, below 3 Medium, below 5 Hard, below 7 Harder, else Extreme.</summary>
    public static Difficulty BandOf(double score) => score switch
    {
        < 1.5 => Difficulty.Easy,
        < 3 => Difficulty.Medium,
        < 5 => Difficulty.Hard,
        < 7 => Difficulty.Harder,
        _ => Difficulty.Extreme,
    };

    /// <summary>The scores of a band, from its floor up to (not including) its ceiling; null for a level that declares none.</summary>
    public static (double Floor, double Ceiling)? Range(Difficulty band) => band switch
    {
        Difficulty.Easy => (0, 1.5),
        Difficulty.Medium => (1.5, 3),
        Difficulty.Hard => (3, 5),
        Difficulty.Harder => (5, 7),
        Difficulty.Extreme => (7, 10.01),
        _ => null,
    };

    /// <summary>Whether a measured score fits a declared band, within <see cref="Margin"/> of its edges.</summary>
    public static bool Fits(Difficulty declared, double score) =>
        Range(declared) is not { } r || (score >= r.Floor - Margin && score < r.Ceiling + Margin);

    public static string Text(double score) => score.ToString("0.00", CultureInfo.InvariantCulture);
}
