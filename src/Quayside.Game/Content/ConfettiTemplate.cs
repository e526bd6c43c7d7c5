/*
 * Creates the particle root of a scene and gives its library the win effect, a single burst of
 * square confetti. The effect neither loops nor plays on awake, so it stays idle until something
 * plays it through the returned ZelkParticle. Its gravity follows the camera's tilt.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Zelkworks;

namespace Quayside.Game.Content;

/// <summary>The burst of confetti over a won level: the particle library's win effect, thrown up the screen and falling.</summary>
public static class ConfettiTemplate
{
    /// <summary>How far in front of the camera the burst plays.</summary>
    public const float Distance = 9f;

    public static ZelkParticle Build(GameScene scene)
    {
        // Assigned inside the callback, so the return below relies on scene.Build having run it by
        // then.
        ZelkParticle particles = null!;
        scene.Build("Particles", root =>
        {
            particles = root.AddComponent<ZelkParticle>();
            var confetti = scene.CreateObject("WinParticle", root.Node).AddComponent<ParticleSystem>();
            confetti.Looping = false;
            confetti.PlayOnAwake = false;
            confetti.Duration = 0.2f;
            // With no steady rate, the burst added next is the only source of particles.
            confetti.RateOverTime = 0f;
            confetti.Bursts.Add(new ParticleBurst(0f, 90));
            confetti.StartLifetime = 1.4f;
            confetti.StartLifetimeMax = 2.0f;
            confetti.StartSpeed = 5f;
            confetti.StartSpeedMax = 9f;
            confetti.StartSize = 0.12f;
            confetti.StartSizeMax = 0.22f;
            confetti.ConeAngle = 55f;
            confetti.ShapeRadius = 0.6f;
            confetti.Drag = 0.8f;
            // The camera's up direction in world space; gravity against it makes the pieces fall
            // down the screen, not along a world axis.
            var up = Vector3.Transform(Vector3.UnitY, Rotations.Euler(CameraSetups.Euler));
            confetti.Gravity = -up * 6f;
            confetti.Sprite = Sprite.FromShape(SpriteShape.Square);
            confetti.StartColors = [GameInterfaceTemplate.Gold, GameInterfaceTemplate.Go, GameInterfaceTemplate.Danger, InterfaceKit.Hex("#4EA8F0"), InterfaceKit.Hex("#E070C8")];
            confetti.EndSizeMultiplier = 0.8f;
            particles.ParticleLibrary.WinParticle = confetti;
        });
        return particles;
    }
}
