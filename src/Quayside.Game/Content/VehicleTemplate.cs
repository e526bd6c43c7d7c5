using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// A car (one cell) or a bus (two or three cells) of a colour: a rounded body with a roof of windows, a windscreen at
/// the front and wheels, four seats per cell. The root stands on the front cell and faces its local +Y; the grid
/// points follow behind it, one per cell. Stand-in look until the vehicles get their own models.
/// </summary>
public static class VehicleTemplate
{
    public static readonly Material Glass = new("Glass", new CoreColor(0.62f, 0.8f, 0.92f)) { Smoothness = 0.9f };
    public static readonly Material Tyre = new("Tyre", new CoreColor(0.16f, 0.16f, 0.18f));
    public static readonly Material Light = new("Headlight", new CoreColor(1f, 0.96f, 0.75f)) { Unlit = true };

    public static ObjectTemplate Create(int cells, ItemColor color) => new(cells == 1 ? "Car" : $"Bus{cells}", root =>
    {
        var scene = root.Scene!;
        var body = new Material($"Body {color}", ColorTable.ColorOf(color)) { Smoothness = 0.55f };
        var trim = new Material($"Trim {color}", ColorTable.ShadeOf(color, 0.72f));
        float length = cells - 0.14f;
        float middle = -(cells - 1) * 0.5f;

        var seats = new List<SceneNode>();
        for (int i = 0; i < cells * 4; i++)
        {
            var seat = scene.CreateObject("Seat", root.Node);
            int row = i / 2;
            seat.Node.LocalPosition = new Vector3((i % 2 - 0.5f) * 0.34f, 0.32f - row * 0.46f, -0.32f);
            scene.CreateObject("Point", seat.Node);
            seats.Add(seat.Node);
        }
        var bus = root.AddComponent<BusController>();
        bus._color = color;
        bus.Concept = ItemConcept.BusTransport;
        bus.GameConfig = ColorTable.GameConfig;
        bus.Seats.AddRange(seats);
        for (int i = 0; i < cells; i++)
        {
            var point = scene.CreateObject("GridPoint", root.Node);
            point.Node.LocalPosition = new Vector3(0, -i, 0);
            bus.GridPoints.Add(point.Node);
        }
        var centre = scene.CreateObject("Center", root.Node);
        centre.Node.LocalPosition = new Vector3(0, middle, -0.3f);
        bus.CenterTransform = centre.Node;

        var model = scene.CreateObject("Model", centre.Node);
        Part(scene, model.Node, "Chassis", PrimitiveShape.RoundedBox, new Vector3(0.84f, length, 0.16f), new Vector3(0, 0, 0.17f), trim, 0.06f);
        Part(scene, model.Node, "Body", PrimitiveShape.RoundedBox, new Vector3(0.8f, length - 0.04f, 0.42f), new Vector3(0, 0, -0.02f), body, 0.14f);
        Part(scene, model.Node, "Windows", PrimitiveShape.RoundedBox, new Vector3(0.82f, length - 0.36f, 0.16f), new Vector3(0, -0.06f, -0.12f), Glass, 0.05f);
        Part(scene, model.Node, "Roof", PrimitiveShape.RoundedBox, new Vector3(0.7f, length - 0.3f, 0.06f), new Vector3(0, -0.06f, -0.24f), body, 0.03f);
        Part(scene, model.Node, "Windscreen", PrimitiveShape.RoundedBox, new Vector3(0.66f, 0.1f, 0.2f), new Vector3(0, length * 0.5f - 0.06f, -0.08f), Glass, 0.04f);
        foreach (float side in new[] { -1f, 1f })
        {
            Part(scene, model.Node, "Headlight", PrimitiveShape.Sphere, new Vector3(0.1f), new Vector3(side * 0.27f, length * 0.5f, 0.06f), Light, 0f);
            for (int w = 0; w < 2; w++)
            {
                float y = (w == 0 ? 1 : -1) * (length * 0.5f - 0.24f);
                var wheel = Part(scene, model.Node, "Wheel", PrimitiveShape.Cylinder, new Vector3(0.24f, 0.1f, 0.24f), new Vector3(side * 0.4f, y, 0.16f), Tyre, 0f);
                wheel.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            }
        }
        var glyph = MarkerModel.Sprite(scene, model.Node, "Glyph", ColorTable.GlyphOf(color), 0.3f, -0.28f, new CoreColor(1, 1, 1, 0.95f));
        glyph.SortingOrder = 1;
    });

    private static MeshRenderer Part(GameScene scene, SceneNode parent, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Material material, float radius)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = at;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.CornerRadius = radius;
        renderer.SharedMaterials = [material];
        return renderer;
    }
}
