/*
 * Pins down how JsonRecords reads, writes and copies configuration records as JSON. Each test
 * starts from a fresh config, passes it through TryOverwrite, ToJson or Copy, then checks both the
 * fields that should change and those that should not. TryOverwrite edits the given object in
 * place and returns false with a message when the text does not fit. Keys it does not know are no
 * failure: they go into an optional list.
 */
using Quayside.Game.Platform;
using Zelkworks;

namespace Quayside.Game.Tests.Platform;

public class JsonRecordsTests
{
    /// <summary>
    /// The nested braces without new set members on the records GameConfig already holds, so those
    /// must not be null; LevelSizeConfigs alone is given a new collection. Every call builds a
    /// separate object, which lets tests change one and compare it with another.
    /// </summary>
    private static GameConfig Configured() => new()
    {
        BoostersConfig = { BoostersEnabled = true },
        ChallengesConfig = { ChallengeMode = ChallengeMode.Moves, ExtraMovesOffer = 5 },
        VisualConfigs = { BaseColor = "#112233", AutoCamera = true },
        LevelSizeConfigs = [new() { Size = Quayside.Game.Level.Size.Small, MovementSpeedMultiplier = 1f }, new() { Size = Quayside.Game.Level.Size.Big, MovementSpeedMultiplier = 2f }],
    };

    [Fact]
    public void Overwrite_replaces_present_fields_recurses_into_records_and_replaces_whole_arrays()
    {
        var config = Configured();

        Assert.True(JsonRecords.TryOverwrite(config, """
            { "ChallengesConfig": { "ExtraMovesOffer": 9 }, "LevelSizeConfigs": [ { "Size": 5 } ] }
            """, out var error), error);

        Assert.Equal(9, config.ChallengesConfig.ExtraMovesOffer);
        Assert.Equal(ChallengeMode.Moves, config.ChallengesConfig.ChallengeMode);
        Assert.True(config.BoostersConfig.BoostersEnabled);
        Assert.Equal("#112233", config.VisualConfigs.BaseColor);
        var only = Assert.Single(config.LevelSizeConfigs);
        Assert.Equal(Quayside.Game.Level.Size.Huge, only.Size);
        // The old elements had multipliers 1 and 2; 0 shows that the new element was built afresh,
        // not merged over the old one at its index.
        Assert.Equal(0f, only.MovementSpeedMultiplier);
    }

    /// <summary>
    /// Enums are accepted as defined numbers only: 7, 42 and the name "Moves" are all refused.
    /// Complaints carry the path from the root type, with array indexes counted from zero, so the
    /// second element is [1].
    /// </summary>
    [Theory]
    [InlineData("""{ "ChallengesConfig": { "ExtraMovesOffer": "many" } }""", "GameConfig.ChallengesConfig.ExtraMovesOffer")]
    [InlineData("""{ "ChallengesConfig": { "ExtraTimeOffer": 2.5 } }""", "GameConfig.ChallengesConfig.ExtraTimeOffer")]
    [InlineData("""{ "ChallengesConfig": { "ChallengeMode": 7 } }""", "7 is not a ChallengeMode value")]
    [InlineData("""{ "ChallengesConfig": { "ChallengeMode": "Moves" } }""", "GameConfig.ChallengesConfig.ChallengeMode")]
    [InlineData("""{ "LevelSizeConfigs": [ { "Size": 1 }, { "Size": 42 } ] }""", "GameConfig.LevelSizeConfigs[1].Size: 42 is not a Size value")]
    [InlineData("""{ "VisualConfigs": null }""", "GameConfig.VisualConfigs: null")]
    [InlineData("""{ "LevelSizeConfigs": { "Size": 1 } }""", "GameConfig.LevelSizeConfigs")]
    [InlineData("""{ "BoostersConfig": [true] }""", "GameConfig.BoostersConfig")]
    [InlineData("""[ 1 ]""", "expected a JSON object")]
    [InlineData("""{ "BoostersConfig": """, "not valid JSON")]
    public void Text_that_does_not_fit_is_refused_with_the_field(string json, string complaint)
    {
        Assert.False(JsonRecords.TryOverwrite(Configured(), json, out var error));
        Assert.Contains(complaint, error);
    }

    [Fact]
    public void Unknown_keys_are_passed_over_and_reported()
    {
        var config = Configured();
        var ignored = new List<string>();

        Assert.True(JsonRecords.TryOverwrite(config, """{ "BoostersConfig": { "Enabled": false }, "Extra": 1 }""", out _, ignored));

        // "Enabled" is not matched to BoostersEnabled, so the configured true survives.
        Assert.True(config.BoostersConfig.BoostersEnabled);
        Assert.Equal(["GameConfig.BoostersConfig.Enabled", "GameConfig.Extra"], ignored);
    }

    [Fact]
    public void A_copy_holds_only_the_public_fields_and_shares_nothing()
    {
        // Run-time state (the pacing clock, the size map) must never be written: the clock needs a running game.
        var ads = new AdsConfig { InterstitialConfig = { CooldownSeconds = 12 } };
        Assert.Equal("""{"InterstitialConfig":{"ActivationLevel":3,"ActivationSeconds":90,"CooldownSeconds":12,"LevelFrequency":1,"RealtimeActivationHours":24},"BannerConfig":{"ActivationSeconds":-1}}""",
            JsonRecords.ToJson(ads));

        var original = Configured();
        var copy = JsonRecords.Copy(original);
        copy.LevelSizeConfigs[0].MovementSpeedMultiplier = 3f;
        copy.VisualConfigs.BaseColor = "#000000";

        Assert.Equal(1f, original.LevelSizeConfigs[0].MovementSpeedMultiplier);
        Assert.Equal("#112233", original.VisualConfigs.BaseColor);
        // Comparing with a fresh config also catches a change to any other written field.
        Assert.Equal(JsonRecords.ToJson(Configured()), JsonRecords.ToJson(original));
        // Enums are written as numbers, the form TryOverwrite takes back.
        Assert.Contains("\"ChallengeMode\":1", JsonRecords.ToJson(original));
    }
}
