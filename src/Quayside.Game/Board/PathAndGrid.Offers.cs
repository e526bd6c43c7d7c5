using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

/// <summary>The board's side of the rescue offers.</summary>
public sealed partial class PathAndGrid
{
    /// <summary>The button rescue: each button is pressed for good and leaves the board with its gates.</summary>
    public void OnRemoveGatesUsed(IEnumerable<ButtonController> buttons, Action? onOfferExecutionFinished)
    {
        // Buttons of a level torn down during the offer's delay are gone with it.
        foreach (var button in buttons)
            if (button.IsAlive) button.OnButtonPressOfferUsed();
        foreach (var mover in AllCrowdsAndAstronauts)
            if (mover.Button is not null) mover.Button = null;
        onOfferExecutionFinished?.Invoke();
    }
}
