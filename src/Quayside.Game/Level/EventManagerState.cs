/*
 * Holds one delegate chain per event for EventManager to add to, remove from and invoke. A field
 * is null while it has no listener, hence the null check on each raise there.
 */
namespace Quayside.Game.Level;

/// <summary>The listeners of <see cref="EventManager"/>'s events, for one game (see Scenes/GameContext).</summary>
public sealed class EventManagerState
{
    public Action? OnLevelBuilt;
    public Action? OnLevelStarted;
    public Action? OnLevelManualRestarted;
    public Action? OnLevelCompleted;
    public Action? OnLevelFailed;
    public Action? OnKeepPlaying;
    public Action? OnLevelOfferScreenShown;
    public Action? OnLevelDestroyed;
    public Action? OnMainCurrencyIncreased;
    public Action? OnSideCurrencyIncreased;
    public Action? OnMainCurrencyDecreased;
    public Action? OnSideCurrencyDecreased;
}
