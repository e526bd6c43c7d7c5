using Zelkworks;

namespace Quayside.Game.Offers;

/// <summary>Extra seconds after the time limit ran out. Its effect comes with the rescue offers.</summary>
public sealed class TimerFailOffer : FailOfferBase
{
    public static int ExtraSeconds => ZelkSDK.GameConfig.ChallengesConfig.ExtraTimeOffer;

    public override string FailText => "TIME IS UP";
    public override string OfferText => $"ADD {ExtraSeconds} SECONDS";
    public override string EventData => "out_of_time";

    protected override void ExecuteOffer(Action? onOfferExecutionCompleted) => onOfferExecutionCompleted?.Invoke();
}
