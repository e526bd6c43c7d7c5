/*
 * Creates scene objects with their interface components already set, so that templates can build a
 * screen from nested calls. Rect and Stretched are the base: the first gives a child a fixed size
 * at an anchor, the second fills the parent. Panel and Icon add an Image to a Rect, Label adds a
 * Text to a Stretched child, and the two button builders start from a Panel. No state is kept
 * between calls.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>Small builders for the interface of the game's scenes: canvases, rects, panels, labels.</summary>
public static class InterfaceKit
{
    public static Canvas Canvas(GameScene scene, string name, int order = 0)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        obj.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>
    /// The parent must already belong to a scene, because the new object is created in the parent's
    /// scene. The position is an offset from the anchor, with y pointing up: anchor (0, 1) with
    /// (150, -48) lies 48 units below the parent's top edge.
    /// </summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Scene!.CreateObject(name, parent.Node);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static RectTransform Stretched(SceneObject parent, string name)
    {
        var obj = parent.Scene!.CreateObject(name, parent.Node);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Panels let the pointer through by default, so a decorative one can't block what lies behind
    /// it. A panel meant to be clicked has to turn RaycastTarget on again, as both button builders
    /// do.
    /// </summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float radius = 18f, ImageShape shape = ImageShape.RoundedRect, bool shadow = true)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Shape = shape;
        image.Shadow = shadow;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The text fills its parent and takes no position of its own. To place words freely, pass a
    /// Rect as the parent and move that; from the returned Text it is reached as Node.Parent.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string content, float size, Color color, bool bold = true)
    {
        var text = Stretched(parent, name).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    /// <summary>
    /// The background Image is also the button's TargetGraphic, and LivesTemplate.RewardedButton
    /// relies on such a graphic being an Image.
    /// </summary>
    public static Button CircleButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, float size, Color color)
    {
        var back = Panel(parent, name, anchor, at, new Vector2(size, size), color, shape: ImageShape.Circle);
        back.RaycastTarget = true;
        back.OutlineWidth = 4f;
        back.OutlineColor = Color.White;
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        return button;
    }

    public static Button WideButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color, string label, float fontSize)
    {
        // A radius of half the height makes the ends full half circles: a button 84 high gets a
        // radius of 42.
        var back = Panel(parent, name, anchor, at, size, color, radius: size.Y * 0.5f);
        back.RaycastTarget = true;
        back.ShadowOffset = 7f;
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var text = Label(back.SceneObject, "Label", label, fontSize, Color.White);
        text.OutlineWidth = 2.5f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.25f);
        return button;
    }

    /// <summary>A drawn sprite shape that lets the pointer through: an icon inside a button or a panel.</summary>
    public static Image Icon(SceneObject parent, string name, SpriteShape shape, Vector2 at, Vector2 size, Color color)
    {
        var image = Rect(parent, name, new Vector2(0.5f), at, size).SceneObject.AddComponent<Image>();
        image.Shape = ImageShape.Sprite;
        image.Sprite = Sprite.FromShape(shape);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Text that can't be parsed gives white without any report, so a mistyped colour shows up as a
    /// white element and not as an error.
    /// </summary>
    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
