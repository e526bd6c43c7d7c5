using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Level;
using Zelkworks;
using System.Numerics;

namespace Quayside.Game.Offers;

/// <summary>
/// The fail screen: the failure line and the retry button. The rescue offer's button stays hidden until the rescue
/// offers can be bought; until then a fail with an offer shows the offer's failure line and retry restarts the level.
/// </summary>
public sealed class FailScreen : Component
{
    public Canvas? Canvas;
    public Text? FailText;
    public Text? OfferText;
    public Text? CostText;
    public SceneNode? EmojiTransform;
    internal GameStateManager? _gameStateManager;
    internal FailOfferBase? _failOffer;
    public SceneObject? OfferButtonParent;
    public CanvasGroup? LevelFailedBarCanvas;
    public SceneNode? FailPanelTransform;
    public Sequence? PanelTweens;
    public Tween? EmojiTween;

    public bool IsShown => Canvas is { Enabled: true };

    public FailOfferBase? Offer => _failOffer;

    public void Initialize(GameStateManager gameStateManager)
    {
        _gameStateManager = gameStateManager;
        EventManager.OnLevelStarted += FailOfferBase.ResetUsageCounts;
        if (Canvas is not null) Canvas.Enabled = false;
    }

    protected override void OnDestroy() => EventManager.OnLevelStarted -= FailOfferBase.ResetUsageCounts;

    public void Set(FailOfferBase failOffer)
    {
        _failOffer = failOffer;
        if (FailText is not null) FailText.Content = failOffer.FailText;
        if (OfferText is not null) OfferText.Content = failOffer.OfferText;
        if (CostText is not null) CostText.Content = failOffer.Cost.ToString(System.Globalization.CultureInfo.CurrentCulture);
        OfferButtonParent?.SetActive(false);
    }

    public void Set(string failText)
    {
        _failOffer = null;
        if (FailText is not null) FailText.Content = failText;
        OfferButtonParent?.SetActive(false);
    }

    public void Show()
    {
        if (Canvas is null || Canvas.Enabled) return;
        PanelTweens?.Kill(true);
        if (FailPanelTransform is not null) FailPanelTransform.LocalScale = Vector3.Zero;
        if (EmojiTransform is not null) EmojiTransform.LocalScale = Vector3.Zero;
        if (LevelFailedBarCanvas is not null) LevelFailedBarCanvas.Alpha = 0f;
        var sequence = Tweens.Sequence().SetLink(this);
        if (FailPanelTransform is not null) sequence.Join(FailPanelTransform.ScaleTo(1f, 1f).SetEase(Ease.OutBounce));
        if (EmojiTransform is not null) sequence.Join(EmojiTransform.ScaleTo(1f, 1f));
        var bar = LevelFailedBarCanvas;
        sequence.Join(Tweens.Value(0f, 1f, 1f, a => { if (bar is not null) bar.Alpha = a; }));
        PanelTweens = sequence;
        ZelkAudio.Play(ZelkAudio.lib.LevelFailed);
        Canvas.Enabled = true;
        ZelkRaycast.AddBlocker(Canvas);
    }

    public void Hide()
    {
        if (Canvas is { Enabled: true })
        {
            Canvas.Enabled = false;
            ZelkRaycast.RemoveBlocker(Canvas);
        }
        EmojiTween?.Kill(true);
        PanelTweens?.Kill(true);
        PanelTweens = null;
    }

    /// <summary>Buying a rescue comes with the rescue offers.</summary>
    public void OnOfferPressed() { }

    /// <summary>Gives up and plays the level again.</summary>
    public void OnRetryPressed() => _gameStateManager?.ForceRestartLevel();
}
