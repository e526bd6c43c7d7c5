/*
 * Wraps another store and answers one key itself, so that key is present, "true" as text and true
 * as a boolean whatever the inner store holds. Other keys, and the numeric getters for every key,
 * go straight to the inner store. The key is matched with case.
 */
namespace Quayside.Game.Platform;

/// <summary>The remote values with developer mode switched on, as a developer build's command line asks.</summary>
public sealed class DeveloperModeStore(IRemoteValueStore inner) : IRemoteValueStore
{
    public const string Key = "DEVELOPER_MODE";

    public bool HasKey(string key) => key == Key || inner.HasKey(key);
    public string GetString(string key, string defaultValue) => key == Key ? "true" : inner.GetString(key, defaultValue);
    public bool GetBool(string key, bool defaultValue) => key == Key || inner.GetBool(key, defaultValue);
    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
    public long GetLong(string key, long defaultValue) => inner.GetLong(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);
    public double GetDouble(string key, double defaultValue) => inner.GetDouble(key, defaultValue);
}
