/*
 * Checks two rules of GameConfig: how a level size finds its settings, and when boosters that are
 * switched off remotely remain on. The first test calls the config directly, while the second goes
 * through the full start-up of ConfigHost.
 */
using Quayside.Engine.Storage;
using Quayside.Game.Level;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

public class GameConfigTests
{
    [Fact]
    public void A_size_uses_its_first_entry_and_a_size_without_one_uses_the_default()
    {
        using var game = new ConfigHost();
        var config = new GameConfig
        {
            DefaultLevelSizeConfig = new() { Size = Size.NotSpecified, MovementSpeedMultiplier = 1f },
            LevelSizeConfigs =
            [
                new() { Size = Size.Big, MovementSpeedMultiplier = 1.2f },
                new() { Size = Size.Small, MovementSpeedMultiplier = 0.8f },
                new() { Size = Size.Big, MovementSpeedMultiplier = 3f },
            ],
        };

        // Before Initialize the entries are not consulted, so even a size that has one gets the
        // default.
        Assert.Same(config.DefaultLevelSizeConfig, config.GetLevelSizeConfig(Size.Big));
        config.Initialize();

        // Big is listed twice, with 1.2 and 3, and the earlier entry wins.
        Assert.Equal(1.2f, config.GetLevelSizeConfig(Size.Big).MovementSpeedMultiplier);
        Assert.Equal(0.8f, config.GetLevelSizeConfig(Size.Small).MovementSpeedMultiplier);
        Assert.Same(config.DefaultLevelSizeConfig, config.GetLevelSizeConfig(Size.Huge));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Jetpack", true)]
    [InlineData("KickOut", true)]
    [InlineData("Teleport", true)]
    public void Boosters_switched_off_stay_on_while_the_player_holds_one(string? heldBooster, bool enabled)
    {
        using var game = new ConfigHost();
        // Preferences are set before Start, which settles the flag. In the Jetpack row the next
        // line replaces this 0 with 1; in the null row it stays and boosters go off.
        Prefs.SetInt("Jetpack", 0);
        if (heldBooster is not null) Prefs.SetInt(heldBooster, 1);
        game.WriteRemoteConfig("""{ "GAME_CONFIG": { "BoostersConfig": { "BoostersEnabled": false } } }""");

        game.Start();

        Assert.Equal(enabled, ZelkSDK.GameConfig.BoostersConfig.BoostersEnabled);
    }
}
