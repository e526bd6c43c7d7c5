/*
 * Answers typed lookups of remote values from per-type maps, and falls back to the publisher's
 * store for keys the asset does not list. Awake picks the asset and hands it to Load, which clears
 * the shared state, keeps the store and fills the maps through Put. Each Get overload passes
 * through Read, which tries the map, then the store, then the caller's default. The maps and the
 * store live in the current GameContext, so Load has to run before listed keys show their stored
 * values.
 */
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// Typed remote values under keys named by the remote key enums. Created before the SDK starts; at creation it reads
/// every key its asset lists from the publisher's store, and those values then stay for the run.
/// </summary>
public sealed class ZelkRemote : Component
{
    /// <summary>The asset of listed keys; the configured one when left unset.</summary>
    public ZelkRemoteSO? RemoteData;

    /// <summary>
    /// Looked up on each access, so the static methods follow whichever game context is current.
    /// </summary>
    private static RemoteState State => GameContext.Current.Remote;
    private static Dictionary<RemoteBooleans, bool> _booleans => State.Booleans;
    private static Dictionary<RemoteIntegers, int> _integers => State.Integers;
    private static Dictionary<RemoteFloats, float> _floats => State.Floats;
    private static Dictionary<RemoteTexts, string> _texts => State.Texts;
    private static Dictionary<RemoteJsons, string> _jsons => State.Jsons;
    private static Dictionary<RemoteLinks, string> _links => State.Links;
    /// <summary>
    /// Kept after loading because Read asks it for unlisted keys; null means there is no store and
    /// defaults are used.
    /// </summary>
    private static IRemoteValueStore? _store { get => State.Store; set => State.Store = value; }

    protected override void Awake()
    {
        // An asset assigned before Awake is kept; the configured one is loaded only when the field
        // is null.
        RemoteData ??= ZelkRemoteSO.LoadConfigured();
        Load(RemoteData, RemoteValueStore.Instance);
    }

    /// <summary>Fills the maps from the asset's entries, in the order booleans, integers, floats, texts, JSONs, links.</summary>
    public static void Load(ZelkRemoteSO data, IRemoteValueStore? store)
    {
        // Put keeps a key that is already present, so without this a second load would retain the
        // old values and warn about duplicates.
        Clear();
        _store = store;
        // The store is asked by the enum member's name. A null store yields the entry's own
        // default, and the lambda runs only if Put accepts the key.
        foreach (var e in data.Booleans) Put(_booleans, e.Key, RemoteBooleans.NONE, () => store?.GetBool(e.Key.ToString(), e.Default) ?? e.Default);
        foreach (var e in data.Integers) Put(_integers, e.Key, RemoteIntegers.NONE, () => store?.GetInt(e.Key.ToString(), e.Default) ?? e.Default);
        foreach (var e in data.Floats) Put(_floats, e.Key, RemoteFloats.NONE, () => store?.GetFloat(e.Key.ToString(), e.Default) ?? e.Default);
        foreach (var e in data.Texts) Put(_texts, e.Key, RemoteTexts.NONE, () => store?.GetString(e.Key.ToString(), e.Default) ?? e.Default);
        foreach (var e in data.Jsons) Put(_jsons, e.Key, RemoteJsons.NONE, () => store?.GetString(e.Key.ToString(), e.Default) ?? e.Default);
        foreach (var e in data.Links) Put(_links, e.Key, RemoteLinks.NONE, () => store?.GetString(e.Key.ToString(), e.Default) ?? e.Default);
    }

    /// <summary>Forgets the maps and the store.</summary>
    public static void Clear()
    {
        _booleans.Clear();
        _integers.Clear();
        _floats.Clear();
        _texts.Clear();
        _jsons.Clear();
        _links.Clear();
        _store = null;
    }

    /// <summary>
    /// For a key listed with default true and no store, Get(key, false) returns true: the map
    /// already holds the entry's default. If unlisted, it returns false.
    /// </summary>
    public static bool Get(RemoteBooleans key, bool defaultValue) =>
        Read(_booleans, key, RemoteBooleans.NONE, defaultValue, s => s.GetBool(key.ToString(), defaultValue));

    public static int Get(RemoteIntegers key, int defaultValue) =>
        Read(_integers, key, RemoteIntegers.NONE, defaultValue, s => s.GetInt(key.ToString(), defaultValue));

    public static float Get(RemoteFloats key, float defaultValue) =>
        Read(_floats, key, RemoteFloats.NONE, defaultValue, s => s.GetFloat(key.ToString(), defaultValue));

    public static string Get(RemoteTexts key, string defaultValue) =>
        Read(_texts, key, RemoteTexts.NONE, defaultValue, s => s.GetString(key.ToString(), defaultValue));

    public static string Get(RemoteJsons key, string defaultValue) =>
        Read(_jsons, key, RemoteJsons.NONE, defaultValue, s => s.GetString(key.ToString(), defaultValue));

    public static string Get(RemoteLinks key, string defaultValue) =>
        Read(_links, key, RemoteLinks.NONE, defaultValue, s => s.GetString(key.ToString(), defaultValue));

    private static void Put<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, TKey none, Func<TValue> read)
        where TKey : struct, Enum
    {
        // NONE marks an entry without a key; it is skipped silently and never reaches the store.
        if (EqualityComparer<TKey>.Default.Equals(key, none)) return;
        // A key listed twice keeps its first entry.
        if (map.ContainsKey(key))
        {
            Log.Warning($"ZelkRemote: {key} is listed more than once in {ZelkRemoteSO.FileName}; the first entry is used.");
            return;
        }
        map[key] = read();
    }

    /// <summary>
    /// Unlisted answers are not written to the map, so the store is asked again next time and may
    /// then answer differently.
    /// </summary>
    private static TValue Read<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, TKey none, TValue defaultValue, Func<IRemoteValueStore, TValue> ask)
        where TKey : struct, Enum
    {
        if (EqualityComparer<TKey>.Default.Equals(key, none)) return defaultValue;
        if (map.TryGetValue(key, out var value)) return value;
        return _store is { } store ? ask(store) : defaultValue;
    }
}
