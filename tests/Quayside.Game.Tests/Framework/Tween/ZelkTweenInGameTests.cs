/*
 * Starts real gameplay in a GameFixture, sets a tween and a delayed call going, and checks that
 * destroying the level cancels both.
 */
using System.Numerics;
using Quayside.Game.Level;
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Framework.Tween;

public sealed class ZelkTweenInGameTests
{
    [Fact]
    public void The_gameplay_scene_has_the_engine_and_a_level_teardown_cancels_its_tweens()
    {
        using var game = new GameFixture();
        game.StartGameplay();
        Assert.NotNull(ZelkTween.instance);
        bool called = false;
        var level = LevelController.Instance!.Node;
        level.TweenLocalPosition(new Vector3(5, 0, 0), 1f).SetCallback(() => called = true);
        // This call is not tied to the level's node, so its silence shows that teardown clears
        // more than the level's own tweens.
        ZelkTween.DelayedCall(0.5f, () => called = true);
        game.RunFrames(2);
        game.Manager.DestroyLevel();
        game.RunFrames(90);
        Assert.False(called);
        Assert.Empty(ZelkTween.instance!._activeTweens);
    }
}
