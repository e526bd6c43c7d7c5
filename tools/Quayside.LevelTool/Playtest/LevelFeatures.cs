using Quayside.Game.Level.Files;

namespace Quayside.LevelTool.Playtest;

/// <summary>The devices and limits a level uses, by the names the ramp chart marks their first level with.</summary>
public static class LevelFeatures
{
    public static IEnumerable<string> Of(LevelLayout layout)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var item in layout.Items)
        {
            if (item.Kind == LevelItemKind.Gate.Name) found.Add("gates");
            else if (item.Kind == LevelItemKind.Spawner.Name) found.Add(item.SpawnerType);
            else if (item.Kind == LevelItemKind.AirPlane.Name) found.Add("airplane");
            else if (item.Kind == LevelItemKind.Rocket.Name) found.Add("rocket");
        }
        if (layout.Moves > 0) found.Add("moves");
        if (layout.Time > 0) found.Add("time");
        return found;
    }

    /// <summary>For each level of a playing order, what it brings in that no level before it used.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> Introductions(IReadOnlyList<LevelLayout> order)
    {
        var seen = new HashSet<string>();
        return order.Select(l => (IReadOnlyList<string>)Of(l).Where(seen.Add).ToList()).ToList();
    }
}
