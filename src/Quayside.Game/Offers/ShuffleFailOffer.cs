using System.Text;
using Quayside.Engine.Tweening;

namespace Quayside.Game.Offers;

/// <summary>
/// The deadlock rescue planned by the deadlock report: stuck crowds swap colours with crowds that can reach a bus of
/// theirs, and crowds with no way jump next to a bus of their own colour. All the animations run together.
/// </summary>
public sealed class ShuffleFailOffer : FailOfferBase
{
    public List<ShuffleTarget> ShuffleTargets;
    public List<JumpTarget> JumpTargets;

    public ShuffleFailOffer(List<ShuffleTarget>? shuffleTargets = null, List<JumpTarget>? jumpTargets = null)
    {
        ShuffleTargets = shuffleTargets ?? new List<ShuffleTarget>();
        JumpTargets = jumpTargets ?? new List<JumpTarget>();
    }

    public override string FailText => "NO MORE POSSIBLE SOLUTIONS";
    public override string OfferText => "Shuffle Crowds";
    public override string EventData => "deadlock_shuffle";

    protected override void ExecuteOffer(Action? onOfferExecutionCompleted)
    {
        var sequence = Tweens.Sequence();
        foreach (var target in ShuffleTargets) sequence.Join(target.Crowd.ShuffleFeedback(target.Color));
        foreach (var target in JumpTargets) sequence.Join(target.Crowd.ShuffleJumpFeedback(target.Target));
        sequence.SetDelay(0.05f).OnComplete(() => onOfferExecutionCompleted?.Invoke());
    }

    public override string ToString()
    {
        var text = new StringBuilder("SHUFFLE OFFER PLAN:\n");
        text.Append(string.Join("\n", ShuffleTargets)).Append('\n');
        text.Append("JUMP OFFER PLAN:\n");
        text.Append(string.Join("\n", JumpTargets)).Append('\n');
        return text.ToString();
    }
}
