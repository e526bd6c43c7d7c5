using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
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

    public static Text Label(SceneObject parent, string name, string content, float size, Color color, bool bold = true)
    {
        var text = Stretched(parent, name).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
