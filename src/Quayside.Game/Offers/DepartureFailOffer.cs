using Quayside.Game.Mechanics;

namespace Quayside.Game.Offers;

/// <summary>Recall the airplane after its departures ran out. Minimal for now.</summary>
public sealed class DepartureFailOffer : FailOfferBase
{
    public AirPlaneController? AirPlane;
}
