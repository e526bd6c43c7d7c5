namespace Zelkworks;

/// <summary>The toast and the particle player of one game (see Scenes/GameContext).</summary>
public sealed class JuiceState
{
    public ZelkPopupExtension? Popup;
    public ZelkParticle? Particle;
}
