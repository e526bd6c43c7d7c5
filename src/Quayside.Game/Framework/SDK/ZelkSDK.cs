using System.Collections;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// The one door between the game and the publisher's SDK. Lives on the loading scene and across scene loads; hands
/// the active adaptor's configuration records to the rest of the game. Level reports, custom events and adverts are in
/// the other parts of this class.
/// </summary>
public sealed partial class ZelkSDK : Component
{
    /// <summary>The adaptor to use, set when the loading scene is built.</summary>
    public SDKAdaptorBase? CurrentSDK;

    private static SdkState State => GameContext.Current.Sdk;

    private static ZelkSDK? _instance { get => State.Instance; set => State.Instance = value; }
    private static SDKAdaptorBase? _activeSDK { get => State.ActiveSDK; set => State.ActiveSDK = value; }

    private GameHost? _focusHost;

    /// <summary>True after start-up when an adaptor is present.</summary>
    public static bool IsActive { get => State.IsActive; private set => State.IsActive = value; }

    /// <summary>The remote switch DEVELOPER_MODE, read once at start-up.</summary>
    public static bool IsDeveloperMode { get => State.IsDeveloperMode; private set => State.IsDeveloperMode = value; }

    public static SDKAdaptorBase? ActiveSDK => _activeSDK;

    public static GameConfig GameConfig => State is var s && s.ActiveSDK is { } sdk ? sdk.GameConfig : s.PlainGameConfig;
    public static GameEconomy GameEconomy => State is var s && s.ActiveSDK is { } sdk ? sdk.GameEconomy : s.PlainGameEconomy;
    public static LevelsConfig LevelsConfig => State is var s && s.ActiveSDK is { } sdk ? sdk.LevelsConfig : s.PlainLevelsConfig;
    public static AdsConfig AdsConfig => State is var s && s.ActiveSDK is { } sdk ? sdk.AdsConfig : s.PlainAdsConfig;
    public static GameEvents GameEvents => State is var s && s.ActiveSDK is { } sdk ? sdk.GameEvents : s.PlainGameEvents;
    public static LevelAnalytics LevelAnalytics => State is var s && s.ActiveSDK is { } sdk ? sdk.LevelAnalytics : s.PlainLevelAnalytics;

    /// <summary>The level catalogue's infinite level number (stored "level_inf", 1 for a new player).</summary>
    public static int GetLevelNumber => Prefs.GetInt("level_inf", 1);

    /// <summary>The level catalogue's current level name.</summary>
    public static string GetLevelID => Quayside.Game.Level.LevelManager.CurrentLevelName;

    /// <summary>Opens the publisher's privacy and consent screen (the settings panel's privacy entry).</summary>
    public static void ShowPrivacySettings()
    {
        if (IsActive) _activeSDK?.ShowPrivacySettings();
    }

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        _focusHost = SceneObject.Scene?.Host;
        if (_focusHost is not null) _focusHost.FocusChanged += OnFocusChanged;
    }

    protected override void OnDisable()
    {
        if (_focusHost is not null) _focusHost.FocusChanged -= OnFocusChanged;
        _focusHost = null;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Start-up, run once by the loading screen, which waits for its end.</summary>
    public static IEnumerator Initialize(bool servicesReady)
    {
        Log.Info("ZelkSDK: cloud services ready: " + servicesReady);
        var state = State;
        if (state.IsInitialized) yield break;
        state.IsInitialized = true;
        _activeSDK = _instance?.CurrentSDK;
        IsActive = _activeSDK is not null;
        IsDeveloperMode = ZelkRemote.Get(RemoteBooleans.DEVELOPER_MODE, false);
        ResetLevelParams();
        if (_activeSDK is not null) yield return _activeSDK.Initialize();
    }

    public static void ResetLevelParams() => LevelAnalyticsData = new LevelParams();

    private void OnFocusChanged(bool focused)
    {
        if (!focused) _activeSDK?.AdsConfig.OnFocusLost();
    }
}
