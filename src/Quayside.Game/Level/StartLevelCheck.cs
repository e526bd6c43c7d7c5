using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Game.Level.Files;
using Quayside.Game.Platform;
using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>
/// Answers, before the game starts, whether a level asked for on the command line can be played: it must be in the
/// order the game will play and its file must read. Otherwise the message says which levels there are.
/// </summary>
public static class StartLevelCheck
{
    /// <summary>Run after the game's scenes are registered (the remote store is open), before the window.</summary>
    public static bool IsPlayable(string requested, ContentLibrary content, out string error)
    {
        error = "";
        var fallback = LevelCollection.LoadConfigured().GetRemoteValue();
        // LEVELS is not among the keys read at start-up, so the catalogue asks the store exactly this way.
        var order = RemoteValueStore.Instance?.GetString(nameof(RemoteTexts.LEVELS), fallback) ?? fallback;
        LevelManager.ReadOrder(order, fallback, out var names, out _, warn: false);
        var name = "_" + requested.Trim().TrimStart('_');
        if (!names.Contains(name))
        {
            error = $"no level '{LogText.Preview(requested, 40)}' in the order; its levels are {Describe(names)}";
            return false;
        }
        if (!LevelFiles.TryReadLayout(content, name, out _, out var fileError))
        {
            error = fileError.Length > 0 ? $"level {name} cannot be played: {fileError}" : $"level {name} is in the order but has no level file";
            return false;
        }
        return true;
    }

    /// <summary>"1 to 20", "1 to 3, 7, 9 to 12, bonus": the ids without their underscore, numbers in runs.</summary>
    public static string Describe(IEnumerable<string> names)
    {
        var ids = names.Select(n => n.TrimStart('_')).Distinct().ToList();
        var numbers = ids.Select(i => int.TryParse(i, out var n) ? n : (int?)null).Where(n => n is not null).Select(n => n!.Value).Order().ToList();
        var parts = new List<string>();
        for (int i = 0; i < numbers.Count;)
        {
            int j = i;
            while (j + 1 < numbers.Count && numbers[j + 1] == numbers[j] + 1) j++;
            parts.Add(j > i ? $"{numbers[i]} to {numbers[j]}" : $"{numbers[i]}");
            i = j + 1;
        }
        parts.AddRange(ids.Where(i => !int.TryParse(i, out _)));
        var text = parts.Count <= 12 ? string.Join(", ", parts) : string.Join(", ", parts.Take(12)) + $" and {parts.Count - 12} more";
        return text.Length == 0 ? "none" : text;
    }
}
