using System.Globalization;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Platform;

/// <summary>
/// Our stand-in for the publisher's advertisement manager. It plays adverts in the game's own window: a full-window
/// card with a countdown and a close button for interstitials and rewarded videos, a strip along the bottom for the
/// banner. What each kind of advert does is set by <see cref="Outcomes"/> (the --ad-outcome command line option, else
/// the remote text ADS_SIMULATOR, else every advert is shown). Cards count in real time, close themselves a little
/// after their countdown so an unattended run never hangs, and block board input while open. Lives on the SDK's
/// object, across scene loads; absent when the SDK object was made without it.
/// </summary>
public sealed class AdvertSimulator : Component
{
    public const string OutcomeRemoteKey = "ADS_SIMULATOR";

    public float InitializeSeconds = 0.25f;
    public float InterstitialSeconds = 3f;
    public float RewardedSeconds = 5f;
    public float LingerSeconds = 1.5f;
    public float FailedSeconds = 1.2f;

    public Canvas? Canvas;
    public RectTransform? Card;
    public Text? Title;
    public Text? Subtitle;
    public Text? Countdown;
    public Text? Footer;
    public Image? Progress;
    public Button? CloseButton;
    public RectTransform? Banner;

    private bool _initializing;
    private float _initElapsed;
    private AdvertKind? _showing;
    private float _elapsed;
    private float _duration;
    private float _closeEarlyAt;
    private bool _failing;
    private int _shownSecond = -1;

    /// <summary>The manager made at start-up; null when the SDK object has none.</summary>
    public static AdvertSimulator? Instance
    {
        get => GameContext.Current.Platform.Adverts;
        private set => GameContext.Current.Platform.Adverts = value;
    }

    /// <summary>Outcomes the command line asked for; they win over the remote text.</summary>
    public static AdvertOutcomes? CommandLineOutcomes
    {
        get => GameContext.Current.Platform.CommandLineOutcomes;
        set => GameContext.Current.Platform.CommandLineOutcomes = value;
    }

    public AdvertOutcomes Outcomes { get; set; } = AdvertOutcomes.AllShown;

    public bool IsInitialized { get; private set; }

    /// <summary>The kind of advert whose card is open, if any.</summary>
    public AdvertKind? Showing => _showing;

    public bool IsBannerShown => Banner is { SceneObject.ActiveSelf: true };

    /// <summary>The placement of the last interstitial shown, for the developer's eye and the tests.</summary>
    public AdPlacement? LastPlacement { get; private set; }

    /// <summary>Category, source and item of the last rewarded video asked for.</summary>
    public (AdRewardCategory Category, AdRewardSource Source, string Item)? LastRewarded { get; private set; }

    public event Action? Initialized;
    public event Action? InterstitialShown;
    public event Action? RewardedShown;

    /// <summary>The rewarded-result slot: each finished rewarded video reports here once.</summary>
    public event Action<AdRewardResult>? RewardedResult;

    public bool IsRewardedVideoAvailable => IsInitialized && _showing is null && Outcomes.Rewarded != AdvertOutcome.NoFill;

    public bool IsInterstitialReady => IsInitialized && _showing is null && Outcomes.Interstitial != AdvertOutcome.NoFill;

    protected override void Awake()
    {
        Instance = this;
        Card?.SceneObject.SetActive(false);
        Banner?.SceneObject.SetActive(false);
        CloseButton?.OnClick.AddListener(OnClosePressed);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (Card is not null) ZelkRaycast.RemoveBlocker(Card);
    }

    /// <summary>Starts the manager; <see cref="Initialized"/> follows a moment later, in real time.</summary>
    public void Initialize(bool debug)
    {
        Outcomes = ResolveOutcomes();
        Log.Info($"Advert simulator: {Outcomes}{(debug ? " (debug)" : "")}.");
        _initializing = true;
        _initElapsed = 0f;
    }

    public void ShowInterstitial(AdPlacement placement)
    {
        switch (Outcomes.Interstitial)
        {
            case AdvertOutcome.NoFill:
                Log.Info("Advert simulator: no interstitial to show (no fill).");
                return;
            case AdvertOutcome.Failed:
                Log.Warning("Advert simulator: the interstitial failed to show.");
                return;
        }
        if (_showing is not null) return;
        LastPlacement = placement;
        Open(AdvertKind.Interstitial, InterstitialSeconds, "ADVERT", "Interstitial · " + placement);
        InterstitialShown?.Invoke();
    }

    public void ShowRewardedVideo(AdRewardCategory category, AdRewardSource source, string item)
    {
        LastRewarded = (category, source, item);
        if (_showing is not null || Outcomes.Rewarded == AdvertOutcome.NoFill)
        {
            Log.Warning("Advert simulator: no rewarded video to play.");
            RewardedResult?.Invoke(AdRewardResult.Failed);
            return;
        }
        Open(AdvertKind.Rewarded, RewardedSeconds, "REWARDED VIDEO", $"{category} · {source}" + (item.Length > 0 ? " · " + item : ""));
        if (Outcomes.Rewarded == AdvertOutcome.Failed)
        {
            _failing = true;
            if (Countdown is not null) Countdown.Content = "!";
            if (Footer is not null) Footer.Content = "The video could not be loaded";
            return;
        }
        RewardedShown?.Invoke();
    }

    public void LoadBanner(bool showWhenLoaded)
    {
        if (Outcomes.Banner is AdvertOutcome.NoFill or AdvertOutcome.Failed)
        {
            Log.Info($"Advert simulator: no banner ({(Outcomes.Banner == AdvertOutcome.NoFill ? "no fill" : "failed")}).");
            return;
        }
        if (showWhenLoaded) Banner?.SceneObject.SetActive(true);
    }

    public void DestroyBanner() => Banner?.SceneObject.SetActive(false);

    /// <summary>The card's close button: before the countdown ends this closes the advert early.</summary>
    public void OnClosePressed()
    {
        if (_showing is null || _failing) return;
        Close(_elapsed < _duration);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_initializing)
        {
            _initElapsed += dt;
            if (_initElapsed >= InitializeSeconds)
            {
                _initializing = false;
                IsInitialized = true;
                Initialized?.Invoke();
            }
        }
        if (_showing is null) return;
        _elapsed += dt;
        if (_failing)
        {
            if (_elapsed >= FailedSeconds) Close(early: true);
            return;
        }
        if (_closeEarlyAt > 0f && _elapsed >= _closeEarlyAt)
        {
            Close(early: true);
            return;
        }
        float left = MathF.Max(0f, _duration - _elapsed);
        if (Progress is not null) Progress.FillAmount = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        // The texts change once a second: they are rewritten only then, not every frame the card is open.
        int second = (int)MathF.Ceiling(left);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            var seconds = second.ToString(CultureInfo.InvariantCulture);
            if (Countdown is not null) Countdown.Content = left > 0f ? seconds : "\u2713";
            if (Footer is not null)
                Footer.Content = left > 0f
                    ? (_showing == AdvertKind.Rewarded ? "Reward in " + seconds + " s" : "Advert closes in " + seconds + " s")
                    : (_showing == AdvertKind.Rewarded ? "Reward earned!" : "Thanks for watching");
        }
        if (_elapsed >= _duration + LingerSeconds) Close(early: false);
    }

    private void Open(AdvertKind kind, float seconds, string title, string subtitle)
    {
        _showing = kind;
        _elapsed = 0f;
        _duration = MathF.Max(0f, seconds);
        _failing = false;
        _shownSecond = -1;
        var outcome = Outcomes.For(kind);
        _closeEarlyAt = outcome == AdvertOutcome.ClosedEarly ? MathF.Max(1e-3f, _duration * 0.5f) : 0f;
        if (Title is not null) Title.Content = title;
        if (Subtitle is not null) Subtitle.Content = subtitle;
        if (Countdown is not null) Countdown.Content = MathF.Ceiling(_duration).ToString(CultureInfo.InvariantCulture);
        if (Footer is not null) Footer.Content = "";
        if (Progress is not null) Progress.FillAmount = 0f;
        Card?.ShowAsBlocker();
    }

    private void Close(bool early)
    {
        var kind = _showing;
        _showing = null;
        bool failed = _failing;
        _failing = false;
        if (Card is { SceneObject.ActiveSelf: true }) Card.HideAsBlocker();
        if (kind != AdvertKind.Rewarded) return;
        RewardedResult?.Invoke(failed ? AdRewardResult.Failed : early ? AdRewardResult.Skipped : AdRewardResult.Finished);
    }

    private static AdvertOutcomes ResolveOutcomes()
    {
        if (CommandLineOutcomes is { } fromCommandLine) return fromCommandLine;
        var text = RemoteValueStore.Instance?.GetString(OutcomeRemoteKey, "") ?? "";
        if (string.IsNullOrWhiteSpace(text)) return AdvertOutcomes.AllShown;
        if (AdvertOutcomes.TryParse(text, out var outcomes, out var error)) return outcomes;
        Log.Warning($"Remote {OutcomeRemoteKey} \"{text}\": {error}; every advert is shown.");
        return AdvertOutcomes.AllShown;
    }
}
