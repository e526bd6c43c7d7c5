using Quayside.Game.Board;

namespace Quayside.Game.Mechanics;

/// <summary>A floor button; occupies no cell. Minimal for now: pressing is filled in with the gates.</summary>
public class ButtonController : GridObject
{
    /// <summary>The button is pressed.</summary>
    public bool isDown;

    /// <summary>The cell the button lies on.</summary>
    public Cell Cell;

    /// <summary>The gates of the button's colour, which every press and release flips.</summary>
    public List<GateController> ConnectedGates = new();

    public ItemColor color;

    public ItemColor Color => color;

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
