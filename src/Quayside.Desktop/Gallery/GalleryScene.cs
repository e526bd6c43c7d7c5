using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using static Quayside.Desktop.Gallery.WorldBuilder;

namespace Quayside.Desktop.Gallery;

/// <summary>
/// A showcase of everything the desktop draws, each thing moving: every primitive, a bus and its passengers,
/// sprites, a line, particles, a see-through material, and a full interface over it.
/// </summary>
internal static class GalleryScene
{
    public const string Name = "gallery";

    public static void Build(GameScene scene, int extraObjects)
    {
        var camObj = scene.CreateObject("Main Camera");
        camObj.Tag = "MainCamera";
        var forward = Vector3.Normalize(new Vector3(0f, 0.68f, 1f));
        camObj.Node.Rotation = Rotations.LookRotation(forward, -Vector3.UnitZ);
        camObj.Node.Position = new Vector3(0f, 0.2f, 0f) - forward * 15.5f;
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 38f;
        cam.BackgroundColor = Palette.Sky;

        BuildBoard(scene);
        BuildExhibits(scene);
        if (extraObjects > 0) BuildCrowd(scene, extraObjects);
        GalleryInterface.Build(scene);
    }

    private static void BuildBoard(GameScene scene)
    {
        Mesh(scene, "Board", PrimitiveShape.RoundedBox, new Vector3(0, 0, 0.3f), new Vector3(12.4f, 7.4f, 0.6f), Palette.BoardEdge, radius: 0.3f, smooth: 0.1f);
        Mesh(scene, "BoardTop", PrimitiveShape.RoundedBox, new Vector3(0, 0, 0.05f), new Vector3(12f, 7f, 0.12f), Palette.Board, radius: 0.06f, smooth: 0.1f);
        for (int x = 0; x < 12; x++)
            for (int y = 0; y < 7; y++)
            {
                if ((x + y) % 2 == 0) continue;
                var tile = Mesh(scene, "Tile", PrimitiveShape.Plane, new Vector3(x - 5.5f, y - 3f, -0.015f), new Vector3(0.98f, 0.98f, 1f), Palette.BoardDark);
                tile.SharedMaterial.Smoothness = 0f;
            }
    }

    private static void BuildExhibits(GameScene scene)
    {
        // Back row: one of each primitive.
        float y = 2f;
        Motion(Mesh(scene, "Box", PrimitiveShape.Box, new Vector3(-5f, y, -0.4f), new Vector3(0.8f), Palette.Red), MotionKind.Spin);
        Motion(Mesh(scene, "RoundedBox", PrimitiveShape.RoundedBox, new Vector3(-3.5f, y, -0.4f), new Vector3(0.8f), Palette.Orange, radius: 0.22f), MotionKind.Pulse);
        Motion(Mesh(scene, "Cylinder", PrimitiveShape.Cylinder, new Vector3(-2f, y, -0.4f), new Vector3(0.8f), Palette.Green), MotionKind.Swing)
            .Node.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Motion(Mesh(scene, "Sphere", PrimitiveShape.Sphere, new Vector3(-0.5f, y, -0.45f), new Vector3(0.9f), Palette.Blue, smooth: 0.7f), MotionKind.Bob);
        var capsule = Mesh(scene, "Capsule", PrimitiveShape.Capsule, new Vector3(1f, y, -0.55f), new Vector3(0.6f, 1.1f, 0.6f), Palette.Purple);
        capsule.Node.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        Motion(capsule, MotionKind.Swing, speed: 1.3f);
        var plane = Mesh(scene, "Plane", PrimitiveShape.Plane, new Vector3(2.5f, y, -0.03f), new Vector3(0.9f, 0.9f, 1f), Palette.Pink);
        plane.SharedMaterial.Unlit = true;
        plane.SceneObject.AddComponent<GalleryMotion>().Colours = Palette.Passengers;
        plane.SceneObject.GetComponent<GalleryMotion>()!.Kind = MotionKind.ColourCycle;
        var glass = Mesh(scene, "Glass", PrimitiveShape.RoundedBox, new Vector3(4f, y, -0.45f), new Vector3(0.9f), Palette.Cyan with { A = 0.5f }, radius: 0.2f, smooth: 0.9f);
        Motion(glass, MotionKind.Fade);
        Motion(Mesh(scene, "Marble", PrimitiveShape.Sphere, new Vector3(4f, y, -0.45f), new Vector3(0.35f), Palette.Yellow), MotionKind.Pulse, speed: 2f);

        // Middle: a bus with a crowd of its colour walking to it along a drawn path.
        var bus = Bus(scene, new Vector3(4.5f, -1.2f, 0f), Palette.Yellow, 2);
        bus.AddComponent<GalleryMotion>().Kind = MotionKind.Bob;
        bus.GetComponent<GalleryMotion>()!.Amount = 0.15f;
        Bus(scene, new Vector3(-5f, -1.6f, 0f), Palette.Red, 1).Node.LocalRotation = Rotations.Euler(0, 0, -90f);
        var crowdAt = new Vector3(-1.5f, -1.5f, 0f);
        for (int i = 0; i < 4; i++)
            Person(scene, crowdAt + new Vector3((i % 2 - 0.5f) * 0.42f, (i / 2 - 0.5f) * 0.42f, 0f), Palette.Yellow, i * 0.7f);
        for (int i = 0; i < 4; i++)
            Person(scene, new Vector3(0.9f, -2.6f, 0f) + new Vector3((i % 2 - 0.5f) * 0.42f, (i / 2 - 0.5f) * 0.42f, 0f), Palette.Blue, i * 0.5f + 0.3f);

        // Sprites on the board: a selection ring, an arrow, a star, a heart.
        var ring = Sprite(scene, "SelectionRing", SpriteShape.Ring, crowdAt + new Vector3(0, 0, -0.03f), 1.35f, Palette.Yellow);
        Motion(ring, MotionKind.Pulse);
        Motion(Sprite(scene, "Arrow", SpriteShape.Arrow, new Vector3(-3.2f, 0.2f, -0.02f), 0.8f, Palette.Green), MotionKind.Bob, amount: 0.6f);
        Motion(Sprite(scene, "Star", SpriteShape.Star, new Vector3(-4.5f, 0.2f, -0.02f), 0.9f, Palette.Yellow), MotionKind.Spin);
        Motion(Sprite(scene, "Heart", SpriteShape.Heart, new Vector3(2.3f, 0.2f, -0.02f), 0.8f, Palette.Red), MotionKind.Pulse, speed: 1.5f);
        Sprite(scene, "Target", SpriteShape.RoundedSquare, new Vector3(4.5f, 0.6f, -0.015f), 0.9f, Palette.Yellow with { A = 0.55f });

        // The walking path.
        var lineObj = scene.CreateObject("Path");
        var line = lineObj.AddComponent<LineRenderer>();
        line.SetPositions([crowdAt + new Vector3(0, 0, -0.04f), new Vector3(-1.5f, 0.6f, -0.04f), new Vector3(1f, 0.6f, -0.04f), new Vector3(1f, -0.2f, -0.04f), new Vector3(4.5f, -0.2f, -0.04f), new Vector3(4.5f, 0.2f, -0.04f)]);
        line.StartWidth = 0.16f;
        line.EndWidth = 0.1f;
        line.StartColor = Color.White;
        line.EndColor = Palette.Yellow;
        line.SortingOrder = -1;
        lineObj.AddComponent<PathWiggle>();

        // Confetti over the bus, bursting again and again.
        var fx = scene.CreateObject("Confetti");
        fx.Node.LocalPosition = new Vector3(4.5f, -1.2f, -1.2f);
        fx.Node.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Duration = 1.6f;
        ps.RateOverTime = 6f;
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        ps.StartSpeed = 2.5f; ps.StartSpeedMax = 4.5f;
        ps.StartLifetime = 0.9f; ps.StartLifetimeMax = 1.5f;
        ps.StartSize = 0.12f; ps.StartSizeMax = 0.22f;
        ps.ConeAngle = 40f;
        ps.Gravity = new Vector3(0f, 0f, 6f);   // back down onto the board
        ps.Drag = 0.8f;
        ps.StartColors = Palette.Passengers;
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.EndSizeMultiplier = 0.6f;
        ps.Sprite = Quayside.Engine.Rendering.Sprite.FromShape(SpriteShape.Star);
    }

    private static SpriteRenderer Sprite(GameScene scene, string name, SpriteShape shape, Vector3 at, float size, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Node.LocalPosition = at;
        var s = obj.AddComponent<SpriteRenderer>();
        s.Sprite = Quayside.Engine.Rendering.Sprite.FromShape(shape);
        s.Size = new Vector2(size);
        s.Color = color;
        return s;
    }

    /// <summary>Many small lit objects in rows above the board, for measuring the frame time.</summary>
    private static void BuildCrowd(GameScene scene, int count)
    {
        int cols = (int)MathF.Ceiling(MathF.Sqrt(count * 1.7f));
        for (int i = 0; i < count; i++)
        {
            float x = -6f + 12f * (i % cols) / Math.Max(1, cols - 1);
            float y = -3.5f + 7f * (i / cols) / Math.Max(1, count / cols);
            var shape = (i % 3) switch { 0 => PrimitiveShape.RoundedBox, 1 => PrimitiveShape.Sphere, _ => PrimitiveShape.Capsule };
            var m = Mesh(scene, "Bench", shape, new Vector3(x, y, -1.6f), new Vector3(0.18f, 0.22f, 0.18f), Palette.Passengers[i % 8], radius: 0.05f);
            Motion(m, MotionKind.Spin, phase: i * 0.1f);
        }
    }
}
