using Quayside.Game.Platform;

namespace Zelkworks;

/// <summary>The remote value store and the values read from it, for one game (see Scenes/GameContext).</summary>
public sealed class RemoteState
{
    /// <summary>The store made at start-up (<see cref="RemoteValueStore"/>), absent until then.</summary>
    public IRemoteValueStore? StoreInstance;

    /// <summary>The store <see cref="ZelkRemote"/> read its listed keys from, and asks for keys it does not list.</summary>
    public IRemoteValueStore? Store;

    public readonly Dictionary<RemoteBooleans, bool> Booleans = new();
    public readonly Dictionary<RemoteIntegers, int> Integers = new();
    public readonly Dictionary<RemoteFloats, float> Floats = new();
    public readonly Dictionary<RemoteTexts, string> Texts = new();
    public readonly Dictionary<RemoteJsons, string> Jsons = new();
    public readonly Dictionary<RemoteLinks, string> Links = new();
}
