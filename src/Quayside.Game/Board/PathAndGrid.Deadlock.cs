using Quayside.Game.Offers;

namespace Quayside.Game.Board;

/// <summary>The deadlock analysis. Minimal for now: the board is never judged stuck.</summary>
public sealed partial class PathAndGrid
{
    /// <summary>Whether no sequence of moves can bring a passenger into a vehicle any more, with the rescue to offer.</summary>
    public bool CheckDeadlockFail(out FailOfferBase? offer)
    {
        _isDeadlockCheckRequired = false;
        offer = null;
        return false;
    }
}
