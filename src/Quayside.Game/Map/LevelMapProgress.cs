using Quayside.Game.Level;
using Zelkworks;

namespace Quayside.Game.Map;

/// <summary>
/// What the map shows of the stored progress. A level counts as won when it has stars, or when the progress has
/// gone past it: the order is only left by winning, so every level before the current one on the first pass (every
/// level, once the order has come round) was won, also those won before stars were kept.
/// </summary>
public static class LevelMapProgress
{
    public static List<LevelMapEntry> Read()
    {
        var names = Order();
        int current = LevelManager.LevelIndex;
        // The level number counts every win; past the end of the order it runs ahead of the position.
        bool wrapped = LevelManager.InfiniteLevelNumber - 1 > current;
        var entries = new List<LevelMapEntry>(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            int stars = LevelStars.Best(names[i]);
            entries.Add(new LevelMapEntry(i, i + 1, names[i], stars, stars > 0 || wrapped || i < current, i == current));
        }
        return entries;
    }

    /// <summary>The playing order as the level catalogue reads it (the catalogue's own when it has read one).</summary>
    public static IReadOnlyList<string> Order()
    {
        if (LevelManager.LevelNames.Count > 0) return LevelManager.LevelNames;
        var fallback = (LevelManager.Instance?.LevelCollection ?? LevelCollection.LoadConfigured()).GetRemoteValue();
        LevelManager.ReadOrder(ZelkRemote.Get(RemoteTexts.LEVELS, fallback), fallback, out var names, out _, warn: false);
        return names;
    }

    public static int TotalStars(IEnumerable<LevelMapEntry> entries) => entries.Sum(e => e.Stars);
}
