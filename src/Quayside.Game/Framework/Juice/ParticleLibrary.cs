using Quayside.Engine.Rendering;

namespace Zelkworks;

/// <summary>The game's particle effects.</summary>
public sealed class ParticleLibrary
{
    /// <summary>Confetti over a won level.</summary>
    public ParticleSystem? WinParticle;
}
