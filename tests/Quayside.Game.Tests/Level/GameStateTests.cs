using Quayside.Game.Level;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Level;

/// <summary>The fail screen and the restart flow of the real gameplay scene, around the first level.</summary>
public sealed class GameStateTests
{
    private static GameStateManager Playing(GameFixture game)
    {
        game.StartGameplay();
        var states = GameStateManager.Instance!;
        states.StartLevel();
        Assert.Equal(GameState.Playing, states.State);
        return states;
    }

    [Theory]
    [InlineData(true, "OUT OF PARKING ZONES", "out_of_park")]
    [InlineData(false, "NO MORE POSSIBLE SOLUTIONS", "")]
    public void A_fail_shows_its_text_reports_its_reason_and_skip_hides_it_for_the_next_level(bool withOffer, string text, string reason)
    {
        using var game = new GameFixture();
        var states = Playing(game);
        FailOfferBase? offerWhenAnnounced = new ParkFailOffer();
        int announced = 0, failed = 0;
        EventManager.OnLevelOfferScreenShown += () => { announced++; offerWhenAnnounced = states.FailScreen!.Offer; };
        EventManager.OnLevelFailed += () => failed++;

        if (withOffer) GameStateManager.FailLevelWithOffer(new ParkFailOffer());
        else GameStateManager.FailLevelWithCustomText(text);
        // The offer screen is announced before the offer fills it.
        Assert.Equal(withOffer ? 1 : 0, announced);
        if (withOffer) Assert.Null(offerWhenAnnounced);
        Assert.Equal(GameState.Failed, states.State);
        Assert.Equal(text, states.FailScreen!.FailText!.Content);
        Assert.True(states.darkBG!.SceneObject.ActiveSelf);
        Assert.Equal(0, failed);
        game.RunFrames(2);
        Assert.Equal((1, reason), (failed, ZelkSDK.LastFailReason));
        Assert.Equal(0, LevelManager.LevelIndex);

        GameStateManager.SkipLevel();
        Assert.Equal(GameState.Playing, states.State);
        Assert.False(states.darkBG.SceneObject.ActiveSelf);
        Assert.Equal("_2", LevelController.Instance?.Name);
        Assert.Equal(2, ZelkSDK.LevelStartedCount);
    }

    [Fact]
    public void With_always_return_to_pregame_a_restart_builds_the_level_behind_the_card_and_waits_for_play()
    {
        using var game = new GameFixture();
        var states = Playing(game);
        states.alwaysReturnToPregame = true;
        int built = 0, started = 0;
        EventManager.OnLevelBuilt += () => built++;
        EventManager.OnLevelStarted += () => started++;
        var before = LevelController.Instance;

        states.ForceRestartLevel();
        Assert.Equal(GameState.Pregame, states.State);
        Assert.Equal((1, 0), (built, started));
        Assert.NotSame(before, LevelController.Instance);

        states.StartLevel();
        Assert.Equal(GameState.Playing, states.State);
        Assert.Equal((1, 1), (built, started));
    }
}
