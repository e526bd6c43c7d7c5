namespace Quayside.Game.Platform;

/// <summary>
/// The publisher's remote value store: values its service sent, by key. Every getter answers the default when the key
/// is absent or its value does not convert to the asked kind.
/// </summary>
public interface IRemoteValueStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue);
    bool GetBool(string key, bool defaultValue);
    int GetInt(string key, int defaultValue);
    long GetLong(string key, long defaultValue);
    float GetFloat(string key, float defaultValue);
    double GetDouble(string key, double defaultValue);
}
