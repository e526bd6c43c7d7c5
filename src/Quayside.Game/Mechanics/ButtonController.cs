using Quayside.Game.Board;

namespace Quayside.Game.Mechanics;

/// <summary>A floor button; occupies no cell. Minimal for now: pressing is filled in with the gates.</summary>
public class ButtonController : GridObject
{
    /// <summary>The button is pressed.</summary>
    public bool isDown;

    public virtual void ButtonDown(bool isFake) { }

    public virtual void ButtonUp(bool isFake) { }

    /// <summary>The button rescue presses this button for good: it leaves the board's buttons and never works a gate
    /// again. Taking its gates off the board belongs with the gates.</summary>
    public virtual void OnButtonPressOfferUsed()
    {
        if (IsRemoved) return;
        PathAndGrid.Instance?.AllButtons.Remove(this);
        IsRemoved = true;
        ButtonDown(false);
    }
}
