using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Content;

/// <summary>
/// The bar along the top of the level map and the daily calendar: the way back on the left, a title over a line of
/// detail in the middle; each scene adds its own badge on the right.
/// </summary>
public static class SceneHeaderBar
{
    public static (Image Bar, Button Back) Build(GameScene scene, string canvasName, float height, string title, float titleWidth,
        string lineName, string line)
    {
        var canvas = Canvas(scene, canvasName, order: 20);
        var bar = Panel(canvas.SceneObject, "Bar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, height), GameInterfaceTemplate.Night, radius: 0f);
        bar.Shape = ImageShape.Rectangle;
        // Taps on the bar never reach what scrolls under it.
        bar.RaycastTarget = true;
        var rect = bar.Rect;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);

        var back = CircleButton(bar.SceneObject, "Back", new Vector2(0f, 0.5f), new Vector2(64, 0), 72f, GameInterfaceTemplate.Accent);
        var arrow = Icon(back.SceneObject, "Arrow", SpriteShape.Arrow, new Vector2(-2, 0), new Vector2(34, 34), Color.White);
        arrow.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        Label(Rect(bar.SceneObject, "Title", new Vector2(0.5f), new Vector2(0, 22), new Vector2(titleWidth, 50)).SceneObject, "Text", title, 40f, GameInterfaceTemplate.Sand);
        Label(Rect(bar.SceneObject, lineName, new Vector2(0.5f), new Vector2(0, -28), new Vector2(340, 34)).SceneObject,
            "Text", line, 22f, GameInterfaceTemplate.Accent, bold: false);
        return (bar, back);
    }
}
