/*
 * Builds the advert simulator's object tree in code and returns the component that drives it.
 * Build makes one canvas that holds two separate branches, the full-window card and the bottom
 * banner, using the InterfaceKit helpers for panels, labels and buttons. The parts that change at
 * run time are kept in locals and handed to AdvertSimulator at the end; the rest is fixed
 * decoration. Nothing here hides the card or the banner, or wires the close button.
 */
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Platform;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The advert simulator's screens, over everything the game draws: the advert card (dimmed window, a card with the
/// advert's kind, a countdown ring, a progress bar and a close button) and the banner strip along the bottom.
/// </summary>
public static class AdvertSimulatorTemplate
{
    /// <summary>
    /// The root canvas's place in the drawing order; a canvas that has to appear over the adverts
    /// needs a higher value.
    /// </summary>
    public const int SortingOrder = 1000;

    private static readonly CoreColor Ink = Hex("#1E1B2E");
    private static readonly CoreColor Violet = Hex("#6C4BD8");
    private static readonly CoreColor Paper = Hex("#FAF7FF");

    public static AdvertSimulator Build(SceneObject parent)
    {
        // The parent must already belong to a scene, as the new objects are created in it.
        var scene = parent.Scene!;
        var root = scene.CreateObject("Advert Simulator", parent.Node);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<RectTransform>().Stretch();

        var card = Stretched(root, "Advert Card");
        var dim = card.SceneObject.AddComponent<Image>();
        dim.Shape = ImageShape.Rectangle;
        // An alpha of 0.86 lets a little of the game show through behind the card.
        dim.Color = new CoreColor(0.03f, 0.02f, 0.08f, 0.86f);
        // The image fills the window and takes the taps, so they do not reach the game behind the
        // card.
        dim.RaycastTarget = true;

        var panel = Panel(card.SceneObject, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(560, 440), Paper, radius: 36f);
        panel.OutlineWidth = 6f;
        panel.OutlineColor = Violet;
        var header = Panel(panel.SceneObject, "Header", new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(500, 72), Violet, radius: 30f, shadow: false);
        var title = Label(header.SceneObject, "Title", "ADVERT", 38f, CoreColor.White);
        // Starts empty, like the footer below; the simulator gets both labels and can fill them
        // for each advert.
        var subtitle = Label(Rect(panel.SceneObject, "Subtitle", new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(500, 34)).SceneObject,
            "Text", "", 22f, Hex("#5B5670"), bold: false);

        // The ring is a violet disc of 150 with a paper disc of 124 on top, which leaves a rim 13
        // wide.
        var ring = Panel(panel.SceneObject, "Ring", new Vector2(0.5f), new Vector2(0, 10), new Vector2(150, 150), Violet, shape: ImageShape.Circle, shadow: false);
        var face = Panel(ring.SceneObject, "Face", new Vector2(0.5f), Vector2.Zero, new Vector2(124, 124), Paper, shape: ImageShape.Circle, shadow: false);
        var countdown = Label(face.SceneObject, "Countdown", "5", 72f, Ink);

        var track = Panel(panel.SceneObject, "Track", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(440, 22), Hex("#E2DCF5"), radius: 11f, shadow: false);
        // Same size and centre as the track, so a full bar covers it exactly. The radius of 11 is
        // half the height and rounds the ends.
        var bar = Panel(track.SceneObject, "Bar", new Vector2(0.5f), Vector2.Zero, new Vector2(440, 22), Violet, radius: 11f, shadow: false);
        bar.FillMethod = FillMethod.Horizontal;
        // Horizontal filling shows a share of the bar without resizing it: 0 is empty, 0.5 shows
        // half.
        bar.FillAmount = 0f;
        var footer = Label(Rect(panel.SceneObject, "Footer", new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(500, 40)).SceneObject,
            "Text", "", 28f, Ink);

        // Anchored to the panel's top right corner and shifted slightly outward, so it overlaps
        // the edge.
        var closeButton = CircleButton(panel.SceneObject, "Close", new Vector2(1f, 1f), new Vector2(-6, 6), 64f, Ink);
        Icon(closeButton.SceneObject, "Cross", SpriteShape.Cross, Vector2.Zero, new Vector2(26, 26), CoreColor.White);

        // The offset of 38 is half the height of 76, which rests the banner on the window's bottom
        // edge.
        var banner = Rect(root, "Advert Banner", new Vector2(0.5f, 0f), new Vector2(0, 38), new Vector2(640, 76));
        var strip = Stretched(banner.SceneObject, "Strip").SceneObject.AddComponent<Image>();
        strip.Color = Ink;
        strip.CornerRadius = 14f;
        strip.OutlineWidth = 3f;
        strip.OutlineColor = Violet;
        var tag = Panel(banner.SceneObject, "Tag", new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(72, 34), Violet, radius: 8f, shadow: false);
        Label(tag.SceneObject, "Text", "AD", 22f, CoreColor.White);
        // Shifted 40 to the right to clear the tag: in the 640 wide banner the text runs from 100
        // to 620, while the tag ends at 88.
        Label(Rect(banner.SceneObject, "Text", new Vector2(0.5f), new Vector2(40, 0), new Vector2(520, 60)).SceneObject,
            "Text", "Simulated banner advert", 26f, CoreColor.White, bold: false);

        // The component is added before its fields are set, so code that runs while it is being
        // added finds them unset.
        var simulator = root.AddComponent<AdvertSimulator>();
        simulator.Canvas = root.GetComponent<Canvas>();
        simulator.Card = card;
        simulator.Title = title;
        simulator.Subtitle = subtitle;
        simulator.Countdown = countdown;
        simulator.Footer = footer;
        simulator.Progress = bar;
        simulator.CloseButton = closeButton;
        simulator.Banner = banner;
        return simulator;
    }
}
