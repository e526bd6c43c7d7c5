using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>Plays the game's particle effects; the library's effects live on this object.</summary>
public sealed class ZelkParticle : Component
{
    public static ZelkParticle? Instance { get => GameContext.Current.Juice.Particle; set => GameContext.Current.Juice.Particle = value; }
    public static ParticleLibrary? lib => Instance?.ParticleLibrary;
    public ParticleLibrary ParticleLibrary = new();

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Moves the effect to <paramref name="position"/> and plays it.</summary>
    public static void Play(ParticleSystem? particle, Vector3 position)
    {
        if (particle is null) return;
        particle.Node.Position = position;
        particle.Play();
    }
}
