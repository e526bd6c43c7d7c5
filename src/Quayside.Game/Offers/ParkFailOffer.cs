/*
 * Leaves the rescue to the current DeckController; ResetUsageCounts omits this type's name, so its
 * price keeps its place on the ladder between levels.
 */
using Quayside.Game.Mechanics;

namespace Quayside.Game.Offers;

/// <summary>The parking deck is full: two more slots.</summary>
public sealed class ParkFailOffer : FailOfferBase
{
    public override string FailText => "OUT OF PARKING ZONES";
    public override string OfferText => "ADD 2 MORE";
    public override string EventData => "out_of_park";

    protected override void ExecuteOffer(Action? onOfferExecutionCompleted) =>
        DeckController.Instance?.UseOffer(this, onOfferExecutionCompleted);
}
