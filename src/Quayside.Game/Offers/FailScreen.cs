using System.Globalization;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Engine.Tweening;
using Quayside.Game.Boosters;
using Quayside.Game.Content;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Zelkworks;
using System.Numerics;

namespace Quayside.Game.Offers;

/// <summary>
/// The fail screen: what went wrong, the rescue offer's button with its price when the failure has one, and the retry
/// button. Buying spends the coins, hides the screen and lets the offer carry itself out; the level goes on when it is
/// done. Giving up plays the level again through the lives.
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

    /// <summary>The heart with "-1" on the retry button: hidden while a retry costs nothing (infinite lives).</summary>
    public SceneObject? RetryLifeCost;

    /// <summary>The full deck, shown in the emoji's place when the deck failed the level.</summary>
    public FailDeckPicture? DeckPicture;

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
        if (CostText is not null) CostText.Content = failOffer.Cost.ToString(CultureInfo.InvariantCulture);
        OfferButtonParent?.SetActive(true);
        ShowDeck(failOffer is ParkFailOffer);
    }

    public void Set(string failText)
    {
        _failOffer = null;
        if (FailText is not null) FailText.Content = failText;
        OfferButtonParent?.SetActive(false);
        ShowDeck(failText == Mechanics.DeckController.OutOfParkingText);
    }

    private void ShowDeck(bool deckFailed)
    {
        var deck = deckFailed ? Mechanics.DeckController.Instance : null;
        if (DeckPicture is null) return;
        DeckPicture.SceneObject.SetActive(deck is not null);
        EmojiTransform?.SceneObject.SetActive(deck is null);
        if (deck is not null) DeckPicture.Refresh(deck);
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
        RetryLifeCost?.SetActive(ZelkLives.Instance is not { IsAlive: true, IsFreePlay: true });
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

    /// <summary>The offer button: pay the price and carry the rescue out, or say the coins are not enough.</summary>
    public void OnOfferPressed()
    {
        if (_failOffer is not { } offer || !IsShown) return;
        ZelkSDK.CustomEvent(CustomEventType.KeepPlayingClicked, OfferParams(offer));
        bool spent = ZelkCurrency.TrySpend(offer.Cost, CurrencyType.SoftCurrency);
        var parameters = OfferParams(offer);
        if (!spent)
        {
            ZelkSDK.CustomEvent(CustomEventType.KeepPlayingCannotAfford, parameters);
            // The coin counter has played its not-enough sound; the offer stays for another try.
            ZelkPopupExtension.RaisePopUp(BoosterRefillUI.NotEnoughCoins, false);
            return;
        }
        ZelkSDK.CustomEvent(CustomEventType.KeepPlayingPurchased, parameters);
        if (Canvas is { Enabled: true })
        {
            Canvas.Enabled = false;
            ZelkRaycast.RemoveBlocker(Canvas);
        }
        _failOffer = null;
        // A rescue that takes time (the shuffle, the buttons, the airplane) may end after the player restarted or
        // left the level; the level that comes next must not be started by it.
        var level = LevelController.Instance;
        offer.UseOffer(() =>
        {
            if (LevelController.Instance == level && level is { IsAlive: true }) EventManager.RaiseOnKeepPlaying();
        });
    }

    /// <summary>
    /// The retry button: the player gives the rescue up. Playing again goes through the lives, once: the button says
    /// it costs a life, takes it and restarts (or offers a refill when none is left); a game without lives restarts at once.
    /// </summary>
    public void OnRetryPressed()
    {
        if (!IsShown) return;
        ZelkSDK.CustomEvent(CustomEventType.OfferGiveUp, ZelkParams.New().Add("health", CurrentLives()));
        if (ZelkLives.Instance is { IsAlive: true } lives) lives.RetryAfterFail();
        else _gameStateManager?.ForceRestartLevel();
    }

    private static ZelkParams OfferParams(FailOfferBase offer) => ZelkParams.New()
        .Add("money", ZelkCurrency.Get(CurrencyType.SoftCurrency))
        .Add("health", CurrentLives())
        .Add("type", offer.EventData);

    /// <summary>The player's lives; a board without the lives component reads the stored count (full for a new player).</summary>
    private static int CurrentLives() =>
        ZelkLives.Instance is { IsAlive: true } lives ? lives.GetCurrentLifeAmount() : Prefs.GetInt(ZelkLives.LifeAmountKey, LivesTemplate.MaxLive);
}
