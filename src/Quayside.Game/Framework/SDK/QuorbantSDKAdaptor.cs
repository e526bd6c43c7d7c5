/*
 * Passes level, custom-event and advert calls on to the analytics and advert singletons,
 * translating the game's enums and level values into theirs. InitializeSDK must run first: until
 * OnReady sets _isInitialized, both advert readiness properties are false. OnReady also ties the
 * advert manager's shown events to the facade. Level events take their number, id and values from
 * ZelkSDK when they are sent, while the parameter lists and event names come from the base's
 * runtime records. When either singleton is absent its calls drop out, except that a rewarded
 * video request still answers with Failed.
 */
using System.Collections;
using System.Globalization;
using Quayside.Engine.Logging;
using Quayside.Engine.Routines;
using Quayside.Engine.Tweening;
using Quayside.Game.Level;
using Quayside.Game.Platform;

namespace Zelkworks;

/// <summary>
/// The adaptor shipped with the game: facade calls become calls of the publisher's analytics SDK
/// (<see cref="PublisherAnalytics"/>) and of its advertisement manager (<see cref="AdvertSimulator"/>).
/// </summary>
public sealed class QuorbantSDKAdaptor : SDKAdaptorBase
{
    /// <summary>
    /// Counted in unscaled time, so a paused or slowed game does not stretch it. When it runs out,
    /// start-up finishes as if the manager had answered.
    /// </summary>
    public const float ReadyTimeoutSeconds = 5f;

    /// <summary>
    /// True once start-up has ended, by timeout or without a manager too, so the readiness
    /// properties still ask Ads as well.
    /// </summary>
    private bool _isInitialized;
    /// <summary>
    /// Ends the wait in InitializeSDK and lets OnReady act once per start-up, whichever caller
    /// comes first.
    /// </summary>
    private bool _readyHandled;
    /// <summary>
    /// The manager whose Initialized event was subscribed to; null when none was found, which tells
    /// OnReady there are no events to move.
    /// </summary>
    private AdvertSimulator? _subscribed;

    public QuorbantSDKAdaptor()
    {
    }

    public QuorbantSDKAdaptor(GameEvents gameEvents, GameEconomy gameEconomy, LevelAnalytics levelAnalytics,
        AdsConfig adsConfig, LevelsConfig levelsConfig, GameConfig gameConfig)
        : base(gameEvents, gameEconomy, levelAnalytics, adsConfig, levelsConfig, gameConfig)
    {
    }

    /// <summary>What the local stand-in says in place of the publisher's privacy screen.</summary>
    public const string PrivacyNotice = "Your progress and the game's analytics stay on this computer. The game sends nothing anywhere.";

    /// <summary>
    /// Looked up on each use rather than kept, so callers must handle null every time.
    /// </summary>
    private static AdvertSimulator? Ads => AdvertSimulator.Instance;
    private static PublisherAnalytics? Analytics => PublisherAnalytics.Instance;

    public override bool IsRewardedVideoReady => _isInitialized && Ads is { IsRewardedVideoAvailable: true };

    // The pacing rules first: they are what usually says no.
    public override bool IsInterstitialReady => _isInitialized && AdsConfig.IsInterstitialAllowed && Ads is { IsInterstitialReady: true };

    public override bool IsInitialized => _isInitialized;

    public override IEnumerator InitializeSDK()
    {
        _readyHandled = false;
        var ads = Ads;
        if (ads is null)
        {
            // Nothing to wait for: adverts are off for this run.
            OnReady();
            yield break;
        }
        // The field, the handler and the cleared flag must all be in place before Initialize: if
        // the manager answers within that call, OnReady already needs them, and the loop below
        // then ends without waiting.
        _subscribed = ads;
        ads.Initialized += OnReady;
        ads.Initialize(false);
        // An advertisement manager that never answers must not hold the game at its loading screen.
        Tweens.DelayedCall(ReadyTimeoutSeconds, () => { if (!_readyHandled) OnReady(); }, unscaled: true);
        while (!_readyHandled) yield return Wait.PhysicsStep;
    }

    /// <summary>
    /// Reached in three ways: directly when there is no manager, from the manager's Initialized
    /// event, or from the timeout.
    /// </summary>
    private void OnReady()
    {
        if (_readyHandled) return;
        if (_subscribed is { } ads)
        {
            // After a timeout this also means that a late answer from the manager no longer
            // arrives here.
            ads.Initialized -= OnReady;
            ads.InterstitialShown += ZelkSDK.OnAnyVideoAdShown;
            ads.RewardedShown += ZelkSDK.OnAnyVideoAdShown;
        }
        _isInitialized = true;
        Log.Info("Quorbant Init: " + _isInitialized);
        _readyHandled = true;
    }

    /// <summary>This build talks to no publisher: a short local notice stands in for the consent screen.</summary>
    public override void ShowPrivacySettings() => ZelkPopupExtension.RaisePopUp(PrivacyNotice, withButton: true);

    /// <summary>
    /// With no analytics instance the arguments are not evaluated either, so Bag neither filters
    /// nor logs anything.
    /// </summary>
    public override void LevelStarted() =>
        Analytics?.LevelStarted(ZelkSDK.GetLevelNumber, ZelkSDK.GetLevelID, Bag(LevelAnalytics.StartParameters));

    public override void LevelFailed() =>
        Analytics?.LevelFailed(ZelkSDK.GetLevelNumber, ZelkSDK.GetLevelID, Bag(LevelAnalytics.FailParameters));

    public override void LevelCompleted()
    {
        Analytics?.LevelCompleted(ZelkSDK.GetLevelNumber, ZelkSDK.GetLevelID, Bag(LevelAnalytics.CompleteParameters));
        var data = ZelkSDK.LevelAnalyticsData;
        // A value that was not recorded for the level is sent as 0.
        int amount = data.intVals.GetValueOrDefault(LevelAnalyticType.CurrencyInitial);
        int final = data.intVals.GetValueOrDefault(LevelAnalyticType.CurrencyLeft);
        Analytics?.Transaction("coin", ZelkSDK.GetLevelNumber, amount, final, "level_completed");
    }

    /// <summary>
    /// The result says whether the event table has a name for the type; it is true even when there
    /// is no analytics instance to send to.
    /// </summary>
    public override bool TrySendCustomEvent(CustomEventType type)
    {
        if (!_customEvents.TryGetValue(type, out var name)) return false;
        Analytics?.Event(name, ZelkSDK.GetLevelNumber, null, ZelkSDK.GetLevelID);
        return true;
    }

    public override bool TrySendCustomEventWithParams(CustomEventType type, ZelkParams parameters)
    {
        if (!_customEvents.TryGetValue(type, out var name)) return false;
        var bag = new ParameterBag();
        foreach (var (k, v) in parameters.intParams) bag.Set(k, v);
        foreach (var (k, v) in parameters.doubleParams) bag.Set(k, v);
        foreach (var (k, v) in parameters.stringParams) bag.Set(k, v);
        Analytics?.Event(name, ZelkSDK.GetLevelNumber, bag, ZelkSDK.GetLevelID);
        return true;
    }

    public override void ShowInterstitial(InterstitialSource source)
    {
        // InLevel has no case of its own and goes out as Other.
        var placement = source switch
        {
            InterstitialSource.LevelComplete => AdPlacement.LevelComplete,
            InterstitialSource.LevelFail => AdPlacement.LevelFail,
            InterstitialSource.Restart => AdPlacement.Restart,
            InterstitialSource.InMeta => AdPlacement.InMeta,
            InterstitialSource.InSideLoop => AdPlacement.InSideLoop,
            _ => AdPlacement.Other,
        };
        Ads?.ShowInterstitial(placement);
    }

    public override void PlayRewardedVideo(Action<VideoPlaybackResult>? onResult, RewardedCategory category, RewardedSource source, string item)
    {
        if (Ads is not { } ads)
        {
            Log.Error("QuorbantSDKAdaptor: the advertisement manager's instance is not found.");
            // The caller hears the failure at once, before this method returns, and no
            // RewardedFailed event is sent on this path.
            onResult?.Invoke(VideoPlaybackResult.Failed);
            return;
        }
        void Handler(AdRewardResult result)
        {
            // Unsubscribes first, so this handler answers one result only; a video started from
            // within onResult gets its own handler and does not call this one again.
            ads.RewardedResult -= Handler;
            var mapped = result switch
            {
                AdRewardResult.Finished => VideoPlaybackResult.Completed,
                AdRewardResult.Skipped => VideoPlaybackResult.Skipped,
                _ => VideoPlaybackResult.Failed,
            };
            // The analytics event goes out before the caller is told, so whatever onResult does
            // comes after it.
            ZelkSDK.CustomEvent(mapped switch
            {
                VideoPlaybackResult.Completed => CustomEventType.RewardedComplete,
                VideoPlaybackResult.Skipped => CustomEventType.RewardedSkipped,
                _ => CustomEventType.RewardedFailed,
            });
            onResult?.Invoke(mapped);
        }
        // Subscribed before the video is asked for, so a result raised during ShowRewardedVideo is
        // still heard.
        ads.RewardedResult += Handler;
        // Carried over by number, which relies on both enums numbering 0 to 5 alike: Level (5) is
        // cast as it stands, while Other (6) or any number outside the range becomes the SDK's own
        // Other. The source below follows the same rule.
        var adCategory = (int)category is >= 0 and <= 5 ? (AdRewardCategory)(int)category : AdRewardCategory.Other;
        var adSource = (int)source is >= 0 and <= 5 ? (AdRewardSource)(int)source : AdRewardSource.Other;
        ads.ShowRewardedVideo(adCategory, adSource, item);
    }

    public override void RemoveBanner() => Ads?.DestroyBanner();

    public override void ShowBanner() => Ads?.LoadBanner(true);

    /// <summary>The level values a list asks for, as a parameter bag; the whole numbers and fractions are logged.</summary>
    private static ParameterBag Bag(IEnumerable<LevelParametersData> requested)
    {
        var filtered = ZelkSDK.GetFilteredParams(requested);
        var bag = new ParameterBag();
        foreach (var (k, v) in filtered.IntParams) bag.Set(k, v);
        foreach (var (k, v) in filtered.DoubleParams) bag.Set(k, v);
        foreach (var (k, v) in filtered.StrParams) bag.Set(k, v);
        // The invariant culture keeps a decimal point in the log on every system: 0.5 is never
        // written as 0,5.
        foreach (var (k, v) in filtered.IntParams) Log.Info(k + ":" + v.ToString(CultureInfo.InvariantCulture));
        foreach (var (k, v) in filtered.DoubleParams) Log.Info(k + ":" + v.ToString(CultureInfo.InvariantCulture));
        return bag;
    }
}
