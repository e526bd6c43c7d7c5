using Quayside.Engine.Scene;

namespace Quayside.Game.Boosters;

/// <summary>A booster's button in the bar. Minimal for now: its interface button and interactable state.</summary>
public class BoosterButton : Component
{
    public Engine.Interface.Button? Button;

    /// <summary>The unlock rule (locked buttons stay as they are) comes with the booster bar.</summary>
    public virtual void SetInteractable(bool interactable)
    {
        if (Button is not null) Button.Interactable = interactable;
    }
}
