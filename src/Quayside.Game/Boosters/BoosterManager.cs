using Quayside.Engine.Scene;

namespace Quayside.Game.Boosters;

/// <summary>Stock, unlocks and activation of the boosters. Minimal for now: the instance and its buttons.</summary>
public class BoosterManager : Component
{
    public static BoosterManager? Instance { get; internal set; }

    /// <summary>Teleport, Jetpack, KickOut, in this order.</summary>
    public List<BoosterButton> BoosterButtons = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
