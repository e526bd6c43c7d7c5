using System.Collections;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// Starts the cloud services before the SDK. Minimal for now: there are no cloud services on this platform, so it
/// succeeds at once in the "production" environment.
/// </summary>
public sealed class ServicesInitializer : Component
{
    public const string Environment = "production";

    /// <summary>Set when the services started; null before that or when they failed.</summary>
    public static ServicesInitializer? Instance { get => GameContext.Current.Sdk.Services; private set => GameContext.Current.Sdk.Services = value; }

    public IEnumerator Initialize()
    {
        yield return null;
        Instance = this;
        Log.Info("Services initialized in environment " + Environment + ".");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
