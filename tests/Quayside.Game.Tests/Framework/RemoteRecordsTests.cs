/*
 * Starts the game through ConfigHost, with or without a remote file, and compares the static
 * ZelkSDK records with freshly loaded configured ones. A remote text overwrites only the fields it
 * names, and a text that fails to fit changes nothing in its record. Every remote file is written
 * before Start, since start-up is what reads it.
 */
using Quayside.Engine.Logging;
using Quayside.Game.Platform;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

/// <summary>The start-up that copies the configured records and overwrites them from the remote texts.</summary>
public class RemoteRecordsTests
{
    /// <summary>
    /// Loads the file anew and serializes it, so a comparison covers the whole record as text and
    /// can't be affected by changes made to the runtime copy.
    /// </summary>
    private static string Configured<T>(string file) where T : class, new() => JsonRecords.ToJson(ConfigFiles.Load<T>(file));

    [Fact]
    public void The_shipped_config_assets_fit_their_records()
    {
        using var log = Log.Capture();
        using var game = new ConfigHost();

        game.Start();

        // Any warning or error fails here, which catches a shipped field that no longer matches
        // its record.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(Configured<GameConfig>("GameConfig.json"), JsonRecords.ToJson(ZelkSDK.GameConfig));
        Assert.Equal(Configured<GameEconomy>("GameEconomy.json"), JsonRecords.ToJson(ZelkSDK.GameEconomy));
        Assert.Equal(Configured<AdsConfig>("AdsConfig.json"), JsonRecords.ToJson(ZelkSDK.AdsConfig));
        Assert.Equal(Configured<LevelAnalytics>("LevelAnalytics.json"), JsonRecords.ToJson(ZelkSDK.LevelAnalytics));
        Assert.NotEmpty(ZelkSDK.LevelAnalytics.StartParameters);
        // Every event type must have an entry in the shipped asset; both sides are sorted because
        // the order of the dictionary's keys is not part of the check.
        Assert.Equal(Enum.GetValues<CustomEventType>().Order(), ZelkSDK.ActiveSDK!.CustomEvents.Keys.Order());
        Assert.True(ZelkSDK.IsActive);
        Assert.False(ZelkSDK.IsDeveloperMode);
    }

    [Fact]
    public void Remote_economy_with_only_the_hearth_changes_the_refill_cost_and_keeps_the_rest()
    {
        using var game = new ConfigHost();
        game.WriteRemoteConfig("""{ "GAME_ECONOMY": { "HearthEconomy": { "RefillCost": 90 } } }""");

        game.Start();

        var expected = ConfigFiles.Load<GameEconomy>("GameEconomy.json");
        // Guards the test itself: if the configured cost were already 90, the remote value would
        // change nothing and the comparison would prove nothing.
        Assert.NotEqual(90, expected.HearthEconomy.RefillCost);
        expected.HearthEconomy.RefillCost = 90;
        Assert.Equal(JsonRecords.ToJson(expected), JsonRecords.ToJson(ZelkSDK.GameEconomy));
    }

    [Fact]
    public void Remote_texts_sent_as_strings_overwrite_every_record_and_the_developer_switch()
    {
        using var game = new ConfigHost();
        // Each record is JSON inside a JSON string, and even the switch is the text "true", so
        // start-up has to parse twice.
        game.WriteRemoteConfig("""
            {
              "DEVELOPER_MODE": "true",
              "GAME_CONFIG": "{\"BoostersConfig\":{\"BoostersEnabled\":true},\"ChallengesConfig\":{\"ChallengeMode\":2}}",
              "ADS_CONFIG": "{\"BannerConfig\":{\"ActivationSeconds\":45}}",
              "LEVELS_CONFIG": "{\"Moves\":[\"12-25\",\"12-30\"],\"Timers\":[\"3-60\"]}",
              "GAME_EVENTS": "{\"CustomEvents\":[{\"Type\":\"booster\",\"Event\":1}]}",
              "LEVEL_ANALYTICS": "{\"FailParameters\":[{\"Key\":\"why\",\"Parameter\":14}]}"
            }
            """);

        game.Start();

        Assert.True(ZelkSDK.IsDeveloperMode);
        // The remote number 2 is read as the enum member Timer.
        Assert.Equal(ChallengeMode.Timer, ZelkSDK.GameConfig.ChallengesConfig.ChallengeMode);
        Assert.Equal(45, ZelkSDK.AdsConfig.BannerConfig.ActivationSeconds);
        // The remote ads text names only the banner, so the interstitial keeps its configured 90.
        Assert.Equal(90, ZelkSDK.AdsConfig.InterstitialConfig.ActivationSeconds);
        Assert.Equal(25, ZelkSDK.LevelsConfig.GetMaxMoves("_12", 8));
        Assert.Equal(60, ZelkSDK.LevelsConfig.GetMaxTime("_3", 0));
        // A remote list replaces the configured one instead of being merged with it, so one event
        // is left.
        Assert.Equal("booster", Assert.Single(ZelkSDK.ActiveSDK!.CustomEvents).Value);
        Assert.Equal(LevelAnalyticType.Reason, Assert.Single(ZelkSDK.LevelAnalytics.FailParameters).Parameter);
        // StartParameters is not named in the remote text and must survive the replacement of
        // FailParameters.
        Assert.NotEmpty(ZelkSDK.LevelAnalytics.StartParameters);
    }

    [Fact]
    public void A_record_text_that_does_not_fit_is_logged_and_the_configured_record_stays_whole()
    {
        using var log = Log.Capture();
        using var game = new ConfigHost();
        // Three kinds of trouble in one file: a value of the wrong kind, a text that isn't JSON,
        // and an unknown key. Each record is judged by itself, so the first two don't stop
        // ADS_CONFIG from applying.
        game.WriteRemoteConfig("""
            {
              "GAME_ECONOMY": { "HearthEconomy": { "RefillCost": 90 }, "CoinEconomy": { "ContinueCosts": "cheap" } },
              "GAME_CONFIG": "{ not json",
              "ADS_CONFIG": { "BannerConfig": { "ActivationSeconds": 45 }, "Interstitial": {} }
            }
            """);

        game.Start();

        // The refill cost of 90 is valid and comes before the bad ContinueCosts, yet it must not
        // be applied: a record is taken whole or not at all.
        Assert.Equal(Configured<GameEconomy>("GameEconomy.json"), JsonRecords.ToJson(ZelkSDK.GameEconomy));
        Assert.Equal(Configured<GameConfig>("GameConfig.json"), JsonRecords.ToJson(ZelkSDK.GameConfig));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("GAME_ECONOMY") && e.Message.Contains("CoinEconomy.ContinueCosts"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("GAME_CONFIG") && e.Message.Contains("not valid JSON"));
        // An unknown key is only a warning: the rest of the text applies.
        Assert.Equal(45, ZelkSDK.AdsConfig.BannerConfig.ActivationSeconds);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("AdsConfig.Interstitial"));
    }

    [Fact]
    public void A_broken_remote_file_leaves_the_configured_values_in_force()
    {
        using var log = Log.Capture();
        using var game = new ConfigHost();
        // The text is cut off after a complete DEVELOPER_MODE entry. That entry must not take
        // effect either, as the assertion on the switch shows.
        game.WriteRemoteConfig("""{ "DEVELOPER_MODE": true, "GAME_ECONOMY": { "HearthEconomy": """);

        game.Start();

        Assert.False(ZelkSDK.IsDeveloperMode);
        Assert.Equal(Configured<GameEconomy>("GameEconomy.json"), JsonRecords.ToJson(ZelkSDK.GameEconomy));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(RemoteValueStore.DefaultFileName));
    }

    [Fact]
    public void The_runtime_records_are_copies_so_a_restart_begins_from_the_configured_values()
    {
        using var game = new ConfigHost();
        var adaptor = game.Start();
        // Changes one element inside an array and one nested field, so a copy that shared its
        // inner objects with the configured record would be caught.
        ZelkSDK.GameEconomy.CoinEconomy.ContinueCosts[0] = 1;
        ZelkSDK.GameConfig.VisualConfigs.BaseColor = "#000000";

        // Loads again in the same host; were the runtime records the configured ones, the two
        // edits would still be there.
        adaptor.LoadRemoteData();

        Assert.Equal(Configured<GameEconomy>("GameEconomy.json"), JsonRecords.ToJson(ZelkSDK.GameEconomy));
        Assert.Equal(Configured<GameConfig>("GameConfig.json"), JsonRecords.ToJson(ZelkSDK.GameConfig));
    }

    [Fact]
    public void Without_an_adaptor_the_facade_is_inactive_and_answers_plain_records()
    {
        using var game = new ConfigHost();
        var scene = game.Host.Scenes.ActiveScene;
        // Adds the facade alone, without the adaptor that ConfigHost.Start returns in other tests,
        // and runs its start-up routine to the end.
        scene.CreateObject("ZelkSDK").AddComponent<ZelkSDK>();
        var startUp = game.Host.Routines.Start(ZelkSDK.Initialize(false));
        game.Host.RunUntil(() => !startUp.IsRunning, 1f);

        Assert.False(ZelkSDK.IsActive);
        Assert.Null(ZelkSDK.ActiveSDK);
        Assert.False(ZelkSDK.GameConfig.BoostersConfig.BoostersEnabled);
        Assert.Equal(3, ZelkSDK.AdsConfig.InterstitialConfig.ActivationLevel);
    }
}
