namespace Quayside.Game.Boosters;

/// <summary>What the boosters share through static names, for one game (see Scenes/GameContext).</summary>
public sealed class BoosterState
{
    public BoosterManager? Instance;
    public BoosterBase? ActiveBooster;
    public BoosterButton? ActiveBoosterButton;
    public readonly Dictionary<PackageBoosterType, BoosterButton> ButtonsByType = new();
    public Action? OnBoosterUsed;
}
