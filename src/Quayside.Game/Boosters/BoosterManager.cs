using Quayside.Engine.Scene;
using Quayside.Game.Scenes;

namespace Quayside.Game.Boosters;

/// <summary>Stock, unlocks and activation of the boosters. Minimal for now: the instance and its buttons.</summary>
public class BoosterManager : Component
{
    public static BoosterManager? Instance { get => GameContext.Current.Boosters.Instance; internal set => GameContext.Current.Boosters.Instance = value; }

    /// <summary>Teleport, Jetpack, KickOut, in this order.</summary>
    public List<BoosterButton> BoosterButtons = new();

    /// <summary>The running booster, or none.</summary>
    public static BoosterBase? ActiveBooster { get => GameContext.Current.Boosters.ActiveBooster; set => GameContext.Current.Boosters.ActiveBooster = value; }

    /// <summary>Re-evaluates which booster buttons may be used; the stock and unlock rules come with the bar.</summary>
    public virtual void HandleButtonStates()
    {
        foreach (var button in BoosterButtons) button.SetInteractable(true);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
