/*
 * Loads the boot scene and steps the game frame by frame until its first interactive frame, then
 * checks the time, scene and play button.
 */
using Quayside.Engine.Interface;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Scenes;

public class FirstInteractiveFrameTests
{
    [Fact]
    public void A_start_becomes_interactive_when_the_pregame_play_button_has_popped_in_after_the_loading_screen()
    {
        using var game = new GameFixture();
        var host = game.Host;
        host.Scenes.LoadSceneNow(BootScene.Name);
        int frames = 0;
        // The cap of 1200 frames only ends the wait; the asserts below decide the result.
        while (!FirstInteractiveFrame.IsReached(host) && frames < 60 * 20)
        {
            game.RunFrames(1);
            frames++;
        }

        // Not before the loading screen's own 2.8 s (splash, logo, title), and then only with a play button to tap.
        Assert.InRange(host.Time.RealTimeAsDouble, 2.8, 20.0);
        Assert.Equal(GameplayScene.Name, host.Scenes.ActiveScene.Name);
        // Single also fails the test when two active Play buttons exist.
        var play = host.Scenes.ActiveScene.FindObjectsOfType<Button>().Single(b => b.Name == "Play" && b.IsActiveAndEnabled);
        Assert.True(play.IsInteractable);
        // Compared to two decimals, so a half-grown button fails.
        Assert.Equal(1f, play.GetComponent<Graphic>()!.Rect.DrawScale, 2);
    }
}
