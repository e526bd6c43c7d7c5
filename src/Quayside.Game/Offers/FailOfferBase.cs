namespace Quayside.Game.Offers;

/// <summary>A rescue offer shown on the fail screen. Minimal for now: the kinds the board raises.</summary>
public abstract class FailOfferBase
{
}
