using System.Numerics;
using Quayside.Engine.Storage;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Level;

/// <summary>The end of a won level as the player meets it: taps speed it to the panel, and the panel keeps clear of the label.</summary>
public sealed class WinSequenceTests
{
    /// <summary>Frames from the last move's tap to a usable CONTINUE, tapping (or not) on the water meanwhile.</summary>
    private static int FramesToContinue(bool tapping)
    {
        using var d = new GameDriver(level: "1");
        d.TapButton(d.Button("Play"));
        d.PlayFirstLevel(steps: 2);
        d.PlayFirstLevel(firstStep: 2, steps: 1);
        int frames = 0;
        var water = new Vector2(d.Fixture.Host.Screen.Width * 0.1f, d.Fixture.Host.Screen.Height * 0.5f);
        while (frames < 60 * 30)
        {
            // Usable as TapButton waits for it: popped up to its full size and taking taps.
            if (d.States.State == GameState.Won && d.Button("Continue") is { IsInteractable: true } b
                && MathF.Abs(b.GetComponent<Quayside.Engine.Interface.Graphic>()!.Rect.DrawScale - 1f) < 0.01f) return frames;
            if (tapping && frames % 15 == 0) { d.Tap(water); frames += 4; }
            else { d.Fixture.RunFrames(1); frames++; }
        }
        return frames;
    }

    [Fact]
    public void Taps_after_the_last_move_bring_the_win_panel_and_its_continue_sooner()
    {
        int waiting = FramesToContinue(tapping: false), tapping = FramesToContinue(tapping: true);
        Assert.True(waiting < 60 * 30, "the win panel never came");
        Assert.True(tapping < waiting * 0.6f, $"tapping: {tapping} frames, waiting: {waiting}");
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    public void The_level_label_steps_aside_for_the_win_panel_where_its_stars_reach_it(int width, int height, bool labelShown)
    {
        using var d = new GameDriver(level: "1");
        d.Fixture.Host.Screen.SetSize(width, height);
        d.TapButton(d.Button("Play"));
        var label = d.Fixture.Host.Scenes.ActiveScene.FindByName("Level Label")!;
        Assert.True(label.ActiveSelf);
        d.PlayFirstLevel();
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won, 20f));
        d.Fixture.RunFrames(120);
        Assert.Equal(labelShown, label.ActiveSelf);
        d.TapButton(d.Button("Continue"));
        Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States.State == GameState.Playing, 10f));
        d.Fixture.RunFrames(2);
        Assert.True(label.ActiveSelf);
    }
}
