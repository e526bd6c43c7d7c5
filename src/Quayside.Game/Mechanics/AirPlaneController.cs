using System.Collections;
using Quayside.Game.Board;
using Quayside.Game.Offers;

namespace Quayside.Game.Mechanics;

/// <summary>The airplane. Minimal for now: its capacity is the number of people of its passenger crowds; boarding
/// takes the crowd off the board, and it never departs or fails.</summary>
public class AirPlaneController : CarrierController, IOfferProvider<DepartureFailOffer>
{
    internal int _totalPassengers;

    public override int InitialCapacity => _totalPassengers;

    public override bool GonnaMove => false;

    public override IEnumerator SitMover(MoverController mover)
    {
        mover.IsRemoved = true;
        mover.SceneObject.SetActive(false);
        yield break;
    }

    public override IEnumerator TryMove()
    {
        yield break;
    }

    /// <summary>Its departures have run out while seats are still free.</summary>
    public virtual bool IsAirPlaneFailed() => false;

    /// <summary>Slack after any rescue; the departures counter comes with the airplane.</summary>
    public virtual void PreventFail() { }

    /// <summary>The departure rescue calls the airplane back; the call back comes with the airplane.</summary>
    public virtual void UseOffer(DepartureFailOffer failOffer, Action? onOfferExecutionFinished) => onOfferExecutionFinished?.Invoke();
}
