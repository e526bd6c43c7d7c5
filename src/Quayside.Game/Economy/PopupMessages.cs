using Quayside.Engine.Logging;
using Quayside.Game.Scenes;

namespace Quayside.Game.Economy;

/// <summary>
/// Short messages of the economy ("NOT ENOUGH COINS!", the rewarded video's outcomes) for the game's pop-up toasts.
/// Messages appear only where a toast component listens; every message is logged either way.
/// </summary>
public static class PopupMessages
{
    /// <summary>Raised with each message; the interface's toast component shows it.</summary>
    public static event Action<string>? Raised
    {
        add => GameContext.Current.Lives.PopupRaised += value;
        remove => GameContext.Current.Lives.PopupRaised -= value;
    }

    public static void Raise(string message)
    {
        Log.Info("Pop-up: " + message);
        GameContext.Current.Lives.PopupRaised?.Invoke(message);
    }
}
