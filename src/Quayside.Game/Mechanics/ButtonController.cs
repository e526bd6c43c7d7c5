using Quayside.Game.Board;

namespace Quayside.Game.Mechanics;

/// <summary>A floor button; occupies no cell. Minimal for now: pressing is filled in with the gates.</summary>
public class ButtonController : GridObject
{
    /// <summary>The button is pressed.</summary>
    public bool isDown;

    public virtual void ButtonDown(bool isFake) { }

    public virtual void ButtonUp(bool isFake) { }
}
