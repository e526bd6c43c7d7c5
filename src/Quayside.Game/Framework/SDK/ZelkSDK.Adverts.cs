using Quayside.Engine.Logging;

namespace Zelkworks;

/// <summary>Adverts through the facade: the guards of interstitials, banners and rewarded videos.</summary>
public sealed partial class ZelkSDK
{
    private const string MissingAdaptor = "ZelkSDK: SDK Adaptor is missing!";

    private static bool _isRewardedPlaybackInProgress
    {
        get => State.IsRewardedPlaybackInProgress;
        set => State.IsRewardedPlaybackInProgress = value;
    }

    /// <summary>A rewarded video was handed to the adaptor and its result has not come back yet.</summary>
    public static bool IsRewardedPlaybackInProgress => _isRewardedPlaybackInProgress;

    /// <summary>Shows an interstitial when the adaptor has one ready and the pacing rules allow it.</summary>
    public static void TryShowInterstitial(InterstitialSource source)
    {
        if (_activeSDK is not { } sdk)
        {
            Log.Error(MissingAdaptor);
            return;
        }
        if (sdk.IsInterstitialReady) sdk.ShowInterstitial(source);
    }

    /// <summary>Shows the banner when the banner pacing allows it.</summary>
    public static void TryShowBanner()
    {
        if (_activeSDK is { } sdk && sdk.AdsConfig.CheckBannerInterval) sdk.ShowBanner();
    }

    public static void RemoveBanner() => _activeSDK?.RemoveBanner();

    public static bool IsInterstitialsReady() => _activeSDK?.IsInterstitialReady ?? false;

    /// <summary>
    /// Plays a rewarded video and reports how it ended. While another request is in flight the new one is dropped with
    /// a warning and never answered.
    /// </summary>
    public static void TryPlayRewardedVideo(Action<VideoPlaybackResult>? onResult, RewardedCategory category, RewardedSource source, string item)
    {
        if (_activeSDK is not { } sdk)
        {
            onResult?.Invoke(VideoPlaybackResult.Failed);
            Log.Error(MissingAdaptor);
            return;
        }
        if (_isRewardedPlaybackInProgress)
        {
            Log.Warning("ZelkSDK: Requesting rewarded video while another rewarded video request in progress is blocked.");
            return;
        }
        if (!sdk.IsRewardedVideoReady)
        {
            Log.Warning("ZelkSDK: Rewarded video not ready.");
            onResult?.Invoke(VideoPlaybackResult.NotReady);
            return;
        }
        _isRewardedPlaybackInProgress = true;
        sdk.PlayRewardedVideo(result =>
        {
            _isRewardedPlaybackInProgress = false;
            onResult?.Invoke(result);
        }, category, source, item);
    }

    /// <summary>A full-screen advert (interstitial or rewarded) was shown: restarts the interstitial pacing.</summary>
    public static void OnAnyVideoAdShown() => _activeSDK?.AdsConfig.ResetTimers();
}
