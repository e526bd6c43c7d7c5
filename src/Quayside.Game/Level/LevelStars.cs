using Quayside.Engine.Logging;
using Quayside.Engine.Storage;

namespace Quayside.Game.Level;

/// <summary>
/// Stars for a win against the level's par, and the best stars of each level, kept with the progress: one stored
/// whole number a level ("Stars" and its name, as the skip marks are kept), so a damaged entry costs that level's
/// stars only.
/// </summary>
public static class LevelStars
{
    public const string KeyPrefix = "Stars";
    public const int Most = 3;

    /// <summary>
    /// 3 at par or fewer moves, 2 within par + max(2, par / 4) moves (rounded up), 1 otherwise. A level without par
    /// (none of the shipped ones) has nothing to measure against: the win earns 1.
    /// </summary>
    public static int For(int moves, int par)
    {
        if (par <= 0) return 1;
        if (moves <= par) return 3;
        int slack = Math.Max(2, (par + 3) / 4);
        return moves <= par + slack ? 2 : 1;
    }

    /// <summary>The best stars stored for a level: 0 when it has none, or when the entry is not 1 to 3 (logged, then left alone).</summary>
    public static int Best(string level)
    {
        var key = KeyPrefix + level;
        if (!Prefs.HasKey(key)) return 0;
        int stars = Prefs.GetInt(key, 0);
        if (stars is >= 1 and <= Most) return stars;
        Log.Warning($"Stored stars of level {level} ({stars}) are not 1 to {Most}; the level counts none until it is won again.");
        return 0;
    }

    /// <summary>Keeps <paramref name="stars"/> when they beat the stored best; gives the best after.</summary>
    public static int Record(string level, int stars)
    {
        int best = Best(level);
        if (stars <= best) return best;
        Prefs.SetInt(KeyPrefix + level, Math.Min(stars, Most));
        return Math.Min(stars, Most);
    }
}
