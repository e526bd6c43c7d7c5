using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Boosters;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The booster objects the bar creates when a booster starts: the teleport with its two portal discs, the jetpack
/// with its model, the kick-out with the crowd it throws out. Also the button settings a designer would tune: unlock
/// levels and prompts.
/// </summary>
public static class BoosterTemplates
{
    /// <summary>Levels (the infinite level number) from which each booster can be used.</summary>
    public const int TeleportUnlockLevel = 4;
    public const int JetpackUnlockLevel = 6;
    public const int KickOutUnlockLevel = 8;

    public static readonly CoreColor PortalColor = new(0.56f, 0.36f, 0.95f);
    public static readonly CoreColor PortalGlow = new(0.78f, 0.66f, 1f, 0.85f);

    public static readonly Material Tank = new("Jetpack Tank", new CoreColor(0.93f, 0.95f, 0.98f)) { Smoothness = 0.7f };
    public static readonly Material Strap = new("Jetpack Strap", new CoreColor(0.9f, 0.22f, 0.2f));
    public static readonly Material Flame = new("Jetpack Flame", new CoreColor(1f, 0.66f, 0.1f)) { Unlit = true };

    public static (string First, string Second) Prompts(PackageBoosterType type) => type switch
    {
        PackageBoosterType.Teleport => ("Tap a crowd to teleport", "Tap another crowd to swap places"),
        PackageBoosterType.Jetpack => ("Tap a crowd to fly", "Tap a vehicle of its colour"),
        PackageBoosterType.KickOut => ("Tap a bus with passengers", "Tap a free cell to put them down"),
        _ => ("", ""),
    };

    public static ObjectTemplate Teleport { get; } = new("Teleport", root =>
    {
        var teleport = root.AddComponent<TeleportController>();
        teleport.FirstPortal = Portal(root, "FirstPortal");
        teleport.SecondPortal = Portal(root, "SecondPortal");
    });

    public static ObjectTemplate Jetpack { get; } = new("Jetpack", root => root.AddComponent<JetpackController>().Jetpack = JetpackModel);

    public static ObjectTemplate KickOut { get; } = new("KickOut", root => root.AddComponent<KickOutController>().CrowdTemplate = CrowdTemplate.Create());

    /// <summary>Two tanks with a red strap and a flame under each, worn on a person's back; the board's up is -Z.</summary>
    public static ObjectTemplate JetpackModel { get; } = new("JetpackModel", root =>
    {
        var scene = root.Scene!;
        // Built along its own Y, then turned so Y points out of the board toward the camera.
        var frame = scene.CreateObject("Frame", root.Node);
        frame.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // Wider than a person, so the tanks and flames show on both sides whichever way the person faces.
        foreach (float x in new[] { -0.085f, 0.085f })
        {
            GateTemplate.Part(scene, frame.Node, "Tank", PrimitiveShape.Capsule, new Vector3(0.09f, 0.26f, 0.09f), new Vector3(x, 0.02f, 0f), Tank);
            GateTemplate.Part(scene, frame.Node, "Cap", PrimitiveShape.Sphere, new Vector3(0.08f), new Vector3(x, 0.15f, 0f), Strap);
            GateTemplate.Part(scene, frame.Node, "Flame", PrimitiveShape.Sphere, new Vector3(0.07f, 0.14f, 0.07f), new Vector3(x, -0.17f, 0f), Flame);
        }
        GateTemplate.Part(scene, frame.Node, "Strap", PrimitiveShape.Box, new Vector3(0.24f, 0.045f, 0.1f), new Vector3(0f, 0.04f, 0f), Strap);
    });

    private static SpriteRenderer Portal(SceneObject root, string name)
    {
        var scene = root.Scene!;
        var disc = MarkerModel.Sprite(scene, root.Node, name, SpriteShape.Circle, 0.95f, 0f, PortalColor);
        disc.SortingOrder = 2;
        var ring = MarkerModel.Sprite(scene, disc.Node, "Glow", SpriteShape.Ring, 1.15f, -0.001f, PortalGlow);
        ring.SortingOrder = 3;
        var core = MarkerModel.Sprite(scene, disc.Node, "Core", SpriteShape.Circle, 0.55f, -0.002f, new CoreColor(0.2f, 0.08f, 0.4f));
        core.SortingOrder = 3;
        disc.Node.LocalScale = Vector3.Zero;
        return disc;
    }
}
