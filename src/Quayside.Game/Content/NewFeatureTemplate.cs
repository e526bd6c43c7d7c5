/*
 * Builds the interface for the coming feature in two parts. Build runs once against an existing
 * win panel, hangs the progress card under that panel and puts the NewFeature component on a
 * separate root, handing it the card's text, icon, slider and the Popup template. NewFeatureLayout
 * on the card then decides its place each frame. Popup describes the unlock screen as a template
 * with its own canvas, and its button closes it through the UnlockPopup component on the same
 * root.
 */
using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Level;
using Quayside.Game.Tutorials;
using static Quayside.Game.Content.GameInterfaceTemplate;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The next-feature card beside the win panel (under it in a tall window) and the unlock pop-up that presents a
/// feature when the player reaches it.
/// </summary>
public static class NewFeatureTemplate
{
    /// <summary>
    /// Sorts above the settings canvas (35) and below the toast (50).
    /// </summary>
    public const int PopupOrder = 45;
    public const string CloseButtonName = "GotIt";
    public static readonly Vector2 CardSize = new(250, 236);
    public static readonly CoreColor Feature = Hex("#2FA7E8");

    /// <summary>
    /// Returns null and creates nothing when there is no win panel to hang the card on. Without a
    /// level manager the card is still built, but its mechanics dictionary is null.
    /// </summary>
    public static NewFeature? Build(GameScene scene, GameStateManager states, LevelManager? levels)
    {
        if (states.win is not { } win) return null;
        // Assigned inside the build callback, so the return below relies on the callback having
        // run by the time scene.Build returns.
        NewFeature feature = null!;
        scene.Build("New Feature", root =>
        {
            // The parent is the win panel, not this root: NewFeatureLayout measures the card's
            // parent. The anchor and position given here are provisional, since the layout
            // overwrites both.
            var card = Panel(win.SceneObject, "NextFeature", new Vector2(0f, 0.5f), Vector2.Zero, CardSize, Sand, radius: 30f);
            card.OutlineWidth = 5f;
            card.OutlineColor = Feature;
            card.SceneObject.AddComponent<NewFeatureLayout>().card = card.Rect;
            Label(Rect(card.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(230, 36)).SceneObject,
                "Text", "NEXT FEATURE", 24f, Feature);
            var disc = Panel(card.SceneObject, "Disc", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(84, 84), Feature, shape: ImageShape.Circle);
            var icon = Icon(disc.SceneObject, "Icon", SpriteShape.Star, Vector2.Zero, new Vector2(48, 48), CoreColor.White);
            var track = Panel(card.SceneObject, "Bar", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(200, 24), Hex("#E2D6BC"), radius: 12f, shadow: false);
            // The fill covers the whole track and shows progress through FillAmount, not by
            // changing its width. It starts empty, and its radius of 12, half the track's height
            // of 24, gives the bar round ends.
            var fill = Stretched(track.SceneObject, "Fill").SceneObject.AddComponent<Image>();
            fill.Color = Go;
            fill.CornerRadius = 12f;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
            var slider = track.SceneObject.AddComponent<Slider>();
            slider.Fill = fill;
            var text = Label(Rect(card.SceneObject, "Progress", new Vector2(0.5f, 0f), new Vector2(0, 32), new Vector2(200, 36)).SceneObject,
                "Text", "0/0", 28f, Night);

            // The component sits on the root while the widget it holds lives under the win panel,
            // so the two have different parents and neither is a child of the other.
            feature = root.AddComponent<NewFeature>();
            feature.LevelMechanicsDictionary = levels?.LevelMechanicsDictionary;
            feature.progressText = text;
            feature.featureImage = icon;
            feature.slider = slider;
            feature.widget = card.SceneObject;
            feature.unlockPopup = Popup;
        });
        return feature;
    }

    /// <summary>The unlock pop-up: rays behind the feature's icon, its name, and a button to carry on.</summary>
    public static ObjectTemplate Popup { get; } = new("Unlock Popup", root =>
    {
        root.AddComponent<Canvas>().SortingOrder = PopupOrder;
        root.AddComponent<RectTransform>().Stretch();
        var dark = Stretched(root, "DarkBG").SceneObject.AddComponent<Image>();
        dark.Shape = ImageShape.Rectangle;
        dark.Color = new CoreColor(0.04f, 0.07f, 0.14f, 0.62f);

        var panel = Rect(root, "Panel", new Vector2(0.5f), new Vector2(0, -10), new Vector2(440, 440));
        // At 520 wide and 60 above the middle, the star reaches 40 past the 440 panel at either
        // side and 100 past its top. It is created ahead of the card and the disc that lie over
        // it.
        var shine = Icon(panel.SceneObject, "Shine", SpriteShape.Star, new Vector2(0, 60), new Vector2(520, 520), new CoreColor(1f, 0.86f, 0.35f, 0.35f));
        PanelCard(panel.SceneObject, Feature).RaycastTarget = false;
        var ribbon = Panel(panel.SceneObject, "Ribbon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(380, 84), Feature, radius: 42f);
        var title = Label(ribbon.SceneObject, "Title", "NEW FEATURE!", 42f, CoreColor.White);
        title.OutlineWidth = 3f;
        title.OutlineColor = new CoreColor(0f, 0.2f, 0.4f, 0.6f);
        var disc = Panel(panel.SceneObject, "Disc", new Vector2(0.5f), new Vector2(0, 60), new Vector2(150, 150), Feature, shape: ImageShape.Circle);
        var icon = Icon(disc.SceneObject, "Icon", SpriteShape.Star, Vector2.Zero, new Vector2(90, 90), CoreColor.White);
        var name = Label(Rect(panel.SceneObject, "Name", new Vector2(0.5f), new Vector2(0, -60), new Vector2(400, 60)).SceneObject, "Text", "", 46f, Night);
        var close = WideButton(panel.SceneObject, CloseButtonName, new Vector2(0.5f, 0f), new Vector2(0, 64), new Vector2(260, 80), Go, "GOT IT", 40f);

        // The component goes on last, once the parts it refers to exist, and the close button is
        // wired to this same instance.
        var popup = root.AddComponent<UnlockPopup>();
        popup.iconImage = icon;
        popup.featureText = name;
        popup.shine = shine.Node;
        popup.panelTransform = panel.Node;
        close.OnClick.AddListener(popup.ClosePopup);
    });
}
