namespace Quayside.Game.Offers;

/// <summary>Extra moves after the move limit ran out. Minimal for now.</summary>
public sealed class MovesFailOffer : FailOfferBase
{
}
