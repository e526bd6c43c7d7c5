using System.Collections;
using Quayside.Engine.Logging;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// Starts the engine's cloud services in the "production" environment before the SDK. This platform has no cloud
/// service of its own, so <see cref="StartServices"/> completes at once unless something else is plugged in; a start
/// that fails is logged and the game goes on without them.
/// </summary>
public sealed class ServicesInitializer : Component
{
    public const string Environment = "production";

    /// <summary>Starts the cloud services with the environment's name; the task's failure is the services' failure.</summary>
    public Func<string, Task> StartServices = _ => Task.CompletedTask;

    /// <summary>Set when the services started; null before that or when they failed.</summary>
    public static ServicesInitializer? Instance { get => GameContext.Current.Sdk.Services; private set => GameContext.Current.Sdk.Services = value; }

    public IEnumerator Initialize()
    {
        Task task;
        try
        {
            task = StartServices(Environment);
        }
        catch (Exception e)
        {
            task = Task.FromException(e);
        }
        // Wait a physics step at a time, as for any asynchronous start of the engine.
        while (!task.IsCompleted) yield return Wait.PhysicsStep;
        if (task.Exception is { } failure)
        {
            Log.Error(failure.InnerException?.Message ?? failure.Message);
            Instance = null;
            yield break;
        }
        Instance = this;
        Log.Info("Services initialized in environment " + Environment + ".");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
