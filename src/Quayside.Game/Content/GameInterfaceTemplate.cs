/*
 * Builds the interface around a level: controls, dark background, pregame card, win panel, fail
 * screen and coin counter, spread over canvases whose sorting order decides what covers what.
 * Build makes the panels first and receives the buttons and texts it must wire through out
 * parameters. It then creates the GameStateManager, fills its fields and attaches the button
 * listeners last, since they need that manager and the lives object built from it. The pregame
 * card and the win panel start inactive. Some links go by child name, such as "Reward",
 * "ReplayNote" and "Star", so those names are part of the wiring.
 */
using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Economy;
using Quayside.Game.Daily;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The interface around a level, built in code: the coin counter and the restart button, the dark background, the
/// pregame card, the win panel and the fail screen, wired to one <see cref="GameStateManager"/>.
/// </summary>
public static class GameInterfaceTemplate
{
    public const string WinTitle = "LEVEL COMPLETE!";
    /// <summary>
    /// The first text of the win panel's replay note, set in BuildWin while the note is still
    /// hidden.
    /// </summary>
    public const string ReplayNoCoins = "Replay: no coins";
    public const string TrialNoCoins = "Test play: no coins";
    public const string DailyWonNoCoins = "Won today already: no coins";
    public const string PastDayNoCoins = "Past day: no coins";

    public static readonly CoreColor Night = Hex("#17233B");
    public static readonly CoreColor Sand = Hex("#FFF4DC");
    public static readonly CoreColor Accent = Hex("#FFB627");
    public static readonly CoreColor Go = Hex("#33B864");
    public static readonly CoreColor Danger = Hex("#E5484D");
    /// <summary>
    /// CoinIcon paints the face of a coin with Gold and its rim with GoldDark; the win panel reuses
    /// them for lit stars and for the amount, so a change here moves them together.
    /// </summary>
    public static readonly CoreColor Gold = Hex("#FFC83D");
    public static readonly CoreColor GoldDark = Hex("#D9901A");

    /// <summary>Builds the interface and the game-state flow in <paramref name="scene"/>.</summary>
    public static GameStateManager Build(GameScene scene, LevelManager? levelManager)
    {
        // Declared outside the callback so that the callback can assign it and Build can return
        // it; the null is only a start value until the manager is added to the root.
        GameStateManager gsm = null!;
        scene.Build("Game Interface", root =>
        {
            // The controls of the level, under every panel.
            var hud = Canvas(scene, root, "Level Controls", 15);
            // Anchor (0, 1) is the top left corner and y grows upwards, so (70, -48) lies 70 to
            // the right of that corner and 48 below it.
            var restart = CircleButton(hud, "Restart", new Vector2(0f, 1f), new Vector2(70, -48), 64f, Accent);
            RestartIcon(restart.SceneObject);

            var dark = Canvas(scene, root, "Dark Background", 20);
            var darkBG = Stretched(dark, "DarkBG").SceneObject.AddComponent<Image>();
            darkBG.Shape = ImageShape.Rectangle;
            darkBG.Color = new CoreColor(0.04f, 0.07f, 0.14f, 0.62f);
            // Only the image's own object is switched off; its canvas stays active, so activating
            // this object is enough to dim the level.
            darkBG.SceneObject.SetActive(false);

            var panels = Canvas(scene, root, "Panels", 25);
            // The buttons come back as out parameters because their listeners belong to the
            // manager, which does not exist yet.
            var pregame = BuildPregame(panels, levelManager, out var play, out var pregameMap, out var pregameDaily);
            var win = BuildWin(panels, out var winText, out var earnText, out var winIcon, out var continueButton);
            var winMap = MapButton(win.SceneObject, new Vector2(0f, 0f), new Vector2(68, 60));

            // Order 30 puts the fail screen over the pregame and win panels at 25, yet under the
            // coins at 40.
            var failCanvas = Canvas(scene, root, "Fail Screen", 30);
            var fail = BuildFailScreen(failCanvas);

            // Coins on top of everything, so won coins fly over the panels into the counter.
            var coinCanvas = Canvas(scene, root, "Coins", 40);
            var currency = BuildCoinCounter(coinCanvas);

            // The booster bar with its refill panel.
            BoosterBarTemplate.Build(scene, root);

            // Added after the panels, because the fields below take references to objects that
            // those builders return.
            gsm = root.AddComponent<GameStateManager>();
            gsm.levelManager = levelManager;
            gsm.pregame = pregame;
            gsm.win = win;
            gsm.darkBG = darkBG;
            gsm.WinText = winText;
            gsm.WinCoinEarnText = earnText;
            gsm.WinButton = continueButton;
            gsm.WinCoinIcon = winIcon;
            gsm.FailScreen = fail;
            // BuildWin adds WinStars to the win panel's own object, so no search through its
            // children is needed.
            gsm.WinStars = win.SceneObject.GetComponent<WinStars>();
            // Follows the names given in BuildWin, down to the text inside the note's holder. If
            // one is renamed the chain yields null instead of throwing, and the manager is left
            // without a note.
            gsm.WinReplayNote = win.Node.Find("Reward")?.Find("ReplayNote")?.Find("Text")?.SceneObject.GetComponent<Text>();
            gsm.MoveTally = root.AddComponent<LevelMoveTally>();
            _ = currency;
            // Takes the manager and returns the object that handles restart and retry, so it
            // stands after the manager's creation and before the listeners below.
            var lives = LivesTemplate.Build(scene, root, gsm);
            CoinMultiplierTemplate.Build(win, gsm, winIcon, continueButton);
            // The smiley under the reward is the panel's wobbling emoji; the stars pop in themselves.
            if (win.GetComponent<PanelJuiceController>() is { } juice) juice.emoji = win.Node.Find("Emoji");

            BuildFerryQueueCard(hud);
            root.AddComponent<WinSkip>().states = gsm;

            var manager = gsm;
            // Restart goes to the lives object and not straight to the manager, as does the retry
            // callback handed to the hint; play, map, daily and continue call the manager
            // directly.
            restart.OnClick.AddListener(lives.OnRestartButtonPressed);
            HintTemplate.Build(hud, lives.OnRetryButtonClicked);
            play.OnClick.AddListener(manager.StartLevel);
            pregameMap.OnClick.AddListener(manager.OnPregameMapPressed);
            pregameDaily.OnClick.AddListener(manager.OnPregameDailyPressed);
            continueButton.OnClick.AddListener(manager.OnWinLevelContinuePressed);
            winMap.OnClick.AddListener(manager.OnWinLevelMapPressed);
        });
        return gsm;
    }

    /// <summary>The next two ferries and the count behind them, for a window that cannot show their places (<see cref="FerryQueueCard"/>).</summary>
    private static void BuildFerryQueueCard(SceneObject hud)
    {
        // The component stays on a holder that is always active, since it hides and shows the card.
        var holder = Stretched(hud, "FerryQueue").SceneObject;
        // The zero position is provisional: while the card is shown, FerryQueueCard sets its
        // anchor, pivot and position each frame from the docked ferry's place on screen.
        var card = Panel(holder, "FerryQueueCard", new Vector2(0f, 1f), Vector2.Zero, new Vector2(206, 92), Sand, radius: 22f);
        card.OutlineWidth = 4f;
        card.OutlineColor = Accent;
        var next = Label(Rect(card.SceneObject, "Next", new Vector2(0.5f, 1f), new Vector2(0, -17), new Vector2(190, 24)).SceneObject, "Text", "NEXT", 20f, Night);
        next.Bold = true;
        var view = holder.AddComponent<FerryQueueCard>();
        view.card = card.Rect;
        // The array length also sets the count: FerryQueueCard subtracts it from the ferries
        // waiting, so with 5 waiting and 2 pictures the card reads "+3". Glyphs must keep the same
        // length and order, since one index serves both arrays.
        view.Ferries = new Image[2];
        view.Glyphs = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            // The pictures are 56 wide and 64 apart, at 44 and 108 from the left, which leaves a
            // gap of 8 between them.
            var ferry = Panel(card.SceneObject, $"Ferry{i}", new Vector2(0f, 0f), new Vector2(44 + i * 64, 30), new Vector2(56, 36), CoreColor.White, radius: 10f, shadow: false);
            ferry.OutlineWidth = 2.5f;
            ferry.OutlineColor = CoreColor.White;
            var glyph = Panel(ferry.SceneObject, "Glyph", new Vector2(0.5f), Vector2.Zero, new Vector2(24, 24), CoreColor.White, shadow: false);
            glyph.Shape = ImageShape.Sprite;
            view.Ferries[i] = ferry;
            view.Glyphs[i] = glyph;
        }
        // Stays empty while no more than two ferries wait, because FerryQueueCard writes text only
        // for those beyond the pictures.
        view.Count = Label(Rect(card.SceneObject, "Count", new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(52, 40)).SceneObject, "Text", "", 30f, Night);
        // Starts hidden; FerryQueueCard shows it once ferries wait and their places do not fit in
        // the window.
        card.SceneObject.SetActive(false);
    }

    /// <summary>One flying coin, drawn twice the counter icon's size: the flight scales it to a half.</summary>
    public static ObjectTemplate CoinTemplate { get; } = new("Coin", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(96, 96);
        // CoinIcon takes its size as a number and does not read the rectangle, so this 96 and the
        // one above have to change together.
        CoinIcon(root, 96f);
    });

    /// <summary>
    /// Builds the card shown before a level and returns its full-size holder, hidden. The buttons
    /// go out unwired for Build to connect, while sizes and places are mostly left to
    /// PregameCardLayout, which receives the rectangles at the end.
    /// </summary>
    private static RectTransform BuildPregame(SceneObject panels, LevelManager? levelManager, out Button play, out Button map, out Button daily)
    {
        // A compact card that leaves the board in view (PregameCardLayout places it beside or above the board).
        var pregame = Stretched(panels, "Pregame");
        // The layout sets the card's and its parts' places and sizes for the window's shape.
        var card = Panel(pregame.SceneObject, "Card", new Vector2(1f, 0.5f), Vector2.Zero, PregameCardLayout.CardSize, Sand, radius: 32f);
        card.OutlineWidth = 5f;
        card.OutlineColor = Accent;
        var title = Label(Rect(card.SceneObject, "Title", new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject,
            "Text", "Level 1", 46f, Night);
        // "Level 1" is only a first text; the mirror is given the level manager as its source for
        // the label.
        title.SceneObject.AddComponent<LevelLabelMirror>().levelManager = levelManager;
        var hint = Label(Rect(card.SceneObject, "Hint", new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject,
            "Text", PregameHintMirror.TapHint, 18f, Hex("#5A6275"), bold: false);
        hint.WrapWidth = true;
        // Two colours are supplied because the hint has a plain and a hard form; the plain one
        // equals the colour the label was created with, so the text starts out in its normal
        // state.
        var hintMirror = hint.SceneObject.AddComponent<PregameHintMirror>();
        (hintMirror.PlainColor, hintMirror.HardColor) = (Hex("#5A6275"), Hex("#C0392B"));
        play = WideButton(card.SceneObject, "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(250, 78), Go, "PLAY", 42f);
        map = MapButton(card.SceneObject, new Vector2(0f, 0f), new Vector2(52, 56), 64f);
        daily = DailyButton.Build(card.SceneObject, new Vector2(0f, 0f), new Vector2(124, 56), 64f);
        // The layout sits on the holder, not on the card, and takes the parents of the title and
        // hint texts: those parents are the zero-sized rectangles made above, and the labels sit
        // inside them.
        var layout = pregame.SceneObject.AddComponent<PregameCardLayout>();
        layout.map = map.GetComponent<RectTransform>();
        layout.daily = daily.GetComponent<RectTransform>();
        (layout.card, layout.title, layout.hint, layout.play) = (card.Rect, title.Node.Parent!.SceneObject.GetComponent<RectTransform>(),
            hint.Node.Parent!.SceneObject.GetComponent<RectTransform>(), play.GetComponent<RectTransform>());
        // Attached to the card and not to the holder, and given the same parent rectangles as the
        // layout, so title and hint move as whole blocks.
        PanelJuiceController.Attach(card.SceneObject, title.Node.Parent, null, hint.Node.Parent, play, null, ZelkAudio.lib.PanelPop);
        pregame.SceneObject.SetActive(false);
        return pregame;
    }

    /// <summary>The sand card with its shadow and outline (the accent unless told) that fills a pop-up panel.</summary>
    public static Image PanelCard(SceneObject panel, CoreColor? outline = null, string name = "Card")
    {
        // Stretches over whatever panel it is given, so the panel's own rectangle decides the
        // size. With no outline colour passed the border is Accent; the fail panel passes Danger.
        var card = Stretched(panel, name).SceneObject.AddComponent<Image>();
        card.Color = Sand;
        card.CornerRadius = 40f;
        card.Shadow = true;
        card.ShadowOffset = 10f;
        card.OutlineWidth = 6f;
        card.OutlineColor = outline ?? Accent;
        return card;
    }

    /// <summary>
    /// Builds the win panel and returns it hidden. The title, amount, coin and continue button go
    /// out to Build, while the stars and the best line are handed to WinStars here.
    /// </summary>
    private static RectTransform BuildWin(SceneObject panels, out Text title, out Text earn, out Image coin, out Button next)
    {
        // Tall enough for the coin multiplier's dial between the reward and the continue button.
        var win = Rect(panels, "Win", new Vector2(0.5f), new Vector2(0, -30), new Vector2(540, 560));
        PanelCard(win.SceneObject);

        var ribbon = Panel(win.SceneObject, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(470, 92), Accent, radius: 46f);
        title = Label(ribbon.SceneObject, "Title", WinTitle, 46f, CoreColor.White);
        title.OutlineWidth = 3f;
        title.OutlineColor = new CoreColor(0.6f, 0.35f, 0f, 0.7f);
        // Runs over -1, 0 and 1, giving x of -92, 0 and 92. The middle star is 96 wide at height
        // 50, its neighbours 76 wide at height 38, so the row arches.
        for (int i = -1; i <= 1; i++)
        {
            var star = Rect(win.SceneObject, "Star", new Vector2(0.5f, 1f), new Vector2(i * 92, i == 0 ? 50 : 38), new Vector2(i == 0 ? 96 : 76, i == 0 ? 96 : 76)).SceneObject.AddComponent<Image>();
            star.Shape = ImageShape.Sprite;
            star.Sprite = Sprite.FromShape(SpriteShape.Star);
            star.Color = Gold;
            star.RaycastTarget = false;
        }

        var reward = Panel(win.SceneObject, "Reward", new Vector2(0.5f), new Vector2(0, 140), new Vector2(330, 100), Hex("#FFE9B8"), radius: 30f, shadow: false);
        coin = Rect(reward.SceneObject, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(84, 84)).SceneObject.AddComponent<Image>();
        coin.Shape = ImageShape.Circle;
        // The image itself is transparent and serves as the reference that the manager and the
        // multiplier receive; the visible coin is the set of children that CoinIcon adds below.
        coin.Color = CoreColor.Clear;
        coin.RaycastTarget = false;
        CoinIcon(coin.SceneObject, 84f);
        earn = Label(Rect(reward.SceneObject, "Amount", new Vector2(1f, 0.5f), new Vector2(-105, 0), new Vector2(190, 90)).SceneObject,
            "Text", "0", 72f, GoldDark);
        earn.OutlineWidth = 0f;
        // A won level played again pays nothing, and says so where the reward would be.
        var replay = Label(Rect(reward.SceneObject, "ReplayNote", new Vector2(0.5f), Vector2.Zero, new Vector2(310, 84)).SceneObject,
            "Text", ReplayNoCoins, 34f, GoldDark);
        replay.OutlineWidth = 0f;
        // Switches off the holder, not the text inside it. The manager is given the text, so
        // showing the note means activating that text's parent.
        replay.Node.Parent!.SceneObject.SetActive(false);
        var best = Label(Rect(win.SceneObject, "Best", new Vector2(0.5f), new Vector2(0, 212), new Vector2(400, 36)).SceneObject,
            "Text", WinStars.BestLine(1), 26f, Hex("#5A6275"));
        best.OutlineWidth = 0f;
        next = WideButton(win.SceneObject, "Continue", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(300, 80), Go, "CONTINUE", 42f);
        // Looks only at direct children, so the star embossed on the reward's coin, which has the
        // same name but lies deeper, is not collected. The array follows the order of the
        // children, added from left to right.
        var stars = win.Node.Children.Where(c => c.SceneObject.Name == "Star").Select(c => c.SceneObject.GetComponent<Image>()!).ToArray();
        var shown = win.SceneObject.AddComponent<WinStars>();
        (shown.Stars, shown.BestText, shown.Lit, shown.Dim) = (stars, best, Gold, Hex("#D9CDB4"));
        // Comes after the ribbon, reward and button exist, since it takes references to them.
        // Build later fetches this controller from the panel to set its emoji.
        PanelJuiceController.Attach(win.SceneObject, ribbon.Node, null, reward.Node, next, null, ZelkAudio.lib.Win, ZelkAudio.lib.PanelPop);
        win.SceneObject.SetActive(false);
        return win;
    }

    /// <summary>The round button that opens the level map, with its folded-map icon.</summary>
    public static Button MapButton(SceneObject parent, Vector2 anchor, Vector2 at, float size = 76f)
    {
        // Returns the button without a listener; the caller decides what opening the map means on
        // its panel.
        var button = CircleButton(parent, "Map", anchor, at, size, Hex("#3A86D4"));
        MapIcon(button.SceneObject, size * 0.55f);
        return button;
    }

    /// <summary>A folded map: three panels in two shades and a red pin on the middle one.</summary>
    public static void MapIcon(SceneObject parent, float size)
    {
        // Each fold takes a third of the size. A 76 button gives an icon of 41.8 and folds about
        // 13.9 apart.
        float w = size / 3f;
        for (int i = 0; i < 3; i++)
        {
            // The extra unit of width makes neighbouring folds overlap, so no seam shows. They are
            // 0.86 of the size tall and shifted 0.06 up or down, which spans 0.98 in total and
            // keeps the icon within its square.
            var fold = Panel(parent, "Fold", new Vector2(0.5f), new Vector2((i - 1) * w, i == 1 ? -size * 0.06f : size * 0.06f),
                new Vector2(w + 1f, size * 0.86f), i == 1 ? Hex("#D8E6F2") : CoreColor.White, radius: 3f, shadow: false);
            // The folds and the pin take no pointer hits, so a press on the picture reaches the
            // button behind it.
            fold.RaycastTarget = false;
        }
        var pin = Panel(parent, "Pin", new Vector2(0.5f), new Vector2(0, size * 0.08f), new Vector2(size * 0.3f, size * 0.3f), Danger, shape: ImageShape.Circle, shadow: false);
        pin.RaycastTarget = false;
    }

    /// <summary>
    /// Puts the FailScreen on the canvas object itself and fills its fields while building. Unlike
    /// the other panels it needs no out parameters, because its two buttons call the screen's own
    /// methods.
    /// </summary>
    private static FailScreen BuildFailScreen(SceneObject canvasObject)
    {
        var screen = canvasObject.AddComponent<FailScreen>();
        screen.Canvas = canvasObject.GetComponent<Canvas>();

        // Just above the panel, so a tall window keeps it clear of the counters at the top.
        var bar = Rect(canvasObject, "LevelFailedBar", new Vector2(0.5f), new Vector2(0, 268), new Vector2(600, 96));
        // The group sits on the bar's parent object, so one alpha value covers both the banner and
        // its text.
        screen.LevelFailedBarCanvas = bar.SceneObject.AddComponent<CanvasGroup>();
        var barImage = Stretched(bar.SceneObject, "Banner").SceneObject.AddComponent<Image>();
        barImage.Color = Danger;
        barImage.CornerRadius = 48f;
        barImage.Shadow = true;
        var barText = Label(bar.SceneObject, "Text", "LEVEL FAILED", 52f, CoreColor.White);
        barText.OutlineWidth = 3f;

        var panel = Rect(canvasObject, "FailPanel", new Vector2(0.5f), new Vector2(0, -60), new Vector2(540, 440));
        screen.FailPanelTransform = panel.Node;
        PanelCard(panel.SceneObject, Danger);

        var emoji = Rect(panel.SceneObject, "Emoji", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(120, 120));
        screen.EmojiTransform = emoji.Node;
        UpsetFace(emoji.SceneObject);
        // The deck picture has the same anchor and offset as the face above. It starts hidden, so
        // the face is what shows until the two are swapped.
        screen.DeckPicture = BuildFailDeck(panel.SceneObject);

        // Empty at first and allowed to wrap, since the reason is filled in later and may need two
        // lines within the 480 width.
        screen.FailText = Label(Rect(panel.SceneObject, "FailText", new Vector2(0.5f, 1f), new Vector2(0, -135), new Vector2(480, 100)).SceneObject,
            "Text", "", 40f, Night);
        screen.FailText.WrapWidth = true;

        // The rescue: what it does on the left, its price in coins on the right. The longest offer ("CALL AIRPLANE (1)")
        // fits on one line; a longer one (a remote count of two digits) breaks onto a second.
        var offerButton = WideButton(panel.SceneObject, "Offer", new Vector2(0.5f, 0f), new Vector2(0, 176), new Vector2(484, 92), Go, "", 34f);
        var offer = offerButton.SceneObject;
        screen.OfferButtonParent = offer;
        // WideButton names its text "Label"; if that name changed, the lookup would return null
        // and the build would throw here.
        screen.OfferText = offer.Node.Find("Label")!.SceneObject.GetComponent<Text>()!;
        screen.OfferText.WrapWidth = true;
        var label = screen.OfferText.SceneObject.GetComponent<RectTransform>()!;
        // Anchor and pivot both move to the left edge, so the label runs from 24 to 350 of the
        // button's 484 units and leaves the right end to the price plate.
        label.Anchor = new Vector2(0f, 0.5f);
        label.Pivot = new Vector2(0f, 0.5f);
        label.AnchoredPosition = new Vector2(24, 0);
        label.SizeDelta = new Vector2(326, 84);
        var price = Panel(offer, "Price", new Vector2(1f, 0.5f), new Vector2(-67, 0), new Vector2(118, 64), Hex("#1F8A47"), radius: 32f, shadow: false);
        var priceCoin = Rect(price.SceneObject, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(40, 40)).SceneObject;
        CoinIcon(priceCoin, 40f);
        screen.CostText = Label(Rect(price.SceneObject, "Cost", new Vector2(1f, 0.5f), new Vector2(-38, 0), new Vector2(72, 56)).SceneObject, "Text", "", 30f, CoreColor.White);
        offerButton.OnClick.AddListener(screen.OnOfferPressed);
        // The offer starts hidden, and the screen gets the button's own object as
        // OfferButtonParent to show it again.
        offer.SetActive(false);

        // Retry says its price, a life, on itself: a heart with "-1" where the offer shows its coins.
        var retry = WideButton(panel.SceneObject, "Retry", new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(320, 90), Accent, "RETRY", 46f);
        // Taken before the heart brings its own "-1" text, so the search can only meet the
        // button's label. Passing true lets it find the label even if it is inactive.
        var retryLabel = retry.GetComponentInChildren<Text>(true)!.Rect;
        retryLabel.Anchor = new Vector2(0f, 0.5f);
        retryLabel.Pivot = new Vector2(0f, 0.5f);
        retryLabel.AnchoredPosition = new Vector2(30, 0);
        // With its left edge at 30 the label ends at 210 of the button's 320 units, which keeps it
        // off the heart on the right.
        retryLabel.SizeDelta = new Vector2(180, 80);
        var lifeCost = LivesTemplate.Heart(retry.SceneObject, "LifeCost", new Vector2(1f, 0.5f), new Vector2(-62, 0), 74f);
        var loss = Label(lifeCost.SceneObject, "Loss", "-1", 30f, CoreColor.White);
        loss.OutlineWidth = 2f;
        loss.OutlineColor = new CoreColor(0.5f, 0f, 0.1f, 0.5f);
        // Handed over as a whole object, so the heart and its "-1" can be shown or hidden
        // together.
        screen.RetryLifeCost = lifeCost.SceneObject;
        retry.OnClick.AddListener(screen.OnRetryPressed);
        return screen;
    }

    /// <summary>The deck as the fail screen shows it when it overflowed: its slots with their buses, and the count.</summary>
    private static FailDeckPicture BuildFailDeck(SceneObject panel)
    {
        // Two more than the basic number of slots. The count is fixed at build time, so a picture
        // can show no more places than this.
        const int places = DeckTemplate.BaseSlots + 2;
        var back = Panel(panel, "Deck", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(420, 110), Night, radius: 22f);
        back.OutlineWidth = 4f;
        back.OutlineColor = CoreColor.White;
        var picture = back.SceneObject.AddComponent<FailDeckPicture>();
        // Slots and Glyphs share one index: glyph i is the child of slot i, and the loop below
        // fills both.
        picture.Slots = new Image[places];
        picture.Glyphs = new Image[places];
        var row = Rect(back.SceneObject, "Slots", new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(280, 90)).SceneObject;
        for (int i = 0; i < places; i++)
        {
            // Centres the row: with 7 places x runs from -120 to 120 in steps of 40. Slots are 34
            // wide, which leaves 6 between them, and the 280 row holds exactly seven steps, so
            // more places would also need a wider row.
            var slot = Panel(row, $"Slot{i}", new Vector2(0.5f), new Vector2((i - (places - 1) * 0.5f) * 40f, 0), new Vector2(34, 76), DeckTemplate.Asphalt.Color, radius: 8f, shadow: false);
            slot.OutlineWidth = 2f;
            slot.OutlineColor = CoreColor.White;
            var glyph = Panel(slot.SceneObject, "Glyph", new Vector2(0.5f), Vector2.Zero, new Vector2(22, 22), CoreColor.White, shadow: false);
            glyph.Shape = ImageShape.Sprite;
            picture.Slots[i] = slot;
            picture.Glyphs[i] = glyph;
        }
        picture.Count = Label(Rect(back.SceneObject, "Count", new Vector2(1f, 0.5f), new Vector2(-66, 0), new Vector2(110, 80)).SceneObject, "Text", "", 44f, CoreColor.White);
        picture.Count.OutlineWidth = 3f;
        // Hidden until the fail screen has a deck to show; the face keeps this place otherwise.
        back.SceneObject.SetActive(false);
        return picture;
    }

    /// <summary>
    /// Builds the counter and the currency component behind it. The component sits on the canvas
    /// object, not on the pill, and is given the parts it has to update.
    /// </summary>
    private static ZelkCurrency BuildCoinCounter(SceneObject coinCanvas)
    {
        // Narrow enough to stay clear of the level label in a tall window.
        var pill = Panel(coinCanvas, "CoinCounter", new Vector2(1f, 1f), new Vector2(-116, -48), new Vector2(184, 64), Sand, radius: 32f);
        pill.OutlineWidth = 4f;
        pill.OutlineColor = Accent;
        var icon = Rect(pill.SceneObject, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(52, 52)).SceneObject.AddComponent<Image>();
        icon.Shape = ImageShape.Circle;
        // Transparent for the same reason as the win panel's coin: the image is a reference and a
        // rectangle, and CoinIcon draws the coin inside it.
        icon.Color = CoreColor.Clear;
        icon.RaycastTarget = false;
        CoinIcon(icon.SceneObject, 52f);
        var count = Label(Rect(pill.SceneObject, "Count", new Vector2(0.5f), new Vector2(22, 0), new Vector2(120, 56)).SceneObject, "Text", "0", 38f, Night);

        var currency = coinCanvas.AddComponent<ZelkCurrency>();
        currency.currencyTexts = [count];
        // The earn and spend lists both run coin first, then gem. Keep that order in both, since
        // entries at the same position belong to the same currency.
        currency.currencyEarnSfxs = [ZelkAudio.lib.CoinEarn, ZelkAudio.lib.GemEarn];
        currency.currencySpendSfxs = [ZelkAudio.lib.CoinSpend, ZelkAudio.lib.GemSpend];
        currency.currencyNotEnoughSfx = ZelkAudio.lib.NotEnough;
        currency.currencyFlySfx = ZelkAudio.lib.CoinFly;
        currency.currencyIcon = icon;
        // The coin that flies to the counter is made from this template, while the icon set above
        // is the counter's own picture.
        currency.currencyIconTemplate = CoinTemplate;
        return currency;
    }

    /// <summary>A gold coin: a rim, a lighter face and an embossed star.</summary>
    public static void CoinIcon(SceneObject parent, float size)
    {
        // Rim, face and star are nested, each a child of the one before, so moving or scaling the
        // rim carries the whole coin.
        var rim = Rect(parent, "Rim", new Vector2(0.5f), Vector2.Zero, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        rim.Shape = ImageShape.Circle;
        rim.Color = GoldDark;
        rim.RaycastTarget = false;
        // At size 52 the face is about 43.7 wide and raised by about 1.6, which leaves a thicker
        // rim at the bottom and gives the coin its depth; the star is 26 wide.
        var face = Rect(rim.SceneObject, "Face", new Vector2(0.5f), new Vector2(0, size * 0.03f), new Vector2(size * 0.84f, size * 0.84f)).SceneObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Gold;
        face.RaycastTarget = false;
        var star = Rect(face.SceneObject, "Star", new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f)).SceneObject.AddComponent<Image>();
        star.Shape = ImageShape.Sprite;
        star.Sprite = Sprite.FromShape(SpriteShape.Star);
        star.Color = Hex("#FFE58A");
        star.RaycastTarget = false;
    }

    private static void UpsetFace(SceneObject parent)
    {
        // The head stretches with its parent, but eyes, brows, mouth and tear have fixed sizes and
        // offsets suited to the 120 square the fail screen gives it. Another size would need those
        // numbers scaled too.
        var head = Stretched(parent, "Head").SceneObject.AddComponent<Image>();
        head.Shape = ImageShape.Circle;
        head.Color = Gold;
        head.Shadow = true;
        head.RaycastTarget = false;
        // One pass per side, at x of -22 and 22, so an eye and its brow stay in line.
        foreach (float x in new[] { -22f, 22f })
        {
            var eye = Rect(parent, "Eye", new Vector2(0.5f), new Vector2(x, 14), new Vector2(16, 22)).SceneObject.AddComponent<Image>();
            eye.Shape = ImageShape.Circle;
            eye.Color = Night;
            eye.RaycastTarget = false;
            var brow = Rect(parent, "Brow", new Vector2(0.5f), new Vector2(x, 34), new Vector2(26, 7)).SceneObject.AddComponent<Image>();
            brow.Color = Night;
            brow.CornerRadius = 3f;
            brow.RaycastTarget = false;
        }
        var mouth = Rect(parent, "Mouth", new Vector2(0.5f), new Vector2(0, -26), new Vector2(46, 12)).SceneObject.AddComponent<Image>();
        mouth.Color = Night;
        mouth.CornerRadius = 6f;
        mouth.RaycastTarget = false;
        var tear = Rect(parent, "Tear", new Vector2(0.5f), new Vector2(34, -6), new Vector2(14, 20)).SceneObject.AddComponent<Image>();
        tear.Shape = ImageShape.Circle;
        tear.Color = Hex("#6EC6F0");
        tear.RaycastTarget = false;
    }

    private static void RestartIcon(SceneObject button)
    {
        // Drawn from a ring and a triangle laid near its upper right edge, which together read as
        // a circular arrow. Neither takes pointer hits, so presses reach the button.
        var ring = Rect(button, "Ring", new Vector2(0.5f), Vector2.Zero, new Vector2(34, 34)).SceneObject.AddComponent<Image>();
        ring.Shape = ImageShape.Sprite;
        ring.Sprite = Sprite.FromShape(SpriteShape.Ring);
        ring.Color = CoreColor.White;
        ring.RaycastTarget = false;
        var head = Rect(button, "Arrow", new Vector2(0.5f), new Vector2(12, 14), new Vector2(18, 18)).SceneObject.AddComponent<Image>();
        head.Shape = ImageShape.Sprite;
        head.Sprite = Sprite.FromShape(SpriteShape.Triangle);
        head.Color = CoreColor.White;
        head.RaycastTarget = false;
        // A quarter turn about Z makes the triangle point along the ring instead of away from its
        // default base.
        head.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    }

    /// <summary>
    /// Makes a canvas under the root with a rectangle stretched over it, so that children can
    /// anchor to the edges of the whole area. A higher order draws on top; Build uses 15 to 40 with
    /// gaps between.
    /// </summary>
    internal static SceneObject Canvas(GameScene scene, SceneObject root, string name, int order)
    {
        var obj = scene.CreateObject(name, root.Node);
        obj.AddComponent<Canvas>().SortingOrder = order;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }





}
