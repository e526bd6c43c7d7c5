using Quayside.Engine.Content;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;

namespace Quayside.Game.Platform;

/// <summary>
/// Configuration assets: records kept as JSON in content/config, in the same form the remote texts take.
/// </summary>
public static class ConfigFiles
{
    public const string Folder = "config";

    /// <summary>The record in the named file; a missing or unfitting file is logged and gives a new record.</summary>
    public static T Load<T>(string fileName) where T : class, new()
    {
        var content = GameHost.Current?.Content ?? new ContentLibrary();
        var path = Folder + "/" + fileName;
        if (!content.TryLoadText(path, out var text))
        {
            Log.Error($"Config asset {path} not found; using the built-in values of {typeof(T).Name}.");
            return new T();
        }
        if (JsonRecords.TryRead<T>(text, out var record, out var error)) return record;
        Log.Error($"Config asset {path} does not fit {typeof(T).Name}: {error}; using the built-in values.");
        return new T();
    }
}
