using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Physics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The airplane, parked below the board's bottom edge with its nose along the edge (left or right). Its item stands on
/// the bottom-row cell at the foot of its stair, where passengers walk to; from there they climb the stair to the door
/// in the fuselage's side. The fuselage takes the colour; wings, tail and engines are white. The camera frames it.
/// </summary>
public static class AirPlaneTemplate
{
    public static readonly Material White = new("Plane White", new CoreColor(0.96f, 0.97f, 0.98f)) { Smoothness = 0.6f };
    public static readonly Material Window = new("Plane Window", new CoreColor(0.18f, 0.24f, 0.34f)) { Smoothness = 0.9f };
    public static readonly Material Stair = new("Plane Stair", new CoreColor(0.78f, 0.8f, 0.84f)) { Smoothness = 0.4f };

    /// <summary>Physics layer of the airplane's collider, so a tap on the plane counts as its cell.</summary>
    public const int Layer = 9;

    /// <summary>How far below the cell the fuselage's axis lies.</summary>
    public const float Offset = 1.75f;

    /// <param name="facing">Where the nose points: left (−1, 0) or right (1, 0).</param>
    public static ObjectTemplate Create(Cell facing) => new("AirPlane", root =>
    {
        var scene = root.Scene!;
        var plane = root.AddComponent<AirPlaneController>();
        plane.Concept = ItemConcept.AirTransport;
        plane.GameConfig = ColorTable.GameConfig;
        plane._color = ItemColor.NoColor;
        plane.GridPoints.Add(root.Node);
        float n = facing.X >= 0 ? 1f : -1f;

        // Everything below is laid out in board axes (+Y toward the board, +X right), whatever way the root faces.
        var frame = scene.CreateObject("Frame", root.Node);
        frame.Node.LocalRotation = Quaternion.Inverse(VehicleTemplate.Facing(facing));
        plane.CenterTransform = frame.Node;

        var visual = scene.CreateObject("PlaneVisual", frame.Node);
        visual.Node.LocalPosition = new Vector3(0, -Offset, 0);
        plane.PlaneVisual = visual.Node;
        var v = visual.Node;
        var fuselage = Part(scene, v, "Fuselage", PrimitiveShape.Capsule, new Vector3(0.7f, 3.3f, 0.7f), new Vector3(0, 0, -0.5f), null);
        fuselage.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        plane.BodyRenderers.Add(fuselage);
        var cockpit = Part(scene, v, "Cockpit", PrimitiveShape.Sphere, new Vector3(0.3f, 0.5f, 0.2f), new Vector3(n * 1.35f, 0, -0.78f), Window);
        cockpit.CastShadows = false;
        foreach (float side in new[] { -1f, 1f })
        {
            var wing = Part(scene, v, "Wing", PrimitiveShape.RoundedBox, new Vector3(0.6f, 0.95f, 0.06f), new Vector3(-n * 0.15f, side * 0.78f, -0.42f), White);
            wing.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * n * 0.35f);
            Part(scene, v, "Engine", PrimitiveShape.Capsule, new Vector3(0.18f, 0.42f, 0.18f), new Vector3(n * 0.05f, side * 0.7f, -0.3f), White)
                .Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            Part(scene, v, "Tailplane", PrimitiveShape.RoundedBox, new Vector3(0.3f, 0.45f, 0.04f), new Vector3(-n * 1.45f, side * 0.25f, -0.62f), White);
        }
        Part(scene, v, "Fin", PrimitiveShape.RoundedBox, new Vector3(0.45f, 0.05f, 0.55f), new Vector3(-n * 1.42f, 0, -1.0f), White);
        for (int i = 0; i < 6; i++)
            Part(scene, v, "Window", PrimitiveShape.RoundedBox, new Vector3(0.12f, 0.02f, 0.1f), new Vector3(n * (0.95f - i * 0.3f), 0.352f, -0.6f), Window).CastShadows = false;

        // The door in the board side of the fuselage, hinged at its top; its Z scale is how far it is shut.
        var door = scene.CreateObject("AirPlaneDoor", v);
        door.Node.LocalPosition = new Vector3(0, 0.36f, -0.78f);
        door.Node.LocalScale = new Vector3(1f, 1f, 1.1f);
        Part(scene, door.Node, "Panel", PrimitiveShape.Box, new Vector3(0.26f, 0.02f, 0.36f), new Vector3(0, 0, 0.18f), White);
        plane.AirPlaneDoor = door;

        // The stair: its node is its top at the door; the steps run down toward the board.
        var stairParent = scene.CreateObject("StairParent", v);
        stairParent.Node.LocalPosition = new Vector3(0, 0.4f, 0);
        stairParent.Node.LocalScale = new Vector3(0.6f);
        var stair = scene.CreateObject("AirPlaneStair", stairParent.Node);
        stair.Node.LocalPosition = new Vector3(0, -0.027f, -1.274f);
        for (int s = 0; s < 5; s++)
            Part(scene, stair.Node, "Step", PrimitiveShape.Box, new Vector3(0.5f, 0.26f, 0.06f), new Vector3(0, 0.13f + s * 0.26f, 0.1f + s * 0.25f), Stair);
        foreach (float side in new[] { -1f, 1f })
        {
            var rail = Part(scene, stair.Node, "Rail", PrimitiveShape.Box, new Vector3(0.04f, 1.6f, 0.04f), new Vector3(side * 0.27f, 0.7f, 0.2f), Stair);
            rail.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.76f);
        }
        plane.AirPlaneStair = stair;

        // The walk from the cell up the stair into the cabin.
        var path = scene.CreateObject("PathParent", frame.Node);
        plane.PathParent = path.Node;
        foreach (var p in new[] { new Vector3(0, -0.45f, 0f), new Vector3(0, -0.95f, -0.3f), new Vector3(0, -1.35f, -0.5f), new Vector3(n * 0.4f, -Offset, -0.5f) })
            scene.CreateObject("Point", path.Node).Node.LocalPosition = p;

        var hit = scene.CreateObject("Collider", v);
        hit.Layer = Layer;
        var box = hit.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.4f, 0.8f, 0.8f);
        box.Center = new Vector3(0, 0, -0.5f);

        // The camera frames the whole plane, nose to tail and wing tip.
        // (Under the frame, not the model, which is still flying in when the camera first frames the level.)
        foreach (var p in new[] { new Vector3(-1.9f, -Offset - 1.3f, 0), new Vector3(1.9f, -Offset - 1.3f, 0) })
        {
            var marker = scene.CreateObject("ContentMarker", frame.Node);
            marker.Tag = AutoCameraController.ContentFitterTag;
            marker.Node.LocalPosition = p;
        }
    });

    private static MeshRenderer Part(GameScene scene, SceneNode parent, string name, PrimitiveShape shape, Vector3 size, Vector3 position, Material? material)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        if (material is not null) renderer.SharedMaterials = [material];
        return renderer;
    }
}
