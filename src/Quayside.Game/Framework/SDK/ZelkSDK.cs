using System.Collections;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;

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

    private static ZelkSDK? _instance;
    private static SDKAdaptorBase? _activeSDK;
    private static bool _isInitialized;

    // Without an adaptor the game still reads records: plain new ones, with the built-in defaults.
    private static GameConfig _plainGameConfig = new();
    private static GameEconomy _plainGameEconomy = new();
    private static LevelsConfig _plainLevelsConfig = new();
    private static AdsConfig _plainAdsConfig = new();
    private static GameEvents _plainGameEvents = new();
    private static LevelAnalytics _plainLevelAnalytics = new();

    private GameHost? _focusHost;

    /// <summary>True after start-up when an adaptor is present.</summary>
    public static bool IsActive { get; private set; }

    /// <summary>The remote switch DEVELOPER_MODE, read once at start-up.</summary>
    public static bool IsDeveloperMode { get; private set; }

    public static SDKAdaptorBase? ActiveSDK => _activeSDK;

    public static GameConfig GameConfig => _activeSDK?.GameConfig ?? _plainGameConfig;
    public static GameEconomy GameEconomy => _activeSDK?.GameEconomy ?? _plainGameEconomy;
    public static LevelsConfig LevelsConfig => _activeSDK?.LevelsConfig ?? _plainLevelsConfig;
    public static AdsConfig AdsConfig => _activeSDK?.AdsConfig ?? _plainAdsConfig;
    public static GameEvents GameEvents => _activeSDK?.GameEvents ?? _plainGameEvents;
    public static LevelAnalytics LevelAnalytics => _activeSDK?.LevelAnalytics ?? _plainLevelAnalytics;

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
        if (_isInitialized) yield break;
        _isInitialized = true;
        _activeSDK = _instance?.CurrentSDK;
        IsActive = _activeSDK is not null;
        IsDeveloperMode = ZelkRemote.Get(RemoteBooleans.DEVELOPER_MODE, false);
        ResetLevelParams();
        if (_activeSDK is not null) yield return _activeSDK.Initialize();
    }

    public static void ResetLevelParams() => LevelAnalyticsData = new LevelParams();

    /// <summary>Forgets everything of a run: the adaptor, the remote values and the advert pacing.</summary>
    internal static void ResetForNewRun()
    {
        _instance = null;
        _activeSDK = null;
        _isInitialized = false;
        IsActive = false;
        IsDeveloperMode = false;
        _plainGameConfig = new();
        _plainGameEconomy = new();
        _plainLevelsConfig = new();
        _plainAdsConfig = new();
        _plainGameEvents = new();
        _plainLevelAnalytics = new();
        ResetLevelReports();
        _isRewardedPlaybackInProgress = false;
        ZelkRemote.Clear();
        AdsConfig.ResetShared();
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused) _activeSDK?.AdsConfig.OnFocusLost();
    }
}
