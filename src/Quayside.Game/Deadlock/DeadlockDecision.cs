using Quayside.Game.Offers;
using Quayside.Game.Solving;

namespace Quayside.Game.Deadlock;

/// <summary>
/// One deadlock decision: what the analysis said, what the exact search said of a board the analysis called stuck
/// (null when it did not run), the analysis' first report and the rescue it planned.
/// </summary>
public sealed record DeadlockDecision(bool AnalysisDeadlock, DeadlockConfirmation.Result? Confirmation, DeadlockReport Report, FailOfferBase? Offer)
{
    /// <summary>The level is lost: the analysis found no move and the search proved it.</summary>
    public bool IsDeadlock => AnalysisDeadlock && Confirmation?.Verdict == BoardingVerdict.Stuck;
}
