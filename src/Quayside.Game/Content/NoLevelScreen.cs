using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Content;

/// <summary>
/// What the player sees when not one level of the order can be read: a screen over everything that says so, instead
/// of a quay with no board that waits for ever. It takes every tap, and the board none.
/// </summary>
public static class NoLevelScreen
{
    public const string Name = "No Level Screen";
    public const string Title = "NO LEVEL TO PLAY";
    public const string Explanation = "None of the game's levels could be read.\nThe log names each level file and what is wrong with it.";

    /// <summary>Above every other canvas of the game.</summary>
    public const int Order = 1_000;

    /// <summary>Shows the screen in <paramref name="scene"/>, once.</summary>
    public static SceneObject Show(GameScene scene)
    {
        if (scene.FindObjectsOfType<Canvas>().FirstOrDefault(c => c.SceneObject.Name == Name) is { } shown) return shown.SceneObject;
        var canvas = Canvas(scene, Name, Order).SceneObject;
        var back = Stretched(canvas, "Back").SceneObject.AddComponent<Image>();
        back.Color = Hex("#17233B");
        back.Shape = ImageShape.Rectangle;
        back.CornerRadius = 0f;
        // The back catches every tap, so no button under it can be pressed.
        back.RaycastTarget = true;
        var card = Panel(canvas, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(640, 260), Hex("#FFF4DC"), radius: 32f);
        Label(Rect(card.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(600, 70)).SceneObject,
            "Text", Title, 48f, Hex("#17233B"));
        Label(Rect(card.SceneObject, "Explanation", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(600, 100)).SceneObject,
            "Text", Explanation, 24f, Hex("#35466B"), bold: false);
        ZelkRaycast.AddBlocker(canvas);
        return canvas;
    }
}
