using System.Collections;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// The one door between the game and the publisher's SDK. Lives on the loading scene and across scene loads; hands
/// the active adaptor's configuration records to the rest of the game.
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

    /// <summary>Advert requests in the order they were made (the advert SDK is not wired yet; tests read this).</summary>
    internal static List<string> AdvertRequests => State.AdvertRequests;

    /// <summary>The level catalogue's infinite level number (stored "level_inf", 1 for a new player).</summary>
    public static int GetLevelNumber => Prefs.GetInt("level_inf", 1);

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
        if (_activeSDK is not null) yield return _activeSDK.Initialize();
    }

    public static void ResetLevelParams() => LevelAnalyticsData = new LevelParams();

    /// <summary>Asks for an interstitial advert; nothing is shown until the advert SDK is wired in.</summary>
    public static void TryShowInterstitial(InterstitialSource source)
    {
        AdvertRequests.Add("Interstitial " + source);
        if (_activeSDK is null) Log.Error("ZelkSDK: SDK Adaptor is missing!");
    }

    /// <summary>Asks for the banner; nothing is shown until the advert SDK is wired in.</summary>
    public static void TryShowBanner() => AdvertRequests.Add("Banner");

    /// <summary>Opens the publisher's privacy and consent screen (the settings panel's privacy entry).</summary>
    public static void ShowPrivacySettings()
    {
        if (IsActive) _activeSDK?.ShowPrivacySettings();
    }

    /// <summary>A full-screen advert (interstitial or rewarded) was shown: restarts the interstitial pacing.</summary>
    public static void OnAnyVideoAdShown() => _activeSDK?.AdsConfig.ResetTimers();

    private void OnFocusChanged(bool focused)
    {
        if (!focused) _activeSDK?.AdsConfig.OnFocusLost();
    }
}
