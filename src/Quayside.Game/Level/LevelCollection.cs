using Quayside.Game.Platform;

namespace Quayside.Game.Level;

/// <summary>
/// The built-in level order (content/config/LevelCollection.json): the levels in playing order and the 1-based
/// position of the first level of the part that repeats. Its order text is the default of the remote order.
/// </summary>
public sealed class LevelCollection
{
    public const string FileName = "LevelCollection.json";

    public int LoopLevel = 1;
    public List<LevelData> Levels = new();

    public static LevelCollection LoadConfigured() => ConfigFiles.Load<LevelCollection>(FileName);

    /// <summary>The order text of the collection: ids without their underscore joined by ".", LOOP before the loop level.</summary>
    public string GetRemoteValue()
    {
        var parts = Levels.Select(l => (l.Id ?? "").Replace('_', '.')).ToList();
        if (parts.Count == 0) return "";
        parts[0] = parts[0].Length > 0 ? parts[0][1..] : "";
        parts.Insert(Math.Clamp(LoopLevel - 1, 0, parts.Count), LoopLevel < 2 ? "LOOP." : ".LOOP");
        return string.Concat(parts);
    }
}
