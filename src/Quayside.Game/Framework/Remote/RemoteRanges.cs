using Quayside.Engine.Logging;
using Quayside.Game.Boosters;

namespace Zelkworks;

/// <summary>
/// Remote values are untrusted: after a record is overwritten from its remote text, every number is brought into
/// the range it can sensibly have (content/config/README.md lists them), with one warning per value clamped. A
/// reward or a price is never negative, so no remote value can take coins away, and none is large enough to
/// overflow a balance in a few levels. To range a new field, add a line to its record's block below and to the README.
/// </summary>
internal sealed class RemoteRanges(string key)
{
    public const int MaxCoins = 1_000_000;
    public const int MaxLevel = 1_000_000;
    public const int Day = 86_400;
    public const int Year = 365 * Day;

    /// <summary>The boosters the booster lists are indexed by: each needs an entry for every one.</summary>
    private static readonly int BoosterCount = Enum.GetValues<PackageBoosterType>().Count(t => t != PackageBoosterType.None);

    /// <param name="shipped">The configured record the remote one was copied from: a list the remote text leaves
    /// empty, or too short for what indexes it, takes its shipped value back.</param>
    public static void Apply(object record, object shipped, string key)
    {
        var r = new RemoteRanges(key);
        switch (record)
        {
            case GameEconomy e when shipped is GameEconomy s:
                e.CoinEconomy.MultiplierUnlockLevel = r.Int(e.CoinEconomy.MultiplierUnlockLevel, 0, MaxLevel, "CoinEconomy.MultiplierUnlockLevel");
                e.CoinEconomy.LevelCompleteReward = r.Int(e.CoinEconomy.LevelCompleteReward, 0, 10_000, "CoinEconomy.LevelCompleteReward");
                e.CoinEconomy.DailyReward = r.Int(e.CoinEconomy.DailyReward, 0, 10_000, "CoinEconomy.DailyReward");
                e.CoinEconomy.ContinueCosts = r.List(e.CoinEconomy.ContinueCosts, s.CoinEconomy.ContinueCosts, 1, 0, MaxCoins, "CoinEconomy.ContinueCosts");
                e.BoosterEconomy.TutorialGift = r.List(e.BoosterEconomy.TutorialGift, s.BoosterEconomy.TutorialGift, BoosterCount, 0, 100, "BoosterEconomy.TutorialGift");
                e.BoosterEconomy.PurchaseCounts = r.List(e.BoosterEconomy.PurchaseCounts, s.BoosterEconomy.PurchaseCounts, BoosterCount, 1, 100, "BoosterEconomy.PurchaseCounts");
                e.BoosterEconomy.PurchaseCosts = r.List(e.BoosterEconomy.PurchaseCosts, s.BoosterEconomy.PurchaseCosts, BoosterCount, 0, MaxCoins, "BoosterEconomy.PurchaseCosts");
                e.HearthEconomy.RefillCost = r.Int(e.HearthEconomy.RefillCost, 0, MaxCoins, "HearthEconomy.RefillCost");
                break;
            case AdsConfig a:
                var i = a.InterstitialConfig;
                i.ActivationLevel = r.Int(i.ActivationLevel, -1, MaxLevel, "InterstitialConfig.ActivationLevel");
                i.ActivationSeconds = r.Int(i.ActivationSeconds, -1, Year, "InterstitialConfig.ActivationSeconds");
                i.CooldownSeconds = r.Int(i.CooldownSeconds, -1, Day, "InterstitialConfig.CooldownSeconds");
                i.LevelFrequency = r.Int(i.LevelFrequency, -1, 1_000, "InterstitialConfig.LevelFrequency");
                i.RealtimeActivationHours = r.Int(i.RealtimeActivationHours, -1, 24 * 365, "InterstitialConfig.RealtimeActivationHours");
                a.BannerConfig.ActivationSeconds = r.Int(a.BannerConfig.ActivationSeconds, -1, Year, "BannerConfig.ActivationSeconds");
                break;
            case GameConfig g:
                var c = g.ChallengesConfig;
                c.ExtraMovesOffer = r.Int(c.ExtraMovesOffer, 0, 999, "ChallengesConfig.ExtraMovesOffer");
                c.ExtraTimeOffer = r.Int(c.ExtraTimeOffer, 0, 3_600, "ChallengesConfig.ExtraTimeOffer");
                c.ExtraDeparturesOffer = r.Int(c.ExtraDeparturesOffer, 0, 99, "ChallengesConfig.ExtraDeparturesOffer");
                r.Speed(g.DefaultLevelSizeConfig, "DefaultLevelSizeConfig.MovementSpeedMultiplier");
                for (int k = 0; k < g.LevelSizeConfigs.Length; k++)
                    if (g.LevelSizeConfigs[k] is { } size) r.Speed(size, $"LevelSizeConfigs[{k}].MovementSpeedMultiplier");
                break;
        }
    }

    /// <summary>The limits a level may be given by LEVELS_CONFIG: moves, airplane departures, seconds.</summary>
    public static readonly (int Min, int Max) Moves = (0, 999), Departures = (0, 99), Seconds = (0, 3_600);

    // 0 walks at the normal speed (the board takes it as 1).
    private void Speed(LevelSizeConfig config, string field) =>
        config.MovementSpeedMultiplier = Float(config.MovementSpeedMultiplier, 0f, 10f, 1f, field);

    public int Int(int value, int min, int max, string field)
    {
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        Log.Warning($"ZelkSDK: remote {key} {field} {value} is outside {min} to {max}; {clamped} is used.");
        return clamped;
    }

    /// <summary>
    /// A list of at least <paramref name="minLength"/> entries, each brought into its range; a shorter one (an empty
    /// price ladder would make every rescue free) is replaced by the shipped list, with a warning.
    /// </summary>
    private int[] List(int[]? values, int[] shipped, int minLength, int min, int max, string field)
    {
        if (values is null || values.Length < minLength)
        {
            Log.Warning($"ZelkSDK: remote {key} {field} has {values?.Length ?? 0} entries, fewer than the {minLength} it needs; "
                + $"the shipped [{string.Join(", ", shipped)}] is used.");
            return [.. shipped];
        }
        for (int k = 0; k < values.Length; k++) values[k] = Int(values[k], min, max, $"{field}[{k}]");
        return values;
    }

    private float Float(float value, float min, float max, float notANumber, string field)
    {
        if (value >= min && value <= max) return value;
        float clamped = float.IsNaN(value) ? notANumber : Math.Clamp(value, min, max);
        Log.Warning($"ZelkSDK: remote {key} {field} {value} is outside {min} to {max}; {clamped} is used.");
        return clamped;
    }
}
