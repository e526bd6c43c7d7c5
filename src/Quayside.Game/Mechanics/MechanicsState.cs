using Quayside.Engine.Rendering;

namespace Quayside.Game.Mechanics;

/// <summary>What the deck, the feedback bubble and the bus glow share through static names, for one game (see Scenes/GameContext).</summary>
public sealed class MechanicsState
{
    public DeckController? Deck;
    public FeedbackManager? Feedback;

    /// <summary>The property block every glowing bus writes its tint through.</summary>
    public MaterialPropertyBlock GlowBlock = new();
}
