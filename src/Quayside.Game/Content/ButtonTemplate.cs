using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>A round floor button: a dark ring set in the floor and a coloured cap with the colour's glyph that sinks when pressed.</summary>
public static class ButtonTemplate
{
    /// <summary>The cap's height above its pivot when released; pressing sinks it to <see cref="ButtonController.PressedZ"/>.</summary>
    public const float ReleasedZ = -0.02f;

    public static ObjectTemplate Create(ItemColor color) => new("Button", root =>
    {
        var scene = root.Scene!;
        var button = root.AddComponent<ButtonController>();
        button.color = color;
        button.colorsSo = ColorTable.ObjectColors;

        button.frameMeshRenderer = Disc(scene, root.Node, "Ring", 0.78f, 0.04f, -0.015f);
        button.frameMeshRenderer.CastShadows = false;
        var cap = scene.CreateObject("Cap", root.Node);
        cap.Node.LocalPosition = new Vector3(0, 0, ReleasedZ);
        button.buttonTransform = cap.Node;
        // Rounded on top, sunk into the floor below the ring when pressed.
        button.buttonMeshRenderer = Disc(scene, cap.Node, "Cap", 0.6f, 0.2f, -0.1f);
        var glyph = MarkerModel.Sprite(scene, cap.Node, "Glyph", ColorTable.GlyphOf(color), 0.26f, -0.205f, new CoreColor(1, 1, 1, 0.95f));
        glyph.SortingOrder = 2;
        button.SetMaterials();
    });

    /// <summary>A flat cylinder lying on the floor (its axis toward the camera), centred at local depth <paramref name="z"/>.</summary>
    internal static MeshRenderer Disc(Engine.Scene.GameScene scene, Engine.Scene.SceneNode parent, string name, float diameter, float height, float z)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = new Vector3(0, 0, z);
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Cylinder;
        renderer.Size = new Vector3(diameter, height, diameter);
        return renderer;
    }
}
