/*
 * Passes the subscriptions and raises of a level's events on to the EventManagerState of the
 * current GameContext, so games with separate contexts do not hear each other. Adding, removing
 * and raising look that state up anew on each use, and nothing is cached here. A listener must
 * therefore be removed while the same context is current as when it was added, or the removal
 * finds nothing and the listener stays subscribed.
 */
using Quayside.Engine.Scene;
using Quayside.Game.Scenes;

namespace Quayside.Game.Level;

/// <summary>
/// The event bus of a level's life and of coin changes. Events carry no arguments: listeners read the
/// singletons. The listeners belong to the game of the current host. Delegates are immutable, so a raise runs over the listeners as they were when it started, and
/// removing a listener drops its last subscription only.
/// </summary>
public sealed class EventManager : Component
{
    /// <summary>
    /// Evaluated at every access, so a change of GameContext.Current takes effect with the next
    /// subscription or raise.
    /// </summary>
    private static EventManagerState E => GameContext.Current.Events;

    /// <summary>
    /// The accessors are written out because the delegate lives in the state object; removing a
    /// listener that was not added there changes nothing.
    /// </summary>
    public static event Action? OnLevelBuilt { add => E.OnLevelBuilt += value; remove => E.OnLevelBuilt -= value; }
    public static event Action? OnLevelStarted { add => E.OnLevelStarted += value; remove => E.OnLevelStarted -= value; }
    public static event Action? OnLevelManualRestarted { add => E.OnLevelManualRestarted += value; remove => E.OnLevelManualRestarted -= value; }
    public static event Action? OnLevelCompleted { add => E.OnLevelCompleted += value; remove => E.OnLevelCompleted -= value; }
    public static event Action? OnLevelFailed { add => E.OnLevelFailed += value; remove => E.OnLevelFailed -= value; }
    public static event Action? OnKeepPlaying { add => E.OnKeepPlaying += value; remove => E.OnKeepPlaying -= value; }
    public static event Action? OnLevelOfferScreenShown { add => E.OnLevelOfferScreenShown += value; remove => E.OnLevelOfferScreenShown -= value; }
    public static event Action? OnLevelDestroyed { add => E.OnLevelDestroyed += value; remove => E.OnLevelDestroyed -= value; }
    public static event Action? OnMainCurrencyIncreased { add => E.OnMainCurrencyIncreased += value; remove => E.OnMainCurrencyIncreased -= value; }
    public static event Action? OnSideCurrencyIncreased { add => E.OnSideCurrencyIncreased += value; remove => E.OnSideCurrencyIncreased -= value; }
    public static event Action? OnMainCurrencyDecreased { add => E.OnMainCurrencyDecreased += value; remove => E.OnMainCurrencyDecreased -= value; }
    public static event Action? OnSideCurrencyDecreased { add => E.OnSideCurrencyDecreased += value; remove => E.OnSideCurrencyDecreased -= value; }

    /// <summary>
    /// Listeners run synchronously on the caller, in the order they subscribed, and an exception
    /// from one stops the rest and reaches the caller; with no listeners the raise does nothing.
    /// </summary>
    public static void RaiseOnLevelBuilt() => E.OnLevelBuilt?.Invoke();
    public static void RaiseOnLevelStarted() => E.OnLevelStarted?.Invoke();
    /// <summary>
    /// Raises OnLevelManualRestarted; the method's name lacks the word Manual.
    /// </summary>
    public static void RaiseOnLevelRestarted() => E.OnLevelManualRestarted?.Invoke();
    public static void RaiseOnLevelCompleted() => E.OnLevelCompleted?.Invoke();
    public static void RaiseOnLevelFailed() => E.OnLevelFailed?.Invoke();
    public static void RaiseOnKeepPlaying() => E.OnKeepPlaying?.Invoke();
    /// <summary>
    /// Raises OnLevelOfferScreenShown, whose name has the extra word Level.
    /// </summary>
    public static void RaiseOnOfferScreenShown() => E.OnLevelOfferScreenShown?.Invoke();
    public static void RaiseOnLevelDestroyed() => E.OnLevelDestroyed?.Invoke();
    public static void RaiseOnMainCurrencyIncreased() => E.OnMainCurrencyIncreased?.Invoke();
    public static void RaiseOnSideCurrencyIncreased() => E.OnSideCurrencyIncreased?.Invoke();
    public static void RaiseOnMainCurrencyDecreased() => E.OnMainCurrencyDecreased?.Invoke();
    public static void RaiseOnSideCurrencyDecreased() => E.OnSideCurrencyDecreased?.Invoke();
}
