/*
 * Hands the rescue to the ZelkMoves instance, which replaces the moves left with ExtraMoves and
 * then invokes the callback.
 */
using Zelkworks;

namespace Quayside.Game.Offers;

/// <summary>Extra moves after the move limit ran out.</summary>
public sealed class MovesFailOffer : FailOfferBase
{
    /// <summary>
    /// The base class calls PreventFail afterwards, so a value of 3 still leaves 5 moves.
    /// </summary>
    public static int ExtraMoves => ZelkSDK.GameConfig.ChallengesConfig.ExtraMovesOffer;

    public override string FailText => "OUT OF MOVES";
    public override string OfferText => $"ADD {ExtraMoves} MOVES";
    public override string EventData => "out_of_moves";

    protected override void ExecuteOffer(Action? onOfferExecutionCompleted)
    {
        if (ZelkMoves.Instance is { } provider) provider.UseOffer(this, onOfferExecutionCompleted);
        else onOfferExecutionCompleted?.Invoke();
    }
}
