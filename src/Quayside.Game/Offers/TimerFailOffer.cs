namespace Quayside.Game.Offers;

/// <summary>Extra seconds after the time limit ran out. Minimal for now.</summary>
public sealed class TimerFailOffer : FailOfferBase
{
}
