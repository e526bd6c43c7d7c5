using Quayside.Engine.Scene;

namespace Quayside.Game.Boosters;

/// <summary>
/// A running booster: created from its button's template when the player starts it, fed by the board's booster
/// input mode every frame, and destroyed when it has been applied or cancelled.
/// </summary>
public abstract class BoosterBase : Component
{
    /// <summary>The manager that started it.</summary>
    public BoosterManager? BoosterManager;

    public PackageBoosterType BoosterType = PackageBoosterType.None;

    /// <summary>How far the player's choice has got (each booster numbers its own steps; 0 is nothing chosen).</summary>
    internal int _selectionCase;

    public int SelectionCase => _selectionCase;

    /// <summary>Whether the booster can do anything on the board now; explains itself when it cannot.</summary>
    public virtual bool IsBoosterUsable() => true;

    public virtual void OnBoosterDeactivated() { }

    public virtual void OnBoosterActivated() { }

    /// <summary>Called by the board every frame while this booster is active, after the booster's input mode.</summary>
    public virtual void CustomUpdate() { }

    /// <summary>Forgets what the player has chosen so far (the manager calls it when the booster is cancelled).</summary>
    internal virtual void ForgetSelection() => _selectionCase = 0;

    /// <summary>Removes this booster from the game: the manager no longer runs it and its object goes.</summary>
    protected void EndBooster()
    {
        _selectionCase = 0;
        if (BoosterManager.ActiveBooster == this) BoosterManager.ActiveBooster = null;
        SceneObject.Destroy();
    }
}
