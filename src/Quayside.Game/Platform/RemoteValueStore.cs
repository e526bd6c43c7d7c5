using Quayside.Engine.Logging;
using Quayside.Game.Scenes;

namespace Quayside.Game.Platform;

/// <summary>
/// Holds the store's single instance (one per game), made at start-up the way the publisher's SDK makes its own. Ours reads the
/// values from a local file: the --remote-config file when one is given, else remote-config.json in the player's data
/// folder, else there are no remote values and every getter answers its default.
/// </summary>
public static class RemoteValueStore
{
    public const string DefaultFileName = "remote-config.json";

    /// <summary>Absent until <see cref="Open"/> (or a test) made it.</summary>
    public static IRemoteValueStore? Instance
    {
        get => GameContext.Current.Remote.StoreInstance;
        set => GameContext.Current.Remote.StoreInstance = value;
    }

    /// <summary>Makes the instance from the file the command line names, or from the data folder's file.</summary>
    public static IRemoteValueStore Open(string? commandLinePath, string? dataDirectory)
    {
        var store = Load(commandLinePath, dataDirectory);
        Instance = store;
        return store;
    }

    private static JsonRemoteValueStore Load(string? commandLinePath, string? dataDirectory)
    {
        if (!string.IsNullOrWhiteSpace(commandLinePath))
        {
            if (File.Exists(commandLinePath)) return JsonRemoteValueStore.FromFile(commandLinePath);
            Log.Error($"Remote config file {commandLinePath} not found; no remote values are used.");
            return JsonRemoteValueStore.Empty;
        }
        if (!string.IsNullOrWhiteSpace(dataDirectory))
        {
            var inDataFolder = Path.Combine(dataDirectory, DefaultFileName);
            if (File.Exists(inDataFolder)) return JsonRemoteValueStore.FromFile(inDataFolder);
        }
        return JsonRemoteValueStore.Empty;
    }
}
