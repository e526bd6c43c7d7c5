/*
 * Hands the rescue to the ZelkTimer instance, which restarts the clock from ExtraSeconds and then
 * invokes the callback.
 */
using Zelkworks;

namespace Quayside.Game.Offers;

/// <summary>Extra seconds after the time limit ran out.</summary>
public sealed class TimerFailOffer : FailOfferBase
{
    /// <summary>
    /// PreventFail follows in the base class, so a value of 5 restarts the clock at 10 seconds.
    /// </summary>
    public static int ExtraSeconds => ZelkSDK.GameConfig.ChallengesConfig.ExtraTimeOffer;

    public override string FailText => "TIME IS UP";
    public override string OfferText => $"ADD {ExtraSeconds} SECONDS";
    public override string EventData => "out_of_time";

    protected override void ExecuteOffer(Action? onOfferExecutionCompleted)
    {
        if (ZelkTimer.Instance is { } provider) provider.UseOffer(this, onOfferExecutionCompleted);
        else onOfferExecutionCompleted?.Invoke();
    }
}
