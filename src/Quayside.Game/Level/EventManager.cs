using Quayside.Engine.Scene;

namespace Quayside.Game.Level;

/// <summary>
/// The static event bus of a level's life and of coin changes. Events carry no arguments: listeners read the
/// singletons. Delegates are immutable, so a raise runs over the listeners as they were when it started, and
/// removing a listener drops its last subscription only.
/// </summary>
public sealed class EventManager : Component
{
    public static event Action? OnLevelBuilt;
    public static event Action? OnLevelStarted;
    public static event Action? OnLevelManualRestarted;
    public static event Action? OnLevelCompleted;
    public static event Action? OnLevelFailed;
    public static event Action? OnKeepPlaying;
    public static event Action? OnLevelOfferScreenShown;
    public static event Action? OnLevelDestroyed;
    public static event Action? OnMainCurrencyIncreased;
    public static event Action? OnSideCurrencyIncreased;
    public static event Action? OnMainCurrencyDecreased;
    public static event Action? OnSideCurrencyDecreased;

    public static void RaiseOnLevelBuilt() => OnLevelBuilt?.Invoke();
    public static void RaiseOnLevelStarted() => OnLevelStarted?.Invoke();
    public static void RaiseOnLevelRestarted() => OnLevelManualRestarted?.Invoke();
    public static void RaiseOnLevelCompleted() => OnLevelCompleted?.Invoke();
    public static void RaiseOnLevelFailed() => OnLevelFailed?.Invoke();
    public static void RaiseOnKeepPlaying() => OnKeepPlaying?.Invoke();
    public static void RaiseOnOfferScreenShown() => OnLevelOfferScreenShown?.Invoke();
    public static void RaiseOnLevelDestroyed() => OnLevelDestroyed?.Invoke();
    public static void RaiseOnMainCurrencyIncreased() => OnMainCurrencyIncreased?.Invoke();
    public static void RaiseOnSideCurrencyIncreased() => OnSideCurrencyIncreased?.Invoke();
    public static void RaiseOnMainCurrencyDecreased() => OnMainCurrencyDecreased?.Invoke();
    public static void RaiseOnSideCurrencyDecreased() => OnSideCurrencyDecreased?.Invoke();

    /// <summary>Drops every listener; a fresh game (or a test) starts from an empty bus.</summary>
    internal static void ClearAll()
    {
        OnLevelBuilt = null; OnLevelStarted = null; OnLevelManualRestarted = null; OnLevelCompleted = null;
        OnLevelFailed = null; OnKeepPlaying = null; OnLevelOfferScreenShown = null; OnLevelDestroyed = null;
        OnMainCurrencyIncreased = null; OnSideCurrencyIncreased = null; OnMainCurrencyDecreased = null;
        OnSideCurrencyDecreased = null;
    }
}
