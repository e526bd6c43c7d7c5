/*
 * Builds the lives counter and its two pop-ups in code and connects them to one lives component.
 * Build makes two canvases, lets a private builder assemble each pop-up and hand back its
 * controls, and only then adds the component, assigns its references and subscribes its methods to
 * the buttons. Both pop-ups are left inactive and the backdrop at zero scale, so at first only the
 * counter shows. The remaining helpers draw shared pieces such as hearts, ribbons and close
 * buttons, or turn an ordinary button into a rewarded-video one.
 */
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Zelkworks;
using static Quayside.Game.Content.GameInterfaceTemplate;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The lives interface: the heart counter under the coin counter (the count on a heart, the countdown beside it, the
/// infinity sign during infinite lives), the retry pop-up and the refill pop-up with its coin refill and its one-life
/// rewarded video, wired to one <see cref="ZelkLives"/>.
/// </summary>
public static class LivesTemplate
{
    /// <summary>
    /// Higher than PopUpOrder, so the counter stays visible above the pop-ups' dark backdrop, and
    /// lower than GuideTemplate.BaseOrder (50), so the guide's hand can still point at it.
    /// </summary>
    public const int CounterOrder = 41;
    public const int PopUpOrder = 35;
    /// <summary>
    /// Build copies this and the renewal time onto ZelkLives. The count label's starting text "5"
    /// is a separate literal that does not follow this constant.
    /// </summary>
    public const int MaxLive = 5;
    public const int LifeRenewCostAsMinute = 30;

    public static readonly CoreColor HeartRed = Hex("#EF3E5C");
    public static readonly CoreColor Video = Hex("#7B4FC9");

    /// <summary>
    /// Expects root to belong to the scene. The pop-ups are built before ZelkLives exists, so their
    /// builders return controls through out parameters, and every link to the lives component is
    /// made here afterwards.
    /// </summary>
    public static ZelkLives Build(GameScene scene, SceneObject root, GameStateManager gsm)
    {
        var counterCanvas = Canvas(scene, root, "Lives", CounterOrder);
        // Hangs from the top right corner: with its centre 116 in and a width of 184, the pill
        // ends 24 units from the right edge. Its radius is half its height, which makes the ends
        // round.
        var pill = Panel(counterCanvas, "HeartCounter", new Vector2(1f, 1f), new Vector2(-116, -124), new Vector2(184, 64), Sand, radius: 32f);
        pill.OutlineWidth = 4f;
        pill.OutlineColor = HeartRed;
        pill.RaycastTarget = true;
        var counterButton = pill.SceneObject.AddComponent<Button>();
        counterButton.TargetGraphic = pill;
        var heart = Heart(pill.SceneObject, "Heart", new Vector2(0f, 0.5f), new Vector2(32, 2), 62f);
        var count = Label(heart.SceneObject, "Count", "5", 30f, CoreColor.White);
        count.OutlineWidth = 2f;
        count.OutlineColor = new CoreColor(0.5f, 0f, 0.1f, 0.5f);
        var infinite = Label(heart.SceneObject, "Infinite", "\u221E", 40f, CoreColor.White);
        // The count and the infinity sign share the heart, so one of them has to be hidden; the
        // count shows first.
        infinite.SceneObject.SetActive(false);
        var time = Label(Rect(pill.SceneObject, "Time", new Vector2(0.5f), new Vector2(24, 0), new Vector2(120, 56)).SceneObject, "Text", "Max", 30f, Night);

        var popUps = Canvas(scene, root, "Lives Pop-ups", PopUpOrder);
        // Created before the two cards, so as the earlier sibling it is drawn beneath them.
        var dark = Stretched(popUps, "DarkBG");
        var dim = dark.SceneObject.AddComponent<Image>();
        dim.Shape = ImageShape.Rectangle;
        dim.Color = new CoreColor(0.04f, 0.07f, 0.14f, 0.62f);
        dim.RaycastTarget = true;
        // Zero scale hides the backdrop while leaving its object active. Its image is a raycast
        // target, so at full scale it keeps clicks from reaching what lies under it.
        dark.Node.LocalScale = Vector3.Zero;

        var retry = BuildRetry(popUps, out var retryButton, out var retryClose);
        var refill = BuildRefill(popUps, out var refillPopup, out var refillButton, out var rewarded, out var refillClose);

        var lives = counterCanvas.AddComponent<ZelkLives>();
        lives.MaxLive = MaxLive;
        lives.LifeRenewCostAsMinute = LifeRenewCostAsMinute;
        lives.RemainingLifeText = count;
        lives.RemainingTimeText = time;
        lives.InfiniteIcon = infinite.SceneObject;
        lives.RetryHeartPopUp = retry;
        lives.RefillHeartPopUp = refill;
        lives.RefillHeartPopUpController = refillPopup;
        lives.DarkBG = dark;
        lives.gameStateManager = gsm;
        // These two hold the same objects as the pop-up rects above, not the canvas both pop-ups
        // share; switching one off leaves the other and the backdrop alone.
        lives._retryCanvas = retry.SceneObject;
        lives._refillCanvas = refill.SceneObject;
        // The back reference completes the pair: BuildRefill could not set it, as the lives
        // component did not exist yet.
        refillPopup.zelkLives = lives;

        counterButton.OnClick.AddListener(lives.OpenRefillPopUp);
        retryButton.OnClick.AddListener(lives.RetryWithLife);
        retryClose.OnClick.AddListener(lives.CloseRetryPopUp);
        refillButton.OnClick.AddListener(lives.GetMaxLiveWithCurrency);
        refillClose.OnClick.AddListener(lives.CloseRefillPopUp);
        // The click is only passed on for analytics; the life is granted by the separate
        // OnRewarded event below. Button is non-null here because RewardedButton assigns it.
        rewarded.Button!.OnClick.AddListener(lives.AnalyticOnOneHealthRewardedClicked);
        rewarded.OnRewarded.AddListener(lives.IncreaseLiveRewarded);
        // A second way to close the refill pop-up, besides its cross: it also closes when its
        // controller reports that lives went up.
        refillPopup.OnLiveIncreased.AddListener(lives.CloseRefillPopUp);
        return lives;
    }

    /// <summary>
    /// Returns the pop-up inactive, with its buttons not yet subscribed; Build does that.
    /// </summary>
    private static RectTransform BuildRetry(SceneObject canvas, out Button retry, out Button close)
    {
        var popUp = Rect(canvas, "RetryHeartPopUp", new Vector2(0.5f), new Vector2(0, -10), new Vector2(500, 380));
        var card = PanelCard(popUp.SceneObject, Accent);
        _ = card;
        var ribbon = Ribbon(popUp.SceneObject, "RETRY LEVEL?", Accent);
        var heart = Heart(popUp.SceneObject, "Heart", new Vector2(0.5f), new Vector2(0, 40), 120f);
        Label(heart.SceneObject, "Loss", "-1", 48f, CoreColor.White).OutlineWidth = 2.5f;
        var message = Label(Rect(popUp.SceneObject, "Message", new Vector2(0.5f), new Vector2(0, -52), new Vector2(440, 40)).SceneObject,
            "Text", "You will lose a life!", 30f, Night);
        retry = WideButton(popUp.SceneObject, "RetryWithLife", new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(300, 84), Accent, "RETRY", 42f);
        close = CloseButton(popUp.SceneObject, "CloseRetry");
        // Ribbon and Label return the text, so Node.Parent is used to pass the whole ribbon and
        // the message's rect rather than the bare words.
        PanelJuiceController.Attach(popUp.SceneObject, ribbon.Node.Parent, heart.Node, message.Node.Parent, retry, close, ZelkAudio.lib.PanelPop);
        popUp.SceneObject.SetActive(false);
        return popUp;
    }

    /// <summary>
    /// Like BuildRetry, returns an inactive pop-up and leaves the listeners to Build. The cost,
    /// count and time labels hold placeholder text and are handed to the RefillPopup controller.
    /// </summary>
    private static RectTransform BuildRefill(SceneObject canvas, out RefillPopup controller, out Button refill, out ZelkRewardedButton rewarded, out Button close)
    {
        var popUp = Rect(canvas, "RefillHeartPopUp", new Vector2(0.5f), new Vector2(0, -14), new Vector2(520, 500));
        PanelCard(popUp.SceneObject, HeartRed);
        var title = Ribbon(popUp.SceneObject, "MORE LIVES", HeartRed);
        var heart = Heart(popUp.SceneObject, "Heart", new Vector2(0.5f, 1f), new Vector2(0, -128), 120f);
        var current = Label(heart.SceneObject, "Count", "0", 52f, CoreColor.White);
        current.OutlineWidth = 2.5f;
        Label(Rect(popUp.SceneObject, "NextLife", new Vector2(0.5f), new Vector2(-70, 10), new Vector2(220, 40)).SceneObject,
            "Text", "Next life in", 26f, Hex("#5A6275"), bold: false);
        var timeText = Label(Rect(popUp.SceneObject, "Time", new Vector2(0.5f), new Vector2(90, 10), new Vector2(140, 44)).SceneObject,
            "Text", "00:00", 34f, Night);

        refill = WideButton(popUp.SceneObject, "RefillLives", new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(360, 84), Go, "", 38f);
        // Looked up before the Cost label is added, so the search cannot return that one. The word
        // then moves 58 left to make room for the coin and the price at the right end.
        var refillLabel = refill.GetComponentInChildren<Text>(true)!;
        refillLabel.Content = "REFILL";
        refillLabel.Rect.AnchoredPosition = new Vector2(-58, 0);
        var coin = Rect(refill.SceneObject, "Coin", new Vector2(1f, 0.5f), new Vector2(-112, 0), new Vector2(44, 44));
        CoinIcon(coin.SceneObject, 44f);
        var cost = Label(Rect(refill.SceneObject, "Cost", new Vector2(1f, 0.5f), new Vector2(-52, 0), new Vector2(80, 60)).SceneObject, "Text", "", 34f, CoreColor.White);
        cost.OutlineWidth = 2f;
        cost.OutlineColor = new CoreColor(0f, 0f, 0f, 0.25f);

        var video = WideButton(popUp.SceneObject, "OneLifeVideo", new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(360, 76), Video, "+1", 36f);
        rewarded = RewardedButton(video, "one_health", RewardedCategory.Other);
        // Also fetched before "FREE" is added. From the button's centre the row runs: "+1" at -70,
        // heart from -42 to -2, play sign from 20 to 60, "FREE" centred on 110.
        var videoLabel = video.GetComponentInChildren<Text>(true)!;
        videoLabel.Rect.AnchoredPosition = new Vector2(-70, 0);
        Heart(video.SceneObject, "Heart", new Vector2(0.5f), new Vector2(-22, 0), 40f);
        PlayIcon(video.SceneObject, new Vector2(40, 0));
        Label(Rect(video.SceneObject, "Watch", new Vector2(0.5f), new Vector2(110, 0), new Vector2(120, 50)).SceneObject, "Text", "FREE", 30f, CoreColor.White);
        rewarded.OtherButtonsToBlock.Add(refill);

        close = CloseButton(popUp.SceneObject, "CloseRefill");
        PanelJuiceController.Attach(popUp.SceneObject, title.Node.Parent, heart.Node, timeText.Node.Parent, refill, close, ZelkAudio.lib.PanelPop);
        // The close button joins the refill button in the block list only now, because it is
        // created after the rewarded button.
        rewarded.OtherButtonsToBlock.Add(close);
        controller = popUp.SceneObject.AddComponent<RefillPopup>();
        controller.Title = title;
        controller.CurrentLiveText = current;
        controller.RemaniningTimeText = timeText;
        controller.CostText = cost;
        popUp.SceneObject.SetActive(false);
        return popUp;
    }

    /// <summary>Turns a wide button into a rewarded-video button with its fill over it.</summary>
    public static ZelkRewardedButton RewardedButton(Button button, string item, RewardedCategory category)
    {
        // The button's target graphic must be an Image: another graphic fails the cast, and a
        // missing one fails when its corner radius is read below.
        var back = (Image)button.TargetGraphic!;
        var fill = Stretched(button.SceneObject, "Fill").SceneObject.AddComponent<Image>();
        fill.Color = new CoreColor(1f, 1f, 1f, 0.35f);
        fill.CornerRadius = back.CornerRadius;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        // As first child the fill is drawn over the button's background but under its label and
        // icons, which stay readable. It takes no raycasts, so clicks still reach the button.
        fill.SceneObject.Node.SetSiblingIndex(0);
        var rewarded = button.SceneObject.AddComponent<ZelkRewardedButton>();
        rewarded.Button = button;
        rewarded.ButtonImage = back;
        rewarded.FillImage = fill;
        rewarded.RewardedCategory = category;
        rewarded.RewardedSource = RewardedSource.NormalLevel;
        rewarded.RewardedItemName = item;
        return rewarded;
    }

    /// <summary>The video sign: a white circle with a play triangle.</summary>
    public static void PlayIcon(SceneObject parent, Vector2 at)
    {
        var disc = Panel(parent, "Play", new Vector2(0.5f), at, new Vector2(40, 40), CoreColor.White, shape: ImageShape.Circle, shadow: false);
        var triangle = Icon(disc.SceneObject, "Triangle", SpriteShape.Triangle, new Vector2(2, 0), new Vector2(20, 20), Video);
        // A quarter turn clockwise, which brings the triangle's top corner round to the right.
        triangle.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    }

    /// <summary>
    /// The height is 0.92 of the size, so 120 gives 120 by 110.4. Icon takes no anchor, so it is
    /// set afterwards, and the position is an offset from it.
    /// </summary>
    internal static Image Heart(SceneObject parent, string name, Vector2 anchor, Vector2 at, float size)
    {
        var heart = Icon(parent, name, SpriteShape.Heart, at, new Vector2(size, size * 0.92f), HeartRed);
        heart.Rect.Anchor = anchor;
        return heart;
    }

    /// <summary>
    /// Centred on the pop-up's top edge, so half of its 84 units stand above the card. Returns the
    /// title text; callers reach the ribbon itself through the text's parent.
    /// </summary>
    private static Text Ribbon(SceneObject popUp, string title, CoreColor color)
    {
        var ribbon = Panel(popUp, "Ribbon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(420, 84), color, radius: 42f);
        var text = Label(ribbon.SceneObject, "Title", title, 42f, CoreColor.White);
        text.OutlineWidth = 3f;
        text.OutlineColor = new CoreColor(0f, 0f, 0f, 0.2f);
        return text;
    }

    /// <summary>
    /// Set 14 in from the top right corner with a radius of 30, so the circle reaches 16 units past
    /// the card on both sides.
    /// </summary>
    private static Button CloseButton(SceneObject popUp, string name)
    {
        var close = CircleButton(popUp, name, new Vector2(1f, 1f), new Vector2(-14, -14), 60f, Night);
        Icon(close.SceneObject, "Cross", SpriteShape.Cross, Vector2.Zero, new Vector2(26, 26), CoreColor.White);
        return close;
    }
}
