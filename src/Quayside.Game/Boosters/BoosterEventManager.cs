namespace Quayside.Game.Boosters;

/// <summary>Tells listeners (the kick-out tutorial) that a booster has been applied.</summary>
public static class BoosterEventManager
{
    public static event Action? OnBoosterUsed;

    public static void RaiseOnBoosterUsed() => OnBoosterUsed?.Invoke();

    internal static void ResetStatics() => OnBoosterUsed = null;
}
