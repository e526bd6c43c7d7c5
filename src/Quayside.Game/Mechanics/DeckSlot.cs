using Quayside.Engine.Scene;

namespace Quayside.Game.Mechanics;

/// <summary>One parking space on the deck.</summary>
public sealed class DeckSlot : Component
{
    public BusController? carrier;

    public bool HasCarrier => carrier is not null;
}
