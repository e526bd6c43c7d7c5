using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

/// <summary>The board's side of the rescue offers.</summary>
public sealed partial class PathAndGrid
{
    /// <summary>The button rescue: each button is pressed for good and leaves the board with its gates.</summary>
    public void OnRemoveGatesUsed(IEnumerable<ButtonController> buttons, Action? onOfferExecutionFinished)
    {
        foreach (var button in buttons) button.OnButtonPressOfferUsed();
        foreach (var mover in AllCrowdsAndAstronauts)
            if (mover.Button is not null) mover.Button = null;
        onOfferExecutionFinished?.Invoke();
    }
}
