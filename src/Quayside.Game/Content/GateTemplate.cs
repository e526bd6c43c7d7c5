using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// A gate on one cell: a dark frame set into the floor and a coloured barrier block that rises out of it (raised,
/// blocking) or sinks flush with the floor (lowered), with the colour's glyph on its top.
/// </summary>
public static class GateTemplate
{
    public static readonly Material Post = new("Gate Post", new CoreColor(0.9f, 0.9f, 0.92f)) { Smoothness = 0.4f };

    /// <param name="isDown">Whether the gate starts lowered.</param>
    public static ObjectTemplate Create(bool isDown) => new("Gate", root =>
    {
        var scene = root.Scene!;
        var gate = root.AddComponent<GateController>();
        gate.GridPoints.Add(root.Node);
        gate.colorsSo = ColorTable.ObjectColors;
        gate.GameConfig = ColorTable.GameConfig;
        gate._color = ItemColor.NoColor;
        gate.isDown = isDown;

        gate.frameMeshRenderer = Part(scene, root.Node, "Frame", PrimitiveShape.RoundedBox, new Vector3(0.94f, 0.94f, 0.03f), new Vector3(0, 0, -0.012f), null);
        gate.frameMeshRenderer.CornerRadius = 0.1f;
        gate.frameMeshRenderer.CastShadows = false;
        foreach (float side in new[] { -1f, 1f })
            Part(scene, root.Node, "Post", PrimitiveShape.RoundedBox, new Vector3(0.1f, 0.16f, 0.7f), new Vector3(side * 0.43f, 0, -0.35f), Post).CornerRadius = 0.04f;

        var moving = scene.CreateObject("Barrier", root.Node);
        moving.Node.LocalPosition = new Vector3(0, 0, isDown ? GateController.LoweredZ : GateController.RaisedZ);
        gate.gateTransform = moving.Node;
        // The block's top is just above the floor when lowered and 0.6 up when raised.
        gate.gateMeshRenderer = Part(scene, moving.Node, "Block", PrimitiveShape.RoundedBox, new Vector3(0.76f, 0.34f, 0.6f), new Vector3(0, 0, 0.18f), null);
        gate.gateMeshRenderer.CornerRadius = 0.06f;
        var glyph = MarkerModel.Sprite(scene, moving.Node, "Glyph", SpriteShape.Circle, 0.26f, -0.13f, CoreColor.White);
        glyph.SortingOrder = 2;
        var glyphs = root.AddComponent<CrowdGlyphController>();
        glyphs.Item = gate;
        glyphs.Glyph = glyph;
    });

    internal static MeshRenderer Part(GameScene scene, SceneNode parent, string name, PrimitiveShape shape, Vector3 size, Vector3 offset, Material? material)
    {
        var obj = scene.CreateObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = offset;
        if (material is not null) renderer.SharedMaterials = [material];
        return renderer;
    }
}
