using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Tutorials;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The framework's interface layer "ZelkBase", above every other canvas, with the guide overlay: a white pointing
/// hand whose fingertip is the cursor's pivot, and a pulsing spot. Nothing here catches the pointer.
/// </summary>
public static class GuideTemplate
{
    public const string BaseName = "ZelkBase";
    public const int BaseOrder = 50;

    public static readonly Vector2 HandSize = new(76, 104);

    /// <summary>The fingertip, as a fraction of the hand's rect.</summary>
    public static readonly Vector2 Fingertip = new(0.36f, 1f);

    /// <summary>The interface layer of a scene, if it has one.</summary>
    public static SceneObject? BaseOf(GameScene? scene) => scene?.RootObjects.FirstOrDefault(o => o.Name == BaseName && o.IsAlive);

    public static ZelkGuide Build(GameScene scene)
    {
        ZelkGuide guide = null!;
        scene.Build(BaseName, root =>
        {
            root.AddComponent<Canvas>().SortingOrder = BaseOrder;
            root.AddComponent<RectTransform>().Stretch();
            var overlay = Stretched(root, "Guide").SceneObject;

            var spot = Rect(overlay, ZelkGuide.SpotName, Vector2.Zero, Vector2.Zero, new Vector2(132, 132));
            var group = spot.SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            var glow = Stretched(spot.SceneObject, "Glow").SceneObject.AddComponent<Image>();
            glow.Shape = ImageShape.Circle;
            glow.Color = new CoreColor(1f, 0.96f, 0.7f, 0.45f);
            glow.RaycastTarget = false;
            var ring = Stretched(spot.SceneObject, "Ring").SceneObject.AddComponent<Image>();
            ring.Shape = ImageShape.Sprite;
            ring.Sprite = Sprite.FromShape(SpriteShape.Ring);
            ring.Color = new CoreColor(1f, 1f, 1f, 0.9f);
            ring.RaycastTarget = false;

            var hand = Rect(overlay, "Cursor", Vector2.Zero, Vector2.Zero, HandSize);
            hand.Pivot = Fingertip;
            var cursor = hand.SceneObject.AddComponent<ZelkCursor>();
            cursor.Released = Hand(hand.SceneObject, "Released", 1f).SceneObject;
            var pressed = Hand(hand.SceneObject, "Pressed", 0.86f);
            cursor.Pressed = pressed.SceneObject;
            pressed.SceneObject.SetActive(false);

            // Added last: its creation hook takes the finished cursor and spot, then hides the overlay.
            guide = overlay.AddComponent<ZelkGuide>();
            guide.cursor = cursor;
        });
        return guide;
    }

    /// <summary>A pointing hand in its own rect (scaled about the fingertip): finger up, three knuckles, thumb at the side.</summary>
    private static RectTransform Hand(SceneObject parent, string name, float scale)
    {
        var look = Stretched(parent, name);
        look.Pivot = Fingertip;
        look.Node.LocalScale = new Vector3(scale, scale, 1f);
        var obj = look.SceneObject;
        var ink = GameInterfaceTemplate.Night;
        Part(obj, "Finger", new Vector2(Fingertip.X, 1f), new Vector2(0, -28), new Vector2(24, 58), 12f, ink);
        Part(obj, "Palm", new Vector2(0.5f, 0f), new Vector2(6, 30), new Vector2(60, 58), 20f, ink);
        for (int i = 0; i < 3; i++)
            Part(obj, "Knuckle", new Vector2(0.5f, 0f), new Vector2(-2 + i * 16, 60), new Vector2(18, 26), 9f, ink);
        Part(obj, "Thumb", new Vector2(0f, 0f), new Vector2(12, 42), new Vector2(22, 40), 11f, ink);
        Part(obj, "Cuff", new Vector2(0.5f, 0f), new Vector2(6, 6), new Vector2(50, 16), 6f, ink, BoosterBarTemplate.Jetpack);
        return look;
    }

    private static void Part(SceneObject hand, string name, Vector2 anchor, Vector2 at, Vector2 size, float radius, CoreColor ink, CoreColor? fill = null)
    {
        var image = Panel(hand, name, anchor, at, size, fill ?? CoreColor.White, radius: radius, shadow: name == "Palm");
        image.OutlineWidth = 3f;
        image.OutlineColor = ink;
    }
}
