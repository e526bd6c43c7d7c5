/*
 * Feeds the start-up remote settings that the game cannot use as they are and checks both the
 * values that result and the warnings logged. Numbers out of range move to the nearest bound,
 * lists that are too short give way to the shipped ones, and unknown fields are skipped. Each test
 * captures the log, writes the JSON through ConfigHost and only then calls Start, because Start
 * opens the store and the warnings must land in the capture. Results are read from the static
 * ZelkSDK settings.
 */
using Quayside.Engine.Logging;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

/// <summary>Remote numbers are brought into their ranges, each clamp logged, and the values in range kept.</summary>
public class RemoteRangesTests
{
    [Fact]
    public void Out_of_range_remote_numbers_are_clamped_with_a_warning_each()
    {
        using var log = Log.Capture();
        using var game = new ConfigHost();
        // Usable values (100, 45 and "12-25") sit beside bad ones, to show that one bad number
        // does not cost its neighbours.
        game.WriteRemoteConfig("""
            {
              "GAME_ECONOMY": { "CoinEconomy": { "LevelCompleteReward": -100, "ContinueCosts": [100, -5, 2000000000] },
                                "HearthEconomy": { "RefillCost": -1 } },
              "ADS_CONFIG": { "InterstitialConfig": { "LevelFrequency": -7, "CooldownSeconds": 45 } },
              "GAME_CONFIG": { "ChallengesConfig": { "ExtraMovesOffer": 100000 }, "DefaultLevelSizeConfig": { "MovementSpeedMultiplier": -3.0 } },
              "LEVELS_CONFIG": { "Moves": ["12-25", "13-99999"], "Timers": ["3--60"] }
            }
            """);

        game.Start();

        var coins = ZelkSDK.GameEconomy.CoinEconomy;
        Assert.Equal(0, coins.LevelCompleteReward);
        // List entries are clamped one by one: 100 stays, -5 rises to 0 and 2,000,000,000 drops to
        // 1,000,000.
        Assert.Equal([100, 0, 1_000_000], coins.ContinueCosts);
        Assert.Equal(0, ZelkSDK.GameEconomy.HearthEconomy.RefillCost);
        // The lower bound here is -1 and not 0, so -7 becomes -1.
        Assert.Equal((-1, 45), (ZelkSDK.AdsConfig.InterstitialConfig.LevelFrequency, ZelkSDK.AdsConfig.InterstitialConfig.CooldownSeconds));
        Assert.Equal(999, ZelkSDK.GameConfig.ChallengesConfig.ExtraMovesOffer);
        Assert.Equal(0f, ZelkSDK.GameConfig.DefaultLevelSizeConfig.MovementSpeedMultiplier);
        // An entry reads as level, dash, moves: "12-25" gives 25 for level 12, and 99999 for level
        // 13 is cut to 999. Neither equals the 0 passed as second argument.
        Assert.Equal((25, 999), (ZelkSDK.LevelsConfig.GetMaxMoves("_12", 0), ZelkSDK.LevelsConfig.GetMaxMoves("_13", 0)));

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains("ZelkSDK: remote GAME_ECONOMY CoinEconomy.LevelCompleteReward -100 is outside 0 to 10000; 0 is used.", warnings);
        Assert.Contains(warnings, w => w.Contains("CoinEconomy.ContinueCosts[1] -5"));
        Assert.Contains(warnings, w => w.Contains("CoinEconomy.ContinueCosts[2] 2000000000"));
        Assert.Contains(warnings, w => w.Contains("LevelsConfig: Moves entry \"13-99999\" is outside 0 to 999"));
        Assert.Contains(warnings, w => w.Contains("Timers entry \"3--60\""));
        // Values within range must pass silently, even inside a list whose other entries were
        // clamped.
        Assert.DoesNotContain(warnings, w => w.Contains("ContinueCosts[0]") || w.Contains("CooldownSeconds"));
    }

    /// <summary>
    /// Each row damages different lists, yet the same asserts run for all rows, so the untouched
    /// lists are checked as well. In the last row two lists are too short; the expected warning
    /// names only TutorialGift, while the PurchaseCounts assert covers the other.
    /// </summary>
    [Theory]
    [InlineData("""{ "CoinEconomy": { "ContinueCosts": [] } }""", "CoinEconomy.ContinueCosts has 0 entries, fewer than the 1 it needs; the shipped [100, 200, 300, 400] is used.")]
    [InlineData("""{ "BoosterEconomy": { "PurchaseCosts": [5] } }""", "BoosterEconomy.PurchaseCosts has 1 entries, fewer than the 3 it needs; the shipped [200, 250, 150] is used.")]
    [InlineData("""{ "BoosterEconomy": { "PurchaseCounts": [], "TutorialGift": [1, 1] } }""", "BoosterEconomy.TutorialGift has 2 entries")]
    public void A_remote_list_left_empty_or_too_short_falls_back_to_the_shipped_one_with_a_warning(string economy, string warning)
    {
        using var log = Log.Capture();
        using var game = new ConfigHost();
        game.WriteRemoteConfig($$"""{ "GAME_ECONOMY": {{economy}} }""");

        game.Start();

        var e = ZelkSDK.GameEconomy;
        Assert.Equal([100, 200, 300, 400], e.CoinEconomy.ContinueCosts);
        Assert.Equal(3, e.BoosterEconomy.PurchaseCosts.Length);
        Assert.Equal([3, 3, 3], e.BoosterEconomy.PurchaseCounts);
        Assert.Equal([2, 2, 2], e.BoosterEconomy.TutorialGift);
        Assert.Contains(log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("remote GAME_ECONOMY " + warning));
    }

    [Fact]
    public void Thousands_of_unknown_remote_fields_are_warned_of_in_a_few_short_lines()
    {
        using var log = Log.Capture();
        using var game = new ConfigHost();
        // The names are 5,000 different ones of over 500 characters, so both the number of
        // warnings and the length of each are put to the test.
        var fields = string.Join(", ", Enumerable.Range(0, 5_000).Select(i => $"\"{new string('k', 500)}{i}\": 1"));
        game.WriteRemoteConfig($$"""{ "GAME_ECONOMY": { {{fields}}, "HearthEconomy": { "RefillCost": 90 } } }""");

        game.Start();

        // RefillCost comes after all the unknown fields and must still be read.
        Assert.Equal(90, ZelkSDK.GameEconomy.HearthEconomy.RefillCost);
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        // Ten fields are warned of singly and one last line sums up the other 4,990. The exact
        // count also means that nothing else in this start-up warns.
        Assert.Equal(11, warnings.Count);
        Assert.Contains("4,990 more fields", warnings[^1].Message);
        Assert.All(warnings, w => Assert.InRange(w.Message.Length, 1, 250));
    }
}
