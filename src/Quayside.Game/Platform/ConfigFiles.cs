using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;

namespace Quayside.Game.Platform;

/// <summary>
/// Configuration assets: records kept as JSON in content/config, in the same form the remote texts take.
/// </summary>
public static class ConfigFiles
{
    public const string Folder = "config";

    public static string ContentDirectory =>
        GameHost.Current?.Options.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string fileName) => Path.Combine(ContentDirectory, Folder, fileName);

    /// <summary>The record in the named file; a missing or unfitting file is logged and gives a new record.</summary>
    public static T Load<T>(string fileName) where T : class, new()
    {
        var path = PathOf(fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Config asset {Folder}/{fileName} could not be read ({e.Message}); using the built-in values of {typeof(T).Name}.");
            return new T();
        }
        if (JsonRecords.TryRead<T>(text, out var record, out var error)) return record;
        Log.Error($"Config asset {Folder}/{fileName} does not fit {typeof(T).Name}: {error}; using the built-in values.");
        return new T();
    }
}
