/*
 * Builds the settings interface in code and hands back the SettingsController that runs it. Build
 * creates one root holding that controller and two branches: a gear button on its own low-sorted
 * canvas, and a full-window panel that starts switched off. The gear's click goes to the
 * controller's ShowPanel, and the panel's switches and buttons go to its other handlers, so no
 * setting is read or changed here. SwitchRow makes one labelled switch and returns the two parts
 * the controller keeps, and GearIcon draws the gear on both the button and the card's badge.
 */
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Platform;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The gear button in the bottom-left corner and the settings panel it opens: sound and music switches, the switch for
/// large colour-blind glyphs, the privacy entry, a close button, the desktop keys and the game's version.
/// </summary>
public static class SettingsPanelTemplate
{
    public const string Title = "SETTINGS";
    public const string GlyphsLabel = "BIG SYMBOLS";
    /// <summary>
    /// Display text only: nothing here binds these keys, so a changed shortcut has to be changed in
    /// this line too.
    /// </summary>
    public const string KeysLine = "Esc  settings   \u00B7   M  mute\nH  hint   \u00B7   F11  full screen";

    /// <summary>The gear's canvas: the level controls' order, below the dark background of the panels.</summary>
    public const int GearOrder = 15;

    public static SettingsController Build(GameScene scene)
    {
        // Assigned inside the builder callback below; the return at the end relies on that
        // callback having run by then.
        SettingsController settings = null!;
        scene.Build("Settings", root =>
        {
            // The panel sorts at 35 and the gear's nested canvas at 15, so the open panel's dim
            // covers the gear.
            root.AddComponent<Canvas>().SortingOrder = 35;
            root.AddComponent<RectTransform>().Stretch();
            settings = root.AddComponent<SettingsController>();

            // The gear sits with the level's controls, under every panel and its dim, clear of the board's safe rectangle.
            var controls = scene.CreateObject("Settings Button", root.Node);
            controls.AddComponent<Canvas>().SortingOrder = GearOrder;
            controls.AddComponent<RectTransform>().Stretch();
            // Anchored to the bottom-left corner with its centre 54 units in, so a 64-unit button
            // leaves 22 units to each edge.
            var gear = CircleButton(controls, "Gear", Vector2.Zero, new Vector2(54, 54), 64f, GameInterfaceTemplate.Accent);
            GearIcon(gear.SceneObject, 40f);
            gear.OnClick.AddListener(settings.ShowPanel);

            var panel = Stretched(root, "SettingsPanel");
            var dim = panel.SceneObject.AddComponent<Image>();
            dim.Shape = ImageShape.Rectangle;
            dim.Color = new CoreColor(0.04f, 0.07f, 0.14f, 0.55f);
            dim.RaycastTarget = true;
            // The controller gets the stretched panel, not the root canvas: the gear lies outside
            // it and stays when the panel is off.
            settings.canvas = panel;

            // Rows and buttons are placed from the card's centre, which has 280 units above and
            // below it. The switch rows step by 90 and are 76 high, leaving 14 between them.
            var card = Rect(panel.SceneObject, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(460, 560));
            GameInterfaceTemplate.PanelCard(card.SceneObject, name: "Back");

            var ribbon = Panel(card.SceneObject, "Ribbon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(380, 84), GameInterfaceTemplate.Accent, radius: 42f);
            var title = Label(ribbon.SceneObject, "Title", Title, 44f, CoreColor.White);
            title.OutlineWidth = 3f;
            title.OutlineColor = new CoreColor(0.6f, 0.35f, 0f, 0.7f);

            var emoji = Rect(card.SceneObject, "Emoji", new Vector2(0f, 1f), new Vector2(52, -8), new Vector2(74, 74));
            var badge = Stretched(emoji.SceneObject, "Badge").SceneObject.AddComponent<Image>();
            badge.Shape = ImageShape.Circle;
            badge.Color = GameInterfaceTemplate.Night;
            badge.RaycastTarget = false;
            GearIcon(emoji.SceneObject, 50f);

            // One size for the three switches' names, the size the longest of them fits at.
            (settings.soundToggle, settings.soundBack) = SwitchRow(card.SceneObject, "Sound", "SOUND", 141f, settings.OnSoundPressed);
            (settings.musicToggle, settings.musicBack) = SwitchRow(card.SceneObject, "Music", "MUSIC", 51f, settings.OnMusicPressed);
            (settings.glyphsToggle, settings.glyphsBack) = SwitchRow(card.SceneObject, "Glyphs", GlyphsLabel, -39f, settings.OnGlyphsPressed);

            // A player in full screen has no close box: the quit entry sits beside the privacy one.
            var privacy = WideButton(card.SceneObject, "Privacy", new Vector2(0.5f), new Vector2(-102, -134), new Vector2(196, 72), GameInterfaceTemplate.Night, "PRIVACY", 30f);
            privacy.OnClick.AddListener(settings.OnPrivacyPressed);
            // Two 196-wide buttons centred at -102 and 102 leave a gap of 8 between them.
            var quit = WideButton(card.SceneObject, "Quit", new Vector2(0.5f), new Vector2(102, -134), new Vector2(196, 72), GameInterfaceTemplate.Danger, "QUIT", 30f);
            quit.OnClick.AddListener(settings.OnQuitPressed);

            var info = Rect(card.SceneObject, "Keys", new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(420, 46));
            Label(info.SceneObject, "Text", KeysLine, 18f, Hex("#5A6275"), bold: false);

            // The version in small print, for a player reporting a fault.
            var version = Rect(card.SceneObject, "Version", new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(420, 20));
            Label(version.SceneObject, "Text", GameVersion.Text, 14f, Hex("#8A92A5"), bold: false);

            var close = CircleButton(card.SceneObject, "Close", new Vector2(1f, 1f), new Vector2(-14, -14), 64f, GameInterfaceTemplate.Danger);
            Label(close.SceneObject, "Icon", "\u00D7", 46f, CoreColor.White);
            close.OnClick.AddListener(settings.OnClosePressed);

            // Comes after the ribbon, badge, key list and close button, since it takes all of
            // them.
            PanelJuiceController.Attach(card.SceneObject, ribbon.Node, emoji.Node, info.Node, close, close, ZelkAudio.lib.PanelPop);
            panel.SceneObject.SetActive(false);
        });
        return settings;
    }

    /// <summary>
    /// Each row starts out showing On in the Go colour whatever the stored setting is; y is the
    /// offset from the card's centre.
    /// </summary>
    private static (Text Toggle, Image Back) SwitchRow(SceneObject card, string name, string label, float y, Action onClick, float fontSize = 28f)
    {
        var row = Rect(card, name, new Vector2(0.5f), new Vector2(0, y), new Vector2(380, 76));
        // In the 380-wide row the label spans 0 to 220 and the toggle 225 to 375, so a longer name
        // has only 5 units to spare.
        var text = Label(Rect(row.SceneObject, "Label", new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(220, 60)).SceneObject,
            "Text", label, fontSize, GameInterfaceTemplate.Night);
        text.Alignment = TextAlignment.Left;
        var toggle = WideButton(row.SceneObject, name + "Toggle", new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(150, 68), GameInterfaceTemplate.Go, SettingsController.On, 32f);
        toggle.OnClick.AddListener(onClick);
        // Relies on WideButton putting an Image on the button's own object and a Text on it or
        // below it; the null-forgiving marks hide a miss until first use.
        return (toggle.GetComponentInChildren<Text>()!, toggle.GetComponent<Image>()!);
    }

    /// <summary>A gear from primitives: a hub, four square teeth and four diamond ones between them, and a hole.</summary>
    public static void GearIcon(SceneObject parent, float size)
    {
        // At size 40 a tooth is 10.4 wide and centred 14.4 out, just inside the hub's radius of
        // 15.6, so its outer edge reaches 19.6 of the 20 available.
        float tooth = size * 0.26f, reach = size * 0.36f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
            var t = Rect(parent, "Tooth", new Vector2(0.5f), at, new Vector2(tooth, tooth)).SceneObject.AddComponent<Image>();
            // Even steps point along the axes, where an upright square already faces outward. Odd
            // ones point along the diagonals, where a diamond's flat side does, so no tooth needs
            // rotating.
            if (i % 2 == 0) t.CornerRadius = tooth * 0.2f;
            else
            {
                t.Shape = ImageShape.Sprite;
                t.Sprite = Sprite.FromShape(SpriteShape.Diamond);
                // A diamond's sides are shorter than those of a square in the same box, so it is
                // enlarged to look about as wide as the square teeth.
                t.Node.LocalScale = new Vector3(1.25f);
            }
            t.Color = CoreColor.White;
            // The icon's parts let taps through to the button under them.
            t.RaycastTarget = false;
        }
        var hub = Rect(parent, "Hub", new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.78f, size * 0.78f)).SceneObject.AddComponent<Image>();
        hub.Shape = ImageShape.Circle;
        hub.Color = CoreColor.White;
        hub.RaycastTarget = false;
        // A disc painted in the button's accent colour, not a real opening: it must be added after
        // the hub to show on top, and on the dark badge it appears as an accent dot.
        var hole = Rect(parent, "Hole", new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.32f, size * 0.32f)).SceneObject.AddComponent<Image>();
        hole.Shape = ImageShape.Circle;
        hole.Color = GameInterfaceTemplate.Accent;
        hole.RaycastTarget = false;
    }
}
