using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Zelkworks;

namespace Quayside.Game.Economy;

/// <summary>
/// The one control through which the player watches a rewarded video. A press blocks it and the listed buttons, runs
/// a one-second fill, asks the facade for the video, says how it went in a pop-up, raises <see cref="OnRewarded"/>
/// when it was watched to the end, and frees itself after a pause.
/// </summary>
public sealed class ZelkRewardedButton : Component
{
    public const string FailedMessage = "PLEASE TRY AGAIN LATER";
    public const string SkippedMessage = "REWARDED SKIPPED";
    public const string CompleteMessage = "REWARDED COMPLETE";
    public const string NotReadyMessage = "PLEASE CHECK YOUR INTERNET CONNECTION AND TRY AGAIN";

    /// <summary>Raised when a video was watched to the end.</summary>
    public InterfaceEvent OnRewarded { get; } = new();

    public RewardedCategory RewardedCategory = RewardedCategory.Other;
    public RewardedSource RewardedSource = RewardedSource.NormalLevel;
    public string RewardedItemName = "";
    public Button? Button;
    public Text? ButtonText;
    public Image? ButtonImage;
    public Image? FillImage;
    public List<Button?> OtherButtonsToBlock = new();

    private Tween? _anim;
    private Tween? _fill;
    private DelayedCall? _pause;
    private bool _awaitingResult;

    /// <summary>A request is running or its pause has not ended.</summary>
    public bool IsBusy => Button is { Interactable: false };

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        ButtonText ??= GetComponentInChildren<Text>(true);
        Button?.OnClick.AddListener(OnClicked);
        if (FillImage is not null) FillImage.Enabled = false;
    }

    protected override void OnEnable()
    {
        if (ButtonText is not null) ButtonText.Color = Color.White;
        // A pause cut short (the level teardown stops every animation) must not leave the button blocked for good.
        if (!_awaitingResult && (_pause is null || !_pause.IsActive)) Restore();
    }

    public void OnClicked()
    {
        if (Button is null) return;
        Button.Interactable = false;
        foreach (var other in OtherButtonsToBlock)
            if (other is not null) other.Interactable = false;
        if (FillImage is { } fill)
        {
            _fill?.Kill();
            fill.FillAmount = 0f;
            fill.Enabled = true;
            _fill = Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, 1f).SetEase(Ease.Linear).SetLink(this);
        }
        _anim?.Kill();
        _anim = Node.ScaleTo(0.75f, 0.25f).SetEase(Ease.OutSine).SetLink(this).OnComplete(RequestVideo);
    }

    private void RequestVideo()
    {
        if (ZelkSDK.IsRewardedPlaybackInProgress)
        {
            // The facade drops a second request without an answer: free the button as after a failure, silently.
            ScheduleRecover(1f);
            ZelkSDK.TryPlayRewardedVideo(OnResult, RewardedCategory, RewardedSource, RewardedItemName);
            return;
        }
        _awaitingResult = true;
        ZelkSDK.TryPlayRewardedVideo(OnResult, RewardedCategory, RewardedSource, RewardedItemName);
    }

    private void OnResult(VideoPlaybackResult result)
    {
        _awaitingResult = false;
        if (!IsAlive) return;
        float pause = 1f;
        switch (result)
        {
            case VideoPlaybackResult.Failed:
                ZelkPopupExtension.RaisePopUp(FailedMessage);
                break;
            case VideoPlaybackResult.Skipped:
                if (ZelkSDK.IsDeveloperMode) ZelkPopupExtension.RaisePopUp(SkippedMessage);
                break;
            case VideoPlaybackResult.Completed:
                if (ZelkSDK.IsDeveloperMode) ZelkPopupExtension.RaisePopUp(CompleteMessage);
                pause = 3f;
                break;
            default:
                ZelkPopupExtension.RaisePopUp(NotReadyMessage);
                break;
        }
        ScheduleRecover(pause);
        if (result == VideoPlaybackResult.Completed) OnRewarded.Invoke();
    }

    private void ScheduleRecover(float seconds)
    {
        _pause?.Kill();
        _pause = Tweens.DelayedCall(seconds, Recover);
    }

    private void Recover()
    {
        if (!IsAlive) return;
        if (FillImage is not null) FillImage.Enabled = false;
        _anim?.Kill();
        _anim = Node.ScaleTo(1f, 0.5f).SetEase(Ease.OutElastic).SetLink(this).OnComplete(() =>
        {
            if (Button is not null) Button.Interactable = true;
        });
        foreach (var other in OtherButtonsToBlock)
            if (other is not null) other.Interactable = true;
    }

    private void Restore()
    {
        _anim?.Kill();
        _fill?.Kill();
        Node.LocalScale = Vector3.One;
        if (FillImage is not null) FillImage.Enabled = false;
        if (Button is not null) Button.Interactable = true;
    }
}
