using System.Collections;
using Quayside.Engine.Logging;
using Quayside.Game.Platform;

namespace Zelkworks;

/// <summary>
/// The base of publisher adaptors. Carries the configured default of every configuration record (content/config)
/// and, from start-up on, the runtime records the game reads: copies of the defaults overwritten from the remote
/// JSON texts. The configured defaults themselves are never changed.
/// </summary>
public abstract class SDKAdaptorBase
{
    private readonly GameEvents _gameEvents;
    private readonly GameEconomy _gameEconomy;
    private readonly LevelAnalytics _levelAnalytics;
    private readonly AdsConfig _adsConfig;
    private readonly LevelsConfig _levelsConfig;
    private readonly GameConfig _gameConfig;

    /// <summary>Analytics name of each custom event type, filled at start-up.</summary>
    protected readonly Dictionary<CustomEventType, string> _customEvents = new();

    /// <summary>An adaptor with the configured defaults of content/config.</summary>
    protected SDKAdaptorBase()
        : this(
            ConfigFiles.Load<GameEvents>("GameEvents.json"),
            ConfigFiles.Load<GameEconomy>("GameEconomy.json"),
            ConfigFiles.Load<LevelAnalytics>("LevelAnalytics.json"),
            ConfigFiles.Load<AdsConfig>("AdsConfig.json"),
            ConfigFiles.Load<LevelsConfig>("LevelsConfig.json"),
            ConfigFiles.Load<GameConfig>("GameConfig.json"))
    {
    }

    protected SDKAdaptorBase(GameEvents gameEvents, GameEconomy gameEconomy, LevelAnalytics levelAnalytics,
        AdsConfig adsConfig, LevelsConfig levelsConfig, GameConfig gameConfig)
    {
        _gameEvents = gameEvents;
        _gameEconomy = gameEconomy;
        _levelAnalytics = levelAnalytics;
        _adsConfig = adsConfig;
        _levelsConfig = levelsConfig;
        _gameConfig = gameConfig;
        // Until start-up runs, the game sees plain copies of the configured values.
        GameEvents = JsonRecords.Copy(gameEvents);
        GameEconomy = JsonRecords.Copy(gameEconomy);
        LevelAnalytics = JsonRecords.Copy(levelAnalytics);
        AdsConfig = JsonRecords.Copy(adsConfig);
        LevelsConfig = JsonRecords.Copy(levelsConfig);
        GameConfig = JsonRecords.Copy(gameConfig);
    }

    public GameEvents GameEvents { get; private set; }
    public GameEconomy GameEconomy { get; private set; }
    public LevelAnalytics LevelAnalytics { get; private set; }
    public AdsConfig AdsConfig { get; private set; }
    public LevelsConfig LevelsConfig { get; private set; }
    public GameConfig GameConfig { get; private set; }

    /// <summary>The adaptor asset's name, as error messages give it.</summary>
    public virtual string Name => GetType().Name;

    public IReadOnlyDictionary<CustomEventType, string> CustomEvents => _customEvents;

    public abstract bool IsRewardedVideoReady { get; }

    /// <summary>Ready to show an interstitial now, the pacing rules included.</summary>
    public abstract bool IsInterstitialReady { get; }

    public abstract bool IsInitialized { get; }

    /// <summary>Starts the publisher's SDK; the routine ends when it is ready.</summary>
    public abstract IEnumerator InitializeSDK();

    public abstract void ShowPrivacySettings();

    public abstract void LevelStarted();

    public abstract void LevelFailed();

    public abstract void LevelCompleted();

    /// <summary>Sends a custom event without parameters; false when the event table has no name for it.</summary>
    public abstract bool TrySendCustomEvent(CustomEventType type);

    public abstract bool TrySendCustomEventWithParams(CustomEventType type, ZelkParams parameters);

    public abstract void ShowInterstitial(InterstitialSource source);

    /// <summary>Plays a rewarded video; <paramref name="onResult"/> hears once how it ended.</summary>
    public abstract void PlayRewardedVideo(Action<VideoPlaybackResult>? onResult, RewardedCategory category, RewardedSource source, string item);

    public abstract void RemoveBanner();

    public abstract void ShowBanner();

    /// <summary>Start-up, run once by the facade, which waits for its end.</summary>
    public IEnumerator Initialize()
    {
        LoadRemoteData();
        BuildCustomEvents();
        LevelsConfig.Initialize();
        GameConfig.Initialize();
        yield return InitializeSDK();
        AdsConfig.OnStart();
    }

    /// <summary>Makes the runtime records: each a copy of its configured default, overwritten from its remote text.</summary>
    public void LoadRemoteData()
    {
        GameEvents = LoadRecord(_gameEvents, RemoteJsons.GAME_EVENTS);
        GameEconomy = LoadRecord(_gameEconomy, RemoteJsons.GAME_ECONOMY);
        LevelAnalytics = LoadRecord(_levelAnalytics, RemoteJsons.LEVEL_ANALYTICS);
        AdsConfig = LoadRecord(_adsConfig, RemoteJsons.ADS_CONFIG);
        LevelsConfig = LoadRecord(_levelsConfig, RemoteJsons.LEVELS_CONFIG);
        GameConfig = LoadRecord(_gameConfig, RemoteJsons.GAME_CONFIG);
    }

    private static T LoadRecord<T>(T configured, RemoteJsons key) where T : class, new()
    {
        var text = ZelkRemote.Get(key, "");
        if (string.IsNullOrWhiteSpace(text)) return JsonRecords.Copy(configured);
        var record = JsonRecords.Copy(configured);
        var ignored = new List<string>();
        if (!JsonRecords.TryOverwrite(record, text, out var error, ignored))
        {
            // Half a record would mix remote and configured values unpredictably: keep the configured one whole.
            Log.Error($"ZelkSDK: remote {key} does not fit {typeof(T).Name} ({error}); the configured values are used.");
            return JsonRecords.Copy(configured);
        }
        // A text of thousands of unknown keys would otherwise log thousands of lines.
        foreach (var field in ignored.Take(10)) Log.Warning($"ZelkSDK: remote {key} has {LogText.Preview(field)}, which {typeof(T).Name} does not know; it is ignored.");
        if (ignored.Count > 10) Log.Warning($"ZelkSDK: remote {key} has {ignored.Count - 10:N0} more fields {typeof(T).Name} does not know; they are ignored.");
        RemoteRanges.Apply(record, configured, key.ToString());
        return record;
    }

    private void BuildCustomEvents()
    {
        _customEvents.Clear();
        foreach (var entry in GameEvents.CustomEvents)
        {
            if (entry is null) continue;
            if (!_customEvents.TryAdd(entry.Event, entry.Type))
                Log.Warning($"ZelkSDK: {entry.Event} is named more than once in GAME_EVENTS; the first name is used.");
        }
    }
}
