using Quayside.Game.Scenes;

namespace Quayside.Game.Boosters;

/// <summary>Tells listeners (the kick-out tutorial) that a booster has been applied.</summary>
public static class BoosterEventManager
{
    private static BoosterState State => GameContext.Current.Boosters;

    public static event Action? OnBoosterUsed
    {
        add => State.OnBoosterUsed += value;
        remove => State.OnBoosterUsed -= value;
    }

    public static void RaiseOnBoosterUsed() => State.OnBoosterUsed?.Invoke();
}
