using System.Collections.Concurrent;
using Quayside.Engine.Content;
using Quayside.Engine.Hosting;
using Quayside.Game.Boosters;
using Quayside.Game.Level.Files;

namespace Quayside.Game.Tutorials;

/// <summary>
/// The per-level table of mechanics, read from the level files themselves: rockets, garages, elevators, the airplane
/// and gates (barriers) from the items, the booster tutorial from the level's tutorial. A level added to the order
/// is picked up without a second list to keep in step. A level without a readable file counts as one without mechanics.
/// </summary>
public static class LevelMechanicsTable
{
    // Parsed once per distinct file text: every new game asks for the whole order.
    private static readonly ConcurrentDictionary<string, (List<LevelMechanic> Mechanics, LevelTutorialKind? Tutorial)> ByText = new();

    public static List<LevelMechanicsInfo> Read(IEnumerable<string> levelIds)
    {
        var table = new List<LevelMechanicsInfo>();
        var content = GameHost.Current?.Content;
        foreach (var id in levelIds.Distinct())
        {
            var (mechanics, tutorial) = content is not null && content.TryLoadText(LevelFiles.Folder + "/" + id, LevelFileReader.MaxFileBytes, out var text)
                ? ByText.GetOrAdd(text, t => Describe(id, t))
                : ([], null);
            var booster = tutorial switch
            {
                LevelTutorialKind.Teleport => PackageBoosterType.Teleport,
                LevelTutorialKind.Jetpack => PackageBoosterType.Jetpack,
                LevelTutorialKind.KickOut => PackageBoosterType.KickOut,
                _ => PackageBoosterType.None,
            };
            table.Add(new LevelMechanicsInfo(id, [.. mechanics], booster != PackageBoosterType.None, booster));
        }
        return table;
    }

    private static (List<LevelMechanic>, LevelTutorialKind?) Describe(string id, string text)
    {
        if (!LevelFileReader.TryReadFormat(id, text, out var layout, out _)) return ([], null);
        return (MechanicsOf(layout), layout.Tutorial?.Kind);
    }

    /// <summary>The mechanics of a level, in the order of the enumeration.</summary>
    public static List<LevelMechanic> MechanicsOf(LevelLayout layout)
    {
        var found = new HashSet<LevelMechanic>();
        foreach (var item in layout.Items)
        {
            if (item.Kind == LevelItemKind.Rocket.Name) found.Add(LevelMechanic.Rockets);
            else if (item.Kind == LevelItemKind.AirPlane.Name) found.Add(LevelMechanic.Airplane);
            else if (item.Kind == LevelItemKind.Gate.Name) found.Add(LevelMechanic.Barriers);
            else if (item.Kind == LevelItemKind.Spawner.Name)
                found.Add(item.SpawnerType == "elevator" ? LevelMechanic.Elevators : LevelMechanic.Garages);
        }
        return [.. found.Order()];
    }
}
