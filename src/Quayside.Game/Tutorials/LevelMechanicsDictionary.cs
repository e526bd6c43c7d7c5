using Quayside.Engine.Rendering;
using Quayside.Game.Boosters;
using Quayside.Game.Level;
using Zelkworks;

namespace Quayside.Game.Tutorials;

/// <summary>
/// Which mechanics each level uses and which booster it teaches, and from that, along the playing order, the level at
/// which each mechanic appears first (the new features) and the level at which each booster unlocks.
/// </summary>
public sealed class LevelMechanicsDictionary
{
    public List<NewFeatureData> NewFeatures = new();

    public List<LevelMechanicViewData> LevelMechanicViewDatas = DefaultViews();

    /// <summary>The per-level table; read from the level files of the order when none is given. Released once indexed.</summary>
    public List<LevelMechanicsInfo>? LevelMechanics;

    public Dictionary<string, List<LevelMechanic>> MechanicsByLevelId = new();
    public Dictionary<string, PackageBoosterType> BoosterUnlockLevels = new();

    /// <summary>The unlock level worked out for each booster taught along the order.</summary>
    public Dictionary<PackageBoosterType, int> BoosterUnlockLevelNumbers { get; } = new();

    public void InitializeDictionary()
    {
        MechanicsByLevelId = new Dictionary<string, List<LevelMechanic>>();
        BoosterUnlockLevels = new Dictionary<string, PackageBoosterType>();
        foreach (var info in LevelMechanics ?? [])
        {
            MechanicsByLevelId.TryAdd(info.LevelId, info.Mechanics);
            if (info.IsBoosterTutorial) BoosterUnlockLevels.TryAdd(info.LevelId, info.BoosterTutorial);
        }
        LevelMechanics = null;
    }

    /// <param name="levels">The catalogue's level ids in playing order.</param>
    public void RecalculateNewFeatures(string[] levels)
    {
        LevelMechanics ??= LevelMechanicsTable.Read(levels);
        InitializeDictionary();
        NewFeatures = new List<NewFeatureData>();
        var seen = new HashSet<LevelMechanic>();
        for (int i = 0; i < levels.Length; i++)
        {
            // A level missing from the table is one without mechanics.
            if (!MechanicsByLevelId.TryGetValue(levels[i], out var mechanics)) continue;
            foreach (var mechanic in mechanics)
            {
                if (!seen.Add(mechanic)) continue;
                NewFeatures.Add(new NewFeatureData
                {
                    Level = i + 1,
                    Name = mechanic.ToString(),
                    Icon = LevelMechanicViewDatas.FirstOrDefault(v => v.Mechanic == mechanic)?.Icon ?? FallbackIcon,
                });
            }
        }
        BoosterUnlockLevelNumbers.Clear();
        for (int j = 0; j < levels.Length; j++)
            if (BoosterUnlockLevels.TryGetValue(levels[j], out var type)) BoosterUnlockLevelNumbers[type] = j + 1;
        if (Quayside.Engine.Hosting.GameHost.Current is not null && BoosterManager.Instance is { } manager) ApplyBoosterUnlockLevels(manager);
    }

    /// <summary>
    /// Sets the buttons' unlock levels from the booster tutorial levels (the last level naming a booster wins). The
    /// booster bar is built after the catalogue, so it also asks for this when it is created.
    /// </summary>
    public void ApplyBoosterUnlockLevels(BoosterManager manager)
    {
        if (!ZelkSDK.GameConfig.BoostersConfig.BoostersEnabled) return;
        foreach (var button in manager.BoosterButtons)
            if (BoosterUnlockLevelNumbers.TryGetValue(button.BoosterType, out int level)) button.UnlockLevel = level;
    }

    /// <summary>The first feature beyond the player's level and the level of the one before it (1 for the first).</summary>
    public bool TryGetNextFeature(ref int previousFeatureLevel, ref NewFeatureData? newFeature)
    {
        int n = LevelManager.InfiniteLevelNumber;
        for (int i = 0; i < NewFeatures.Count; i++)
        {
            if (NewFeatures[i].Level <= n) continue;
            newFeature = NewFeatures[i];
            previousFeatureLevel = i > 0 ? NewFeatures[i - 1].Level : 1;
            return true;
        }
        previousFeatureLevel = -1;
        newFeature = null;
        return false;
    }

    /// <summary>The icon of a mechanic without a view of its own: the card's plain star.</summary>
    public static readonly Sprite FallbackIcon = Sprite.FromShape(SpriteShape.Star);

    /// <summary>An icon per mechanic, a picture of its device drawn from the interface's shapes.</summary>
    public static List<LevelMechanicViewData> DefaultViews() =>
    [
        new(LevelMechanic.Rockets, Sprite.FromShape(SpriteShape.Rocket)),
        new(LevelMechanic.Garages, Sprite.FromShape(SpriteShape.Garage)),
        new(LevelMechanic.Elevators, Sprite.FromShape(SpriteShape.Elevator)),
        new(LevelMechanic.Airplane, Sprite.FromShape(SpriteShape.Airplane)),
        new(LevelMechanic.Barriers, Sprite.FromShape(SpriteShape.Barrier)),
    ];
}
