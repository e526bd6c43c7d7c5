/*
 * Passes the airplane rescue to the AirPlane controller it holds, and reads the number of extra
 * departures from the game config each time.
 */
using Quayside.Game.Mechanics;
using Zelkworks;

namespace Quayside.Game.Offers;

/// <summary>Recall the airplane after its departures ran out.</summary>
public sealed class DepartureFailOffer : FailOfferBase
{
    public AirPlaneController? AirPlane;

    public static int ExtraDepartures => ZelkSDK.GameConfig.ChallengesConfig.ExtraDeparturesOffer;

    public override string FailText => "PASSENGERS MISSED THE PLANE";
    public override string OfferText => $"CALL AIRPLANE ({ExtraDepartures})";
    public override string EventData => "out_of_departure";

    protected override void ExecuteOffer(Action? onOfferExecutionCompleted)
    {
        // With no airplane set the callback runs at once, since the fail screen resumes the level
        // only from it.
        if (AirPlane is { } provider) provider.UseOffer(this, onOfferExecutionCompleted);
        else onOfferExecutionCompleted?.Invoke();
    }
}
