using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level.Files;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The spawners: a garage (a brick shed with a roll-down door) and an elevator (a lift shaft with two swinging doors).
/// Each stands on its own cell, which its building blocks like an obstacle, with its doorway on local +Y toward the
/// exit cell; a sign above counts what is inside and a small dummy crowd in the doorway wears the next colour.
/// </summary>
public static class SpawnerTemplate
{
    /// <summary>
    /// The builders pass these same instances to every spawner, so a look meant for one spawner
    /// alone needs a Material of its own, as the dummy in Common has.
    /// </summary>
    public static readonly Material Brick = new("Garage Wall", new CoreColor(0.82f, 0.55f, 0.42f)) { Smoothness = 0.15f };
    public static readonly Material Roof = new("Garage Roof", new CoreColor(0.62f, 0.24f, 0.2f)) { Smoothness = 0.3f };
    public static readonly Material Stripe = new("Threshold", new CoreColor(0.98f, 0.78f, 0.2f)) { Smoothness = 0.2f };
    public static readonly Material Door = new("Garage Door", new CoreColor(0.9f, 0.9f, 0.86f)) { Smoothness = 0.35f };
    public static readonly Material Shaft = new("Elevator Frame", new CoreColor(0.7f, 0.74f, 0.8f)) { Smoothness = 0.7f };
    public static readonly Material Cabin = new("Elevator Cabin", new CoreColor(0.25f, 0.27f, 0.32f)) { Smoothness = 0.2f };
    public static readonly Material Steel = new("Elevator Door", new CoreColor(0.84f, 0.87f, 0.9f)) { Smoothness = 0.85f };
    public static readonly Material Sign = new("Sign", new CoreColor(0.16f, 0.18f, 0.24f)) { Smoothness = 0.3f };

    /// <summary>How far the doors of an open elevator stand swung out, in degrees.</summary>
    public const float OpenDoorAngle = 105f;

    /// <summary>The spawner a level item describes: its type, queue and what it releases.</summary>
    public static ObjectTemplate Create(LevelItem item) => item.SpawnerType == "elevator"
        ? Elevator(item.Queue, ItemTemplateOf(item), item.Spawns, item.Concept)
        : Garage(item.Queue, ItemTemplateOf(item), item.Spawns, item.Concept);

    /// <summary>
    /// Only the astronaut's kind name gives an astronaut; other values of Spawns fall through to a
    /// crowd of the item's concept. Create also passes Spawns on as the released kind, so template
    /// and kind come from one value.
    /// </summary>
    public static ObjectTemplate ItemTemplateOf(LevelItem item) =>
        item.Spawns == LevelItemKind.Astronaut.Name ? AstronautTemplate.Create() : CrowdTemplate.Create(item.Concept);

    /// <summary>
    /// The queue is read inside the builder lambda, so the sequence has to give the same colours
    /// each time the lambda runs.
    /// </summary>
    public static ObjectTemplate Garage(IEnumerable<ItemColor> queue, ObjectTemplate released, string releasedKind = "crowd",
        ItemConcept releasedConcept = ItemConcept.BusTransport) => new("Garage", root =>
    {
        var scene = root.Scene!;
        var garage = root.AddComponent<GarageController>();
        Common(scene, root, garage, queue, released, signHeight: -1.15f);
        (garage.ReleasedKind, garage.ReleasedConcept) = (releasedKind, releasedConcept);
        // Walls, lintel, roof and door are placed from this height and follow a change of it. The
        // sign does not: its height goes to Common separately, and -1.15 leaves about 0.3 above
        // the roof's top at -0.84.
        const float h = 0.72f;
        foreach (float side in new[] { -1f, 1f })
            Part(scene, root.Node, "Wall", PrimitiveShape.RoundedBox, new Vector3(0.12f, 0.9f, h), new Vector3(side * 0.4f, 0, -h / 2), Brick);
        Part(scene, root.Node, "BackWall", PrimitiveShape.RoundedBox, new Vector3(0.9f, 0.12f, h), new Vector3(0, -0.4f, -h / 2), Brick);
        // Spans z -0.72 to -0.56, which leaves an opening 0.56 high: the h - 0.16 used for the
        // door below.
        Part(scene, root.Node, "Lintel", PrimitiveShape.RoundedBox, new Vector3(0.9f, 0.14f, 0.16f), new Vector3(0, 0.4f, -h + 0.08f), Brick);
        Part(scene, root.Node, "Floor", PrimitiveShape.Box, new Vector3(0.7f, 0.8f, 0.02f), new Vector3(0, 0, -0.01f), Roof).CastShadows = false;
        // A lean-to roof over the back half, so the next crowd shows in the open front from above.
        var roof = Part(scene, root.Node, "Roof", PrimitiveShape.RoundedBox, new Vector3(1f, 0.5f, 0.12f), new Vector3(0, -0.24f, -h - 0.06f), Roof);
        roof.CornerRadius = 0.05f;
        Part(scene, root.Node, "Threshold", PrimitiveShape.Box, new Vector3(0.68f, 0.06f, 0.02f), new Vector3(0, 0.44f, -0.012f), Stripe).CastShadows = false;
        // The door hangs from a hinge at the top of the doorway and rolls down along its Y axis (toward the floor).
        var hinge = scene.CreateObject("DoorRoll", root.Node);
        hinge.Node.LocalPosition = new Vector3(0, 0.46f, -h + 0.16f);
        // A quarter turn about X carries the hinge's +Y to +Z, which is down, so scaling the hinge
        // in Y lengthens the door toward the floor.
        hinge.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The door is built rolled up: 0.56 high at a scale of 0.04 shows as about 0.022. At scale
        // 1 it would reach from the hinge at z -0.56 to the floor at 0.
        hinge.Node.LocalScale = new Vector3(1f, 0.04f, 1f);
        // Centred half its height along the hinge's Y, so the upper edge stays on the hinge
        // whatever the scale.
        var door = Part(scene, hinge.Node, "GarageDoor", PrimitiveShape.Box, new Vector3(0.7f, h - 0.16f, 0.04f), new Vector3(0, (h - 0.16f) / 2, 0), Door);
        garage.GarageDoor = door.SceneObject;
    });

    public static ObjectTemplate Elevator(IEnumerable<ItemColor> queue, ObjectTemplate released, string releasedKind = "crowd",
        ItemConcept releasedConcept = ItemConcept.BusTransport) => new("Elevator", root =>
    {
        var scene = root.Scene!;
        var elevator = root.AddComponent<ElevatorController>();
        Common(scene, root, elevator, queue, released, signHeight: -1.5f);
        (elevator.ReleasedKind, elevator.ReleasedConcept) = (releasedKind, releasedConcept);
        const float h = 1.05f;
        foreach (float side in new[] { -1f, 1f })
            Part(scene, root.Node, "Pillar", PrimitiveShape.RoundedBox, new Vector3(0.14f, 0.86f, h), new Vector3(side * 0.39f, 0, -h / 2), Shaft).CornerRadius = 0.05f;
        Part(scene, root.Node, "BackWall", PrimitiveShape.RoundedBox, new Vector3(0.86f, 0.12f, h), new Vector3(0, -0.38f, -h / 2), Cabin);
        Part(scene, root.Node, "Floor", PrimitiveShape.Box, new Vector3(0.66f, 0.8f, 0.02f), new Vector3(0, 0, -0.01f), Cabin).CastShadows = false;
        // Spans z -1.05 to -1.25, so the sign at -1.5 hangs clear above it.
        var top = Part(scene, root.Node, "Top", PrimitiveShape.RoundedBox, new Vector3(0.98f, 0.5f, 0.2f), new Vector3(0, -0.24f, -h - 0.1f), Shaft);
        top.CornerRadius = 0.06f;
        // A lit arrow over the doorway.
        Part(scene, root.Node, "Lamp", PrimitiveShape.Sphere, new Vector3(0.14f, 0.04f, 0.1f), new Vector3(0, 0.45f, -h + 0.12f), VehicleTemplate.HeadLight).CastShadows = false;
        foreach (float side in new[] { -1f, 1f })
        {
            var hinge = scene.CreateObject(side < 0 ? "LeftDoor" : "RightDoor", root.Node);
            hinge.Node.LocalPosition = new Vector3(side * 0.33f, 0.42f, 0);
            // The sign of the angle mirrors the two doors, so both swing out toward +Y. At 105
            // degrees each stands 15 degrees past square to the doorway; an angle of 0 is closed.
            hinge.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * OpenDoorAngle * MathF.PI / 180f * -1f);
            // Each panel runs from its hinge at x 0.33 or -0.33 to the middle, so at angle 0 the
            // two meet at x 0. An offset of half the width keeps the turning edge on the hinge.
            Part(scene, hinge.Node, "Panel", PrimitiveShape.RoundedBox, new Vector3(0.33f, 0.04f, h - 0.06f), new Vector3(-side * 0.165f, 0, -(h - 0.06f) / 2), Steel).CornerRadius = 0.02f;
            // The list holds the hinges, not the panels, left door first; turning a hinge swings
            // its panel.
            elevator.ElevatorDoor.Add(hinge);
        }
    });

    /// <summary>What both share: the queue, the blocking body on the spawner's cell, the exit cell, the sign and the dummy.</summary>
    private static void Common(GameScene scene, SceneObject root, SpawnerController spawner, IEnumerable<ItemColor> queue, ObjectTemplate released, float signHeight)
    {
        spawner.Spawns = queue.ToList();
        spawner.ItemTemplate = released;
        spawner.colorsSo = ColorTable.ObjectColors;
        spawner.SpawnDuration = 0.45f;
        spawner.LocalSpawnDirection = new Vector3(0, -0.5f, 0);

        var body = scene.CreateObject("Body", root.Node);
        var obstacle = body.AddComponent<ObstacleController>();
        obstacle._color = ItemColor.NoColor;
        obstacle.GridPoints.Add(body.Node);

        var exit = scene.CreateObject("Exit", root.Node);
        exit.Node.LocalPosition = new Vector3(0, 1, 0);
        spawner.Grids.Add(exit.Node);

        var dummy = scene.CreateObject("Dummy", root.Node);
        spawner.FakeMesh = dummy.Node;
        var look = new Material("Dummy", CoreColor.White);
        foreach (var (x, y) in ContentSettings.CrowdSpots)
        {
            var person = PersonModel.Build(scene, dummy.Node, new Vector3(x * 0.8f, y * 0.8f + 0.05f, 0f), look);
            person.Animator.Node.LocalScale = new Vector3(0.85f);
            spawner.MeshRenderers.Add(person.Body);
        }

        var sign = scene.CreateObject("Sign", root.Node);
        sign.Node.LocalPosition = new Vector3(0, -0.3f, signHeight);
        spawner.SignBody = sign.Node;
        // Large enough to read the count at 1280 x 720 on the biggest boards, within the device's cell.
        Part(scene, sign.Node, "Board", PrimitiveShape.RoundedBox, new Vector3(0.62f, 0.46f, 0.05f), Vector3.Zero, Sign).CornerRadius = 0.1f;
        var count = scene.CreateObject("Count", sign.Node);
        count.Node.LocalPosition = new Vector3(0, 0, -0.05f);
        var text = count.AddComponent<TextLabel>();
        text.Height = 0.36f;
        text.Outline = 0.06f;
        spawner.SpawnCountText = text;
    }

    /// <summary>
    /// Position is relative to the parent, whose turn and scale carry over to the piece; the doors
    /// rely on this. The renderer is returned so that callers can set corner radius and shadows.
    /// </summary>
    private static MeshRenderer Part(GameScene scene, SceneNode parent, string name, PrimitiveShape shape, Vector3 size, Vector3 position, Material material)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.SharedMaterials = [material];
        return renderer;
    }
}
