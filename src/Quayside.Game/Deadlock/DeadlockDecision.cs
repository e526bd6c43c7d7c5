using Quayside.Game.Offers;
using Quayside.Game.Solving;

namespace Quayside.Game.Deadlock;

/// <summary>
/// One deadlock decision: what the analysis said, what the exact search said of the board, the analysis' first
/// report and the rescue it planned.
/// </summary>
public sealed record DeadlockDecision(bool AnalysisDeadlock, DeadlockConfirmation.Result? Confirmation, DeadlockReport Report, FailOfferBase? Offer)
{
    /// <summary>The level is lost: the search proved that no passenger can board again, whatever the analysis said.</summary>
    public bool IsDeadlock => Confirmation?.Verdict == BoardingVerdict.Stuck;
}
