/*
 * Checks how the playing order decides the level at which each mechanic first appears, and how
 * that drives the next-feature card and the unlock pop-up. The first test feeds a hand-made
 * dictionary, while the others let the game build it from the shipped levels or from an order
 * given as remote configuration. Feature levels are positions in that order, counted from 1, and
 * not the numbers in the level ids. The last test follows one feature from the win that reaches
 * it, through its pop-up, to a restart.
 */
using Quayside.Engine.Hosting;
using Quayside.Engine.Storage;
using Quayside.Game.Boosters;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;
using Quayside.Game.Tutorials;
using Zelkworks;

namespace Quayside.Game.Tests.Tutorials;

/// <summary>The first levels of the mechanics along the playing order, the progress card after a win and the unlock pop-up.</summary>
public class MechanicIntroductionTests
{
    private static LevelMechanicsInfo Info(string id, params LevelMechanic[] mechanics) => new(id, [.. mechanics], false, PackageBoosterType.None);

    [Fact]
    public void Each_mechanic_is_new_at_its_first_level_and_the_next_feature_follows_the_players_level()
    {
        using var host = new GameHost(new HostOptions());
        host.MakeCurrent();
        var dictionary = new LevelMechanicsDictionary
        {
            LevelMechanics =
            [
                Info("_1"), Info("_2", LevelMechanic.Garages), Info("_3", LevelMechanic.Garages, LevelMechanic.Elevators),
                Info("_4", LevelMechanic.Rockets),
                // The first entry of an id wins.
                Info("_4", LevelMechanic.Barriers),
            ],
        };
        // _5 has no entry: a level without mechanics.
        dictionary.RecalculateNewFeatures(["_1", "_2", "_3", "_4", "_5"]);
        // Garages occurs at _2 and _3 but is listed once, at position 2. Barriers is missing
        // because it stands only in the second entry for _4.
        Assert.Equal([("Garages", 2), ("Elevators", 3), ("Rockets", 4)], dictionary.NewFeatures.Select(f => (f.Name, f.Level)));
        // Recalculation drops the source list, so NewFeatures is all that can be read afterwards.
        Assert.Null(dictionary.LevelMechanics);
        Assert.NotNull(dictionary.NewFeatures[0].Icon);

        (int level, string? next, int previous)[] expected = [(1, "Garages", 1), (2, "Elevators", 2), (3, "Rockets", 3), (4, null, -1)];
        // At level 2 the next feature is Elevators at 3 and the previous level is 2, where Garages
        // came. At level 1 no feature has come yet and the previous level is 1. At level 4 nothing
        // is left, so the call returns false and gives -1.
        foreach (var (level, next, previous) in expected)
        {
            LevelManager.InfiniteLevelNumber = level;
            // Both ref arguments are reset in each round, so a result left from the round before
            // cannot satisfy the checks.
            int previousLevel = 0;
            NewFeatureData? feature = null;
            Assert.Equal(next is not null, dictionary.TryGetNextFeature(ref previousLevel, ref feature));
            Assert.Equal(next, feature?.Name);
            Assert.Equal(previous, previousLevel);
        }
    }

    [Fact]
    public void Every_mechanic_of_the_shipped_order_has_a_picture_of_its_own_on_the_next_feature_card()
    {
        using var d = new GameDriver();
        var features = LevelManager.Instance!.LevelMechanicsDictionary.NewFeatures;
        // Both sides are sorted, so order does not matter, but a missing mechanic or one listed
        // twice fails.
        Assert.Equal(Enum.GetNames<LevelMechanic>().Order(), features.Select(f => f.Name).Order());
        Assert.All(features, f => Assert.NotEqual(LevelMechanicsDictionary.FallbackIcon, f.Icon));
        // Equal counts mean that no two features share a shape.
        Assert.Equal(features.Count, features.Select(f => f.Icon!.Shape).Distinct().Count());
    }

    [Fact]
    public void The_first_use_levels_come_from_the_level_files_along_an_order_with_a_loop()
    {
        // _24 brings the garage, _4 teaches the teleport, _21 the gates, _33 the rockets; the loop starts at _4.
        using var d = new GameDriver(remoteConfig: """{ "LEVELS": "1.24.LOOP.4.21.33.21" }""");
        var dictionary = LevelManager.Instance!.LevelMechanicsDictionary;
        // LOOP takes no position: _1 is 1, _24 is 2, _4 is 3, _21 is 4 and _33 is 5. The second
        // _21, at 6, adds nothing because its mechanic is already known.
        Assert.Equal([("Garages", 2), ("Barriers", 4), ("Rockets", 5)], dictionary.NewFeatures.Select(f => (f.Name, f.Level)));
        Assert.Equal(3, BoosterManager.BoosterButtonsByType[PackageBoosterType.Teleport].UnlockLevel);
    }

    [Fact]
    public void A_win_that_reaches_the_next_feature_shows_it_done_and_the_pop_up_opens_once_at_the_next_level()
    {
        // Garages at level 2, elevators at level 3; the player starts at level 2.
        using var d = new GameDriver(level: "24", remoteConfig: """{ "LEVELS": "1.24.27.LOOP.2" }""");
        // Level _24 stands second in the order, so the player's level number is 2.
        Assert.Equal(2, d.OnThisHost(() => LevelManager.InfiniteLevelNumber));
        var feature = d.Fixture.Host.Scenes.ActiveScene.FindObjectOfType<NewFeature>()!;
        d.TapButton(d.Button("Play"));
        Assert.Equal("Elevators", feature.Next!.Name);
        d.PlayStoredSolution("_24");
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        d.Fixture.RunFrames(40);
        // From Garages at level 2 to Elevators at level 3 is a single level, and this win
        // completes it, so the bar is full.
        Assert.Equal("1/1", feature.progressText!.Content);
        Assert.Equal(1f, feature.slider!.NormalizedValue);
        Assert.True(feature.widget!.ActiveInHierarchy);
        // The win only fills the card; the pop-up waits until the level with the new mechanic is
        // being played.
        Assert.Null(feature.OpenedPopup);

        d.TapButton(d.Button("Continue"));
        Assert.True(d.RunUntil(() => d.LevelName == "_27" && d.States.State == GameState.Playing));
        var popup = Assert.IsType<UnlockPopup>(feature.OpenedPopup);
        Assert.Equal("Elevators", popup.featureText!.Content);
        Assert.True(ZelkRaycast.IsBlocked);
        // No feature is left beyond level 3: the card hides for the rest of the run.
        Assert.False(feature.widget.ActiveSelf);

        d.TapButton(d.Button(Content.NewFeatureTemplate.CloseButtonName));
        Assert.True(d.RunUntil(() => !popup.IsAlive, 2f));
        // The block on taps is read one frame after the pop-up has gone.
        d.Fixture.RunFrames(1);
        Assert.False(ZelkRaycast.IsBlocked);

        // Only once: a restart of the level opens no pop-up.
        d.TapButton(d.Button("Restart"));
        Assert.True(d.RunUntil(() => d.States.State == GameState.Playing, 3f));
        // OpenedPopup keeps its reference to the closed pop-up, so finding the same object shows
        // that no second one was opened.
        Assert.Same(popup, feature.OpenedPopup);
    }
}
