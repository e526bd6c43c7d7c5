/*
 * Assembles two canvases from code and hands their parts to the components that run them. Build
 * makes the refill canvas first, then the bar canvas with its fade, prompts, dock and three
 * buttons, and finally adds the BoosterManager and passes it references to all of these, the
 * refill panel included. Button, Message and BuildRefill create the widgets and wire their clicks;
 * the icon methods draw pictures from plain shapes and serve both the bar and the refill panel.
 * Apart from constants and colours no state is kept here: what is built lives in the scene
 * objects.
 */
using System.Globalization;
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Boosters;
using Zelkworks;
using static Quayside.Game.Content.GameInterfaceTemplate;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The booster bar of the game interface (three round buttons with their stock badges and locks, the prompts and
/// the dimming fade), and the refill panel that sells boosters for coins.
/// </summary>
public static class BoosterBarTemplate
{
    /// <summary>
    /// Sorting order of the bar's canvas; it is lower than RefillOrder, so the two canvases keep
    /// distinct layers and the refill panel ranks above the bar.
    /// </summary>
    public const int BarOrder = 12;
    public const int RefillOrder = 35;
    /// <summary>Sized so the bar fits the camera's safe margin along the bottom of a tall window.</summary>
    public const float ButtonSize = 84f;
    /// <summary>
    /// Space between neighbouring buttons. With ButtonSize it gives the distance between button
    /// centres: 84 + 16 = 100.
    /// </summary>
    public const float ButtonGap = 16f;

    /// <summary>
    /// Each booster's colour is used twice, for its bar button and for the disc behind its icon in
    /// the refill panel, so a change here keeps both alike.
    /// </summary>
    public static readonly CoreColor Teleport = Hex("#8E5CF2");
    public static readonly CoreColor Jetpack = Hex("#2FA7E8");
    public static readonly CoreColor KickOut = Hex("#F2773A");

    /// <summary>Builds the bar and the refill panel under <paramref name="root"/>; null when boosters are off.</summary>
    public static BoosterManager? Build(GameScene scene, SceneObject root)
    {
        // Built before the bar because the manager is given this reference at the end.
        var refill = BuildRefill(scene, root);

        var canvasObject = Canvas(scene, root, "Boosters", BarOrder);
        var fade = Stretched(canvasObject, "BoosterFade").SceneObject.AddComponent<Image>();
        fade.Shape = ImageShape.Rectangle;
        fade.Color = new CoreColor(0.04f, 0.07f, 0.14f, 0.28f);
        // Raycasts skip the fade, so while it dims the screen it does not catch the taps that the
        // prompts ask the player to make on the board.
        fade.RaycastTarget = false;
        fade.SceneObject.SetActive(false);

        // The two prompts have the same place and size and differ only in name, so they would
        // cover each other if shown together.
        var first = Message(canvasObject, "MessageBox");
        var second = Message(canvasObject, "MessageBox1");

        // Three buttons, two gaps and 28 of padding: 252 + 32 + 28 = 312. The outer buttons reach
        // 142 from the centre and the bar's edge is at 156, which leaves 14 free at each end.
        float width = ButtonSize * 3f + ButtonGap * 2f + 28f;
        // The anchor and position given here are replaced by BoosterBarLayout every frame, but the
        // size is kept and read by it. At 312 by 102 the dock lands at (-178, 73) from the
        // bottom-right corner in a wide window and at (0, 55) from the bottom centre in a tall
        // one.
        var dock = Rect(canvasObject, "BoosterDock", new Vector2(1f, 0f), Vector2.Zero, new Vector2(width, ButtonSize + 18f));
        canvasObject.AddComponent<BoosterBarLayout>().dock = dock;
        var bar = Panel(dock.SceneObject, "BoosterUI", new Vector2(0.5f), Vector2.Zero, dock.SizeDelta, new CoreColor(1f, 1f, 1f, 0.3f), radius: 34f, shadow: false);
        bar.OutlineWidth = 3f;
        bar.OutlineColor = new CoreColor(1f, 1f, 1f, 0.55f);

        // The list runs left to right like the slots -1, 0 and 1.
        var buttons = new List<BoosterButton>
        {
            Button(bar.SceneObject, PackageBoosterType.Teleport, -1, BoosterTemplates.TeleportUnlockLevel, Teleport, TeleportIcon),
            Button(bar.SceneObject, PackageBoosterType.Jetpack, 0, BoosterTemplates.JetpackUnlockLevel, Jetpack, JetpackIcon),
            Button(bar.SceneObject, PackageBoosterType.KickOut, 1, BoosterTemplates.KickOutUnlockLevel, KickOut, KickOutIcon),
        };

        // Added last: its creation hook needs the finished bar (and destroys it all when boosters are off).
        var manager = canvasObject.AddComponent<BoosterManager>();
        manager.BoosterButtons = buttons;
        // Taken from the same list in the same order, so text i belongs to button i. Button sets
        // AmountText before returning, which is what the null-forgiving mark relies on.
        manager.BoosterTexts = buttons.Select(b => b.AmountText!).ToList();
        manager.BoosterFade = fade.SceneObject;
        manager.MessageBox = first;
        manager.MessageBox1 = second;
        // The manager gets the bar, not the dock: the layout rewrites the dock's position each
        // frame and would undo any movement applied to it.
        manager.BoosterUI = bar.Rect;
        manager._refillUI = refill;
        manager.Canvas = canvasObject.GetComponent<Canvas>();
        return manager;
    }

    /// <summary>
    /// Makes one round button with its icon, badges and lock, then gives the parts to a
    /// BoosterButton. The slot counts from the bar's centre, so slot -1 sits at x = -100 and slot 1
    /// at x = 100; the icon delegate draws the picture into a holder of the given size.
    /// </summary>
    private static BoosterButton Button(SceneObject bar, PackageBoosterType type, int slot, int unlockLevel, CoreColor color,
        Action<SceneObject, float> icon)
    {
        var back = Panel(bar, type.ToString(), new Vector2(0.5f), new Vector2(slot * (ButtonSize + ButtonGap), 0f),
            new Vector2(ButtonSize), color, shape: ImageShape.Circle);
        back.RaycastTarget = true;
        back.OutlineWidth = 5f;
        back.OutlineColor = CoreColor.White;
        back.ShadowOffset = 6f;
        var uiButton = back.SceneObject.AddComponent<Button>();
        uiButton.TargetGraphic = back;
        // Authored off: a locked button keeps its state (SetInteractable leaves it), so it must start unusable.
        uiButton.Interactable = false;

        // The circle is clear and serves as a holder: the icon's shapes become its children, and
        // the BoosterButton reaches the whole picture through it.
        var iconImage = Icon(back.SceneObject, "Icon", SpriteShape.Circle, Vector2.Zero, new Vector2(54f), CoreColor.Clear);
        icon(iconImage.SceneObject, 54f);

        var badge = Panel(back.SceneObject, "AmountIndicator", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(36f), Danger, shape: ImageShape.Circle, shadow: false);
        badge.OutlineWidth = 3f;
        badge.OutlineColor = CoreColor.White;
        var amount = Label(badge.SceneObject, "AmountText", "0", 22f, CoreColor.White);

        // Shares the exact corner and size of the amount badge, so the two are meant as
        // alternatives: a count, or a plus when the stock is empty.
        var plus = Panel(back.SceneObject, "EmptyIndicator", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(36f), Go, shape: ImageShape.Circle, shadow: false);
        plus.OutlineWidth = 3f;
        plus.OutlineColor = CoreColor.White;
        Label(plus.SceneObject, "Plus", "+", 32f, CoreColor.White);

        var lockRoot = Panel(back.SceneObject, "Lock", new Vector2(0.5f), Vector2.Zero, new Vector2(ButtonSize), new CoreColor(0.2f, 0.24f, 0.32f, 0.82f), shape: ImageShape.Circle, shadow: false);
        Padlock(lockRoot.SceneObject);
        // Placed 17 above the button's bottom edge and 22 high, the text spans 6 to 28, ending
        // just where the padlock's body begins (42 - 14 = 28).
        var lockText = Label(Rect(lockRoot.SceneObject, "LockText", new Vector2(0.5f, 0f), new Vector2(0f, 17f), new Vector2(80f, 22f)).SceneObject,
            "Text", "LvL " + unlockLevel.ToString(CultureInfo.InvariantCulture), 18f, CoreColor.White);

        var button = back.SceneObject.AddComponent<BoosterButton>();
        button.Button = uiButton;
        button.IconImage = iconImage;
        button.AmountIndicator = badge.SceneObject;
        button.AmountText = amount;
        button.EmptyIndicator = plus.SceneObject;
        button.Lock = lockRoot.SceneObject;
        button.LockText = lockText;
        button.UnlockLevel = unlockLevel;
        button.BoosterType = type;
        // The last arm catches every remaining type, so a new booster type needs its own arm here
        // or its button would start the kick-out.
        button.BoosterTemplate = type switch
        {
            PackageBoosterType.Teleport => BoosterTemplates.Teleport,
            PackageBoosterType.Jetpack => BoosterTemplates.Jetpack,
            _ => BoosterTemplates.KickOut,
        };
        (button.FirstMessage, button.SecondMessage) = BoosterTemplates.Prompts(type);
        uiButton.OnClick.AddListener(button.OnClicked);
        return button;
    }

    private static Text Message(SceneObject canvas, string name)
    {
        // Box and text on one object, so scaling the prompt scales both.
        var box = Rect(canvas, name, new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(540f, 60f));
        var back = box.SceneObject.AddComponent<Image>();
        // The with expression makes a copy, so the shared Night colour keeps its own alpha.
        back.Color = Night with { A = 0.85f };
        // Half the box's height of 60, which rounds the ends into a full pill.
        back.CornerRadius = 30f;
        back.Shadow = true;
        back.RaycastTarget = false;
        var prompt = box.SceneObject.AddComponent<Text>();
        prompt.FontSize = 28f;
        prompt.Color = CoreColor.White;
        return prompt;
    }

    /// <summary>
    /// Builds the refill panel and wires its buy and close buttons to the BoosterRefillUI. That
    /// component sits on the canvas object, not on the panel, so it stays on an active object while
    /// the panel is switched off.
    /// </summary>
    private static BoosterRefillUI BuildRefill(GameScene scene, SceneObject root)
    {
        var canvasObject = Canvas(scene, root, "Booster Refill", RefillOrder);
        var refill = canvasObject.AddComponent<BoosterRefillUI>();

        var dark = Stretched(canvasObject, "DarkBG");
        var darkImage = dark.SceneObject.AddComponent<Image>();
        darkImage.Shape = ImageShape.Rectangle;
        darkImage.Color = new CoreColor(0.04f, 0.07f, 0.14f, 0.62f);
        // At zero scale the backdrop covers nothing, although its object is active; it has to be
        // scaled up to show.
        dark.Node.LocalScale = Vector3.Zero;

        var panel = Rect(canvasObject, "RefillPanel", new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(500f, 430f));
        PanelCard(panel.SceneObject);

        var ribbon = Panel(panel.SceneObject, "Ribbon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(440f, 84f), Accent, radius: 42f);
        var title = Label(ribbon.SceneObject, "Title", "No More Teleport", 38f, CoreColor.White);
        title.OutlineWidth = 3f;
        title.OutlineColor = new CoreColor(0.6f, 0.35f, 0f, 0.7f);

        var iconBack = Panel(panel.SceneObject, "IconBack", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(130f), Teleport, shape: ImageShape.Circle);
        iconBack.OutlineWidth = 6f;
        iconBack.OutlineColor = CoreColor.White;
        var icon = Icon(iconBack.SceneObject, "BoosterIcon", SpriteShape.Circle, Vector2.Zero, new Vector2(80f), CoreColor.Clear);
        // Draws all three pictures once, stacked in the same spot, and records their holders in
        // TypeIcons so that one can be picked per booster without redrawing.
        foreach (var (type, draw) in new (PackageBoosterType, Action<SceneObject, float>)[]
                 { (PackageBoosterType.Teleport, TeleportIcon), (PackageBoosterType.Jetpack, JetpackIcon), (PackageBoosterType.KickOut, KickOutIcon) })
        {
            var drawn = Rect(icon.SceneObject, type.ToString(), new Vector2(0.5f), Vector2.Zero, new Vector2(80f)).SceneObject;
            draw(drawn, 84f);
            refill.TypeIcons.Add(drawn);
        }
        // Listed in the same order as the icons added to TypeIcons above; keep the two in step
        // when adding a type.
        refill.IconBackColors = [Teleport, Jetpack, KickOut];
        var count = Panel(iconBack.SceneObject, "Count", new Vector2(1f, 0f), new Vector2(-4f, 14f), new Vector2(64f, 44f), Danger, radius: 22f, shadow: false);
        count.OutlineWidth = 3f;
        count.OutlineColor = CoreColor.White;
        var amount = Label(count.SceneObject, "AddAmountText", "3", 28f, CoreColor.White);

        var description = Label(Rect(panel.SceneObject, "Description", new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(440f, 50f)).SceneObject,
            "Text", "Buy 3 x Teleport", 32f, Night);

        var shortfall = Label(Rect(panel.SceneObject, "Shortfall", new Vector2(0.5f), new Vector2(0f, -78f), new Vector2(440f, 36f)).SceneObject,
            "Text", "", 24f, Danger);
        // Starts hidden, with no text to show yet.
        shortfall.SceneObject.SetActive(false);

        var buy = Panel(panel.SceneObject, "Get", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(280f, 88f), Go, radius: 44f);
        buy.RaycastTarget = true;
        buy.ShadowOffset = 7f;
        var buyButton = buy.SceneObject.AddComponent<Button>();
        buyButton.TargetGraphic = buy;
        var coin = Rect(buy.SceneObject, "Coin", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(54f)).SceneObject;
        CoinIcon(coin, 54f);
        var price = Label(Rect(buy.SceneObject, "Price", new Vector2(0.5f), new Vector2(26f, 0f), new Vector2(160f, 70f)).SceneObject,
            "Text", "200", 42f, CoreColor.White);
        price.OutlineWidth = 2.5f;
        price.OutlineColor = new CoreColor(0f, 0f, 0f, 0.25f);

        var closeButton = CircleButton(panel.SceneObject, "Close", new Vector2(1f, 1f), new Vector2(-8f, -8f), 64f, Danger);
        Icon(closeButton.SceneObject, "Cross", SpriteShape.Cross, Vector2.Zero, new Vector2(30f), CoreColor.White);

        refill.Shortfall = shortfall;
        (refill.BuyImage, refill.BuyColor, refill.CannotBuyColor) = (buy, Go, Hex("#9AA3B2"));
        refill.UIRoot = panel.SceneObject;
        refill.Title = title;
        refill.Description = description;
        refill.BoosterIcon = icon;
        refill.buttonText = price;
        refill.AddAmountText = amount;
        refill.DarkBG = dark;
        refill.IconBack = iconBack;
        buyButton.OnClick.AddListener(refill.OnGetButtonClicked);
        closeButton.OnClick.AddListener(refill.CloseBoosterRefillUI);
        // The description's parent is passed because the label is a child of the "Description"
        // rectangle, and that rectangle is what carries the position on the panel.
        PanelJuiceController.Attach(panel.SceneObject, ribbon.Node, iconBack.Node, description.Node.Parent, buyButton, closeButton, ZelkAudio.lib.PanelPop);
        // Switched off last, once the parts are built and the listeners attached.
        panel.SceneObject.SetActive(false);
        return refill;
    }

    // ---- icons drawn from shapes ----

    private static Image Block(SceneObject parent, string name, Vector2 at, Vector2 size, CoreColor color, float radius)
    {
        // Creates a rounded rectangle centred on its parent plus an offset. It ignores raycasts,
        // so a tap on an icon's shape is left to the button behind it.
        var image = Rect(parent, name, new Vector2(0.5f), at, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A portal ring with a sparkle, two heads trading places across it.</summary>
    public static void TeleportIcon(SceneObject icon, float s)
    {
        // Coordinates are written for an icon 60 units wide and scaled by k. The bar passes 54, so
        // k = 0.9 and the ring is 46.8 wide; the refill panel passes 84, so k = 1.4 and it is
        // 72.8.
        var k = s / 60f;
        Icon(icon, "Portal", SpriteShape.Ring, Vector2.Zero, new Vector2(52f * k), CoreColor.White);
        Icon(icon, "Sparkle", SpriteShape.Star, Vector2.Zero, new Vector2(24f * k), Hex("#FFE58A"));
        Icon(icon, "HeadA", SpriteShape.Circle, new Vector2(-21f * k, -19f * k), new Vector2(16f * k), Hex("#FFB627"));
        Icon(icon, "HeadB", SpriteShape.Circle, new Vector2(21f * k, 19f * k), new Vector2(16f * k), Hex("#7FE0FF"));
    }

    /// <summary>Two tanks on a strap with flames under them and a lift arrow above.</summary>
    public static void JetpackIcon(SceneObject icon, float s)
    {
        var k = s / 60f;
        Icon(icon, "Lift", SpriteShape.Arrow, new Vector2(0f, 22f * k), new Vector2(18f * k), CoreColor.White);
        // Mirrors a tank and its flame about the centre. Before scaling the tanks span 2 to 18 on
        // each side, and the strap, 38 wide, reaches 19, just past their outer edges.
        foreach (float x in new[] { -10f, 10f })
        {
            Block(icon, "Tank", new Vector2(x * k, 0f), new Vector2(16f * k, 30f * k), Hex("#E8ECF3"), 8f * k);
            Icon(icon, "Flame", SpriteShape.Circle, new Vector2(x * k, -21f * k), new Vector2(11f * k, 14f * k), Hex("#FFB627"));
        }
        Block(icon, "Strap", new Vector2(0f, 2f * k), new Vector2(38f * k, 7f * k), Hex("#E5484D"), 3f * k);
    }

    /// <summary>A bus with a passenger hopping out of its roof.</summary>
    public static void KickOutIcon(SceneObject icon, float s)
    {
        var k = s / 60f;
        Block(icon, "Bus", new Vector2(0f, -12f * k), new Vector2(46f * k, 24f * k), CoreColor.White, 7f * k);
        // Windows 8 wide at a spacing of 12 leave gaps of 4 and span -16 to 16, well inside the
        // bus body's -23 to 23.
        foreach (float x in new[] { -12f, 0f, 12f })
            Block(icon, "Window", new Vector2(x * k, -9f * k), new Vector2(8f * k, 8f * k), Hex("#2FA7E8"), 2f * k);
        Icon(icon, "Out", SpriteShape.Arrow, new Vector2(10f * k, 11f * k), new Vector2(16f * k), Hex("#FFE58A"));
        // The bus roof is at y = 0 (-12 + 12) before scaling, so the head, spanning 13 to 27,
        // floats clear above it.
        Icon(icon, "Head", SpriteShape.Circle, new Vector2(-8f * k, 20f * k), new Vector2(14f * k), Hex("#FFE58A"));
    }

    private static void Padlock(SceneObject parent)
    {
        // Sizes here are fixed, not scaled, to suit ButtonSize. The ring spans y -2 to 30 and the
        // body -14 to 14, so the ring's upper half stands out above the body as the shackle.
        Icon(parent, "Shackle", SpriteShape.Ring, new Vector2(0f, 14f), new Vector2(32f), CoreColor.White);
        Block(parent, "Body", new Vector2(0f, 0f), new Vector2(38f, 28f), Accent, 6f);
    }
}
