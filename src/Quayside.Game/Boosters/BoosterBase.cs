using Quayside.Engine.Scene;

namespace Quayside.Game.Boosters;

/// <summary>A running booster. Minimal for now: its type and the per-frame step the board calls while it is active.</summary>
public abstract class BoosterBase : Component
{
    public BoosterManager? BoosterManager;

    public PackageBoosterType BoosterType = PackageBoosterType.None;

    /// <summary>Called by the board every frame while this booster is active, after the booster's input mode.</summary>
    public virtual void CustomUpdate() { }
}
