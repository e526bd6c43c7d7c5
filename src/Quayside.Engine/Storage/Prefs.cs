/*
 * Forwards game code's calls to the preferences of whichever host is current at that moment,
 * holding no state of its own.
 */
using Quayside.Engine.Hosting;

namespace Quayside.Engine.Storage;

/// <summary>The running host's stored preferences, for game code.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on every access, so with no current host even the reads throw instead of answering
    /// their default.
    /// </summary>
    private static Preferences Store => GameHost.Current?.Preferences ?? throw new InvalidOperationException("No game host is running.");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    /// <summary>
    /// A null value is stored as an empty text, so HasKey then answers true.
    /// </summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>
    /// Tries at once, even during the wait that follows a failed write.
    /// </summary>
    public static void Save() => Store.Save();

    /// <summary>Why saving fails, in the player's words; null while it works (see <see cref="Preferences.SaveFailure"/>).</summary>
    public static string? SaveFailure => Store.SaveFailure;

    /// <summary>
    /// Also goes up when the stored file cannot be read on opening.
    /// </summary>
    public static int SaveFailureRuns => Store.SaveFailureRuns;
}
