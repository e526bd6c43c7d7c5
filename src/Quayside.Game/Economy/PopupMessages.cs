using Quayside.Engine.Logging;

namespace Quayside.Game.Economy;

/// <summary>
/// Short messages of the economy ("NOT ENOUGH COINS!", the rewarded video's outcomes) for the game's pop-up toasts.
/// Messages appear only where a toast component listens; every message is logged either way.
/// </summary>
public static class PopupMessages
{
    /// <summary>Raised with each message; the interface's toast component shows it.</summary>
    public static event Action<string>? Raised;

    public static void Raise(string message)
    {
        Log.Info("Pop-up: " + message);
        Raised?.Invoke(message);
    }

    internal static void ResetStatics() => Raised = null;
}
