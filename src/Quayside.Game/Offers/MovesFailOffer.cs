using Zelkworks;

namespace Quayside.Game.Offers;

/// <summary>Extra moves after the move limit ran out. Its effect comes with the rescue offers.</summary>
public sealed class MovesFailOffer : FailOfferBase
{
    public static int ExtraMoves => ZelkSDK.GameConfig.ChallengesConfig.ExtraMovesOffer;

    public override string FailText => "OUT OF MOVES";
    public override string OfferText => $"ADD {ExtraMoves} MOVES";
    public override string EventData => "out_of_moves";

    protected override void ExecuteOffer(Action? onOfferExecutionCompleted) => onOfferExecutionCompleted?.Invoke();
}
