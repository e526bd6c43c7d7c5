/*
 * Creates interface objects as children of a given parent, which must already belong to a scene
 * because the new objects are created through it. Rect places an object by a single anchor; Image
 * adds a picture to such a rect, Icon narrows that to a sprite, and Coin stacks two circles and an
 * icon. Label builds its own rect instead, since it takes a pair of anchors.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;

namespace Quayside.Desktop.Gallery;

/// <summary>Helpers for interface elements: rect, image, text.</summary>
internal static class UiBuilder
{
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.Scene!.CreateObject(name, parent.Node);
        var r = obj.AddComponent<RectTransform>();
        r.Anchor = anchor;
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        return r;
    }

    public static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color,
        ImageShape shape = ImageShape.RoundedRect, float radius = 18f, bool shadow = false)
    {
        var img = Rect(parent, name, anchor, pos, size).SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.CornerRadius = radius;
        img.Shadow = shadow;
        return img;
    }

    public static Image Icon(SceneObject parent, string name, SpriteShape shape, Vector2 anchor, Vector2 pos, float size, Color color)
    {
        var img = Image(parent, name, anchor, pos, new Vector2(size), color, ImageShape.Sprite);
        img.Sprite = Sprite.FromShape(shape);
        // An icon is no pointer target, so one laid over a button doesn't take the button's taps.
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string content, float size, Color color,
        TextAlignment align = TextAlignment.Center, Vector2? anchorMin = null, Vector2? anchorMax = null)
    {
        var obj = parent.Scene!.CreateObject(name, parent.Node);
        var r = obj.AddComponent<RectTransform>();
        // Without anchors from the caller the box spans the parent from corner to corner; the zero
        // SizeDelta leaves its extent to the anchors alone.
        r.AnchorMin = anchorMin ?? Vector2.Zero;
        r.AnchorMax = anchorMax ?? Vector2.One;
        r.SizeDelta = Vector2.Zero;
        var t = obj.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        return t;
    }

    /// <summary>A coin drawn from circles and a star.</summary>
    public static void Coin(SceneObject parent, Vector2 anchor, Vector2 pos, float size)
    {
        var outer = Image(parent, "Coin", anchor, pos, new Vector2(size), Palette.CoinDark, ImageShape.Circle);
        outer.RaycastTarget = false;
        // Face and star scale with the coin: a size of 50 gives a face of 40 and a star of 22.5.
        // The 1.5 offset is fixed, so it shows less on a larger coin.
        var inner = Image(outer.SceneObject, "Face", new Vector2(0.5f), new Vector2(0, 1.5f), new Vector2(size * 0.8f), Palette.Coin, ImageShape.Circle);
        inner.RaycastTarget = false;
        Icon(inner.SceneObject, "Mark", SpriteShape.Star, new Vector2(0.5f), Vector2.Zero, size * 0.45f, Palette.Hex("#FFE58A"));
    }
}
