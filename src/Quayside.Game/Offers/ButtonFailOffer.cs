using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Offers;

/// <summary>The deadlock rescue that presses the blocking buttons for good: buttons and their gates leave the board.</summary>
public sealed class ButtonFailOffer : FailOfferBase
{
    /// <summary>The buttons the deadlock report found blocking, in the order it found them.</summary>
    public IReadOnlyCollection<ButtonController> ButtonsToPress;

    public ButtonFailOffer(IReadOnlyCollection<ButtonController> buttonsToPress) => ButtonsToPress = buttonsToPress;

    public override string FailText => "NO MORE POSSIBLE SOLUTIONS";
    public override string OfferText => "Remove Blockers";
    public override string EventData => "deadlock_buttons";

    public const float PressDelay = 0.25f;

    protected override void ExecuteOffer(Action? onOfferExecutionCompleted)
    {
        Tweens.DelayedCall(PressDelay, () =>
        {
            if (PathAndGrid.Instance is { } board) board.OnRemoveGatesUsed(ButtonsToPress, onOfferExecutionCompleted);
            else onOfferExecutionCompleted?.Invoke();
        });
    }

    public override string ToString() => "BUTTONS OFFER PLAN:\n" + string.Join("\n", ButtonsToPress) + "\n";
}
