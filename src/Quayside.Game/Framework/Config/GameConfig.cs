using Quayside.Engine.Storage;
using Quayside.Game.Level;

namespace Zelkworks;

/// <summary>Game switches and tuning (remote key GAME_CONFIG).</summary>
public sealed class GameConfig
{
    // The booster stock keys, in the order they are checked.
    private static readonly string[] BoosterStockKeys = ["Jetpack", "KickOut", "Teleport"];

    public BoostersConfig BoostersConfig = new();
    public ChallengesConfig ChallengesConfig = new();
    public VisualConfig VisualConfigs = new();
    public LevelSizeConfig DefaultLevelSizeConfig = new();
    public LevelSizeConfig[] LevelSizeConfigs = [];

    private readonly Dictionary<Size, LevelSizeConfig> _sizeConfigs = new();

    /// <summary>Run once after the remote overwrite: builds the size map and keeps owned boosters usable.</summary>
    public void Initialize()
    {
        _sizeConfigs.Clear();
        foreach (var config in LevelSizeConfigs)
        {
            if (config is null) continue;
            _sizeConfigs.TryAdd(config.Size, config);
        }

        if (BoostersConfig.BoostersEnabled) return;
        // A player who owns boosters keeps them usable when the remote switch turns boosters off.
        foreach (var key in BoosterStockKeys)
        {
            if (Prefs.GetInt(key, 0) > 0)
            {
                BoostersConfig.BoostersEnabled = true;
                return;
            }
        }
    }

    /// <summary>The first configured entry of the size, else the default entry.</summary>
    public LevelSizeConfig GetLevelSizeConfig(Size size) =>
        _sizeConfigs.TryGetValue(size, out var config) ? config : DefaultLevelSizeConfig;
}
