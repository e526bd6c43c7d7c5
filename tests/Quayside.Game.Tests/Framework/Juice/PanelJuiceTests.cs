/*
 * Steps the win panel's animation frame by frame, 60 to the second, and checks scales, angles and
 * the button at chosen moments. WinPanel starts a game and activates the panel, and the test then
 * calls Animate itself. With a particle the pop-in waits 0.5 s for the burst; without one it
 * begins at once, which shifts the later frame counts.
 */
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Framework.Juice;

/// <summary>The pop-in of the win panel (which has every part and a burst) in the real gameplay scene.</summary>
public sealed class PanelJuiceTests
{
    /// <summary>
    /// Clearing Particle is what removes the burst delay. The caller owns the returned game and has
    /// to dispose it.
    /// </summary>
    private static (GameFixture Game, PanelJuiceController Juice) WinPanel(bool withParticle)
    {
        var game = new GameFixture();
        game.StartGameplay();
        var juice = Quayside.Game.Level.GameStateManager.Instance!.win!.GetComponent<PanelJuiceController>()!;
        if (!withParticle) juice.Particle = null;
        juice.SceneObject.SetActive(true);
        return (game, juice);
    }

    [Fact]
    public void A_burst_plays_first_and_the_button_works_only_once_the_info_line_is_in()
    {
        var (game, juice) = WinPanel(withParticle: true);
        using var _ = game;
        juice.Animate();
        Assert.True(juice.Particle!.IsBusy);
        // Frame 29 is at 0.48 s, just short of the pop-in, so the panel must still have no size.
        game.RunFrames(29);
        Assert.Equal(Vector3.Zero, juice.Node.LocalScale);
        // Pop-in at 0.5 s; the info line is in 0.65 s later (at about frame 70).
        game.RunFrames(30);
        Assert.False(juice.button!.Interactable);
        Assert.NotEqual(Vector3.Zero, juice.Node.LocalScale);
        game.RunFrames(15);
        Assert.True(juice.button.Interactable);
        Assert.Equal(Vector3.One, juice.Node.LocalScale);
        Assert.Equal(Vector3.One, juice.header!.LocalScale);
        Assert.Equal(Vector3.One, juice.emoji!.LocalScale);
    }

    [Fact]
    public void The_emoji_wobbles_and_the_info_line_breathes_after_the_pop_in()
    {
        var (game, juice) = WinPanel(withParticle: false);
        using var _ = game;
        juice.Animate();
        // Without a burst the info line is in after 0.65 s, or 39 frames, so sampling starts when
        // the pop-in is over.
        game.RunFrames(60);
        var angles = new List<float>();
        var scales = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            game.RunFrames(1);
            float z = juice.emoji!.LocalEulerAngles.Z;
            // Angles come back as 0 to 360, so a tilt of -10 reads as 350. Subtracting 360
            // restores the sign for the minimum and maximum below.
            angles.Add(z > 180f ? z - 360f : z);
            scales.Add(juice.info!.LocalScale.X);
        }
        Assert.InRange(angles.Min(), -10.5f, -8f);
        Assert.InRange(angles.Max(), 8f, 10.5f);
        Assert.InRange(scales.Min(), 0.79f, 0.85f);
        Assert.InRange(scales.Max(), 0.97f, 1.001f);
    }

    [Fact]
    public void Animating_again_midway_restarts_from_nothing()
    {
        var (game, juice) = WinPanel(withParticle: false);
        using var _ = game;
        juice.Animate();
        game.RunFrames(15);
        Assert.NotEqual(Vector3.Zero, juice.Node.LocalScale);
        juice.Animate();
        // No frame runs between Animate and this check, so the reset has to happen inside the
        // call.
        Assert.Equal(Vector3.Zero, juice.Node.LocalScale);
        Assert.False(juice.button!.Interactable);
        // Counted from the second call, 45 frames are 0.75 s, enough for the full 0.65 s.
        game.RunFrames(45);
        Assert.True(juice.button.Interactable);
        Assert.Equal(Vector3.One, juice.Node.LocalScale);
    }
}
