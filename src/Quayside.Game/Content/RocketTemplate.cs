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
/// A rocket standing upright on its cell: a white body with a nose cone, fins and a band in its colour, a glass
/// cockpit at the front in which the astronaut sits, and the colour's glyph on the nose. Its ready effect is a
/// flame under it and a glow on the floor.
/// </summary>
public static class RocketTemplate
{
    public static readonly Material Hull = new("Rocket Hull", new CoreColor(0.95f, 0.95f, 0.97f)) { Smoothness = 0.7f };
    public static readonly Material Flame = new("Rocket Flame", new CoreColor(1f, 0.62f, 0.18f, 0.9f)) { Unlit = true };

    public static ObjectTemplate Create(ItemColor color) => new("Rocket", root =>
    {
        var scene = root.Scene!;
        var rocket = root.AddComponent<RocketController>();
        rocket.Concept = ItemConcept.SpaceTransport;
        rocket.GameConfig = ColorTable.GameConfig;
        rocket._color = color;
        rocket.GridPoints.Add(root.Node);
        var paint = new Material($"Rocket {color}", ColorTable.ColorOf(color)) { Smoothness = 0.5f };
        var centre = scene.CreateObject("Center", root.Node);
        rocket.CenterTransform = centre.Node;
        var model = scene.CreateObject("Model", root.Node);
        model.Node.LocalScale = new Vector3(1.3f);

        var body = Upright(scene, model.Node, "Body", PrimitiveShape.Capsule, 0.5f, 1.2f, -0.7f, Hull);
        rocket.BodyRenderers.Add(body);
        rocket.BodyRenderers.Add(Upright(scene, model.Node, "Band", PrimitiveShape.Cylinder, 0.52f, 0.12f, -0.55f, paint));
        rocket.BodyRenderers.Add(Upright(scene, model.Node, "Nose", PrimitiveShape.Sphere, 0.34f, 0.46f, -1.3f, paint));
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f + MathF.PI / 2f;
            var fin = scene.CreateObject("Fin", model.Node);
            fin.Node.LocalPosition = new Vector3(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.3f, -0.22f);
            fin.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            var r = fin.AddComponent<MeshRenderer>();
            r.Shape = PrimitiveShape.RoundedBox;
            r.Size = new Vector3(0.26f, 0.06f, 0.36f);
            r.CornerRadius = 0.03f;
            r.SharedMaterials = [paint];
            rocket.BodyRenderers.Add(r);
        }

        // The cockpit faces down the screen, toward the camera's side, so the seated astronaut shows.
        var seat = scene.CreateObject("Seat", model.Node);
        seat.Node.LocalPosition = new Vector3(0, -0.2f, -0.82f);
        rocket.Seat = seat.Node;
        var sitPoint = scene.CreateObject("SitPoint", seat.Node);
        sitPoint.Node.LocalRotation = Engine.Core.Rotations.LookRotation(new Vector3(0, -1, 0), new Vector3(0, 0, -1));
        sitPoint.Node.LocalScale = new Vector3(0.75f);
        var glass = scene.CreateObject("Cockpit", model.Node);
        glass.Node.LocalPosition = new Vector3(0, -0.22f, -0.95f);
        var dome = glass.AddComponent<MeshRenderer>();
        dome.Shape = PrimitiveShape.Sphere;
        dome.Size = new Vector3(0.3f, 0.18f, 0.34f);
        dome.SharedMaterials = [VehicleTemplate.Glass];
        dome.CastShadows = false;

        var glyph = MarkerModel.Sprite(scene, model.Node, "Glyph", ColorTable.GlyphOf(color), 0.22f, -1.56f, CoreColor.White);
        glyph.SortingOrder = 2;

        var effects = scene.CreateObject("Effects", root.Node);
        var flame = Upright(scene, effects.Node, "Flame", PrimitiveShape.Sphere, 0.3f, 0.34f, -0.08f, Flame);
        flame.CastShadows = false;
        var halo = MarkerModel.Sprite(scene, effects.Node, "Glow", SpriteShape.Circle, 1f, -0.01f, new CoreColor(1f, 0.85f, 0.4f, 0.5f));
        halo.SortingOrder = 1;
        effects.SetActive(false);
        rocket.Effects = effects;
    });

    /// <summary>A round part standing up from the floor: its axis toward the camera, centred at depth <paramref name="z"/>.</summary>
    private static MeshRenderer Upright(GameScene scene, SceneNode parent, string name, PrimitiveShape shape, float diameter, float height, float z, Material material)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = new Vector3(0, 0, z);
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = new Vector3(diameter, height, diameter);
        renderer.SharedMaterials = [material];
        return renderer;
    }
}
