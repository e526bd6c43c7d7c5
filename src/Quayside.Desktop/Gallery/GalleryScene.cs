using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using static Quayside.Desktop.Gallery.WorldBuilder;

namespace Quayside.Desktop.Gallery;

/// <summary>
/// A showcase of everything the desktop draws, each thing moving by a tween of its own kind: every primitive, buses and
/// passengers, sprites, a line, particles, a see-through material, floor shadows, and a full interface over it.
/// </summary>
internal static class GalleryScene
{
    public const string Name = "gallery";

    /// <summary>The most lit objects a benchmark may add: far past what a frame draws smoothly, well short of memory's end.</summary>
    public const int MaxBenchObjects = 100_000;

    public static void Build(GameScene scene, int extraObjects)
    {
        var camObj = scene.CreateObject("Main Camera");
        camObj.Tag = "MainCamera";
        var forward = Vector3.Normalize(new Vector3(0f, 0.68f, 1f));
        // Up is -Z because the board lies in the XY plane and faces the camera along that axis.
        camObj.Node.Rotation = Rotations.LookRotation(forward, -Vector3.UnitZ);
        // Backs off 15.5 units along the view from (0, 0.2, 0), which puts the camera near (0,
        // -8.5, -12.8) looking at that point.
        camObj.Node.Position = new Vector3(0f, 0.2f, 0f) - forward * 15.5f;
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 38f;
        cam.BackgroundColor = Palette.Sky;

        var show = scene.CreateObject("Show").AddComponent<TweenShow>();
        BuildBoard(scene);
        var canvas = GalleryInterface.Build(scene, show);
        var labels = scene.CreateObject("Tags", canvas.Node).AddComponent<ExhibitLabels>();
        var full = labels.SceneObject.AddComponent<Quayside.Engine.Interface.RectTransform>();
        // Stretched over the whole canvas, so tags anchored to its top left corner measure from
        // the screen's corner, as ExhibitLabels assumes.
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        full.SizeDelta = Vector2.Zero;
        labels.Camera = cam;
        labels.Canvas = canvas;
        GalleryExhibits.Build(scene, show, labels);
        if (extraObjects > 0) BuildCrowd(scene, show, extraObjects);
    }

    private static void BuildBoard(GameScene scene)
    {
        Mesh(scene, "Board", PrimitiveShape.RoundedBox, new Vector3(0, 0, 0.3f), new Vector3(12.4f, 7.4f, 0.6f), Palette.BoardEdge, radius: 0.3f, smooth: 0.1f);
        // Its upper face is at z = -0.01, just proud of the edge block's face at 0; the tiles at
        // -0.015 lie just above it in turn. Equal heights would flicker.
        Mesh(scene, "BoardTop", PrimitiveShape.RoundedBox, new Vector3(0, 0, 0.05f), new Vector3(12f, 7f, 0.12f), Palette.Board, radius: 0.06f, smooth: 0.1f);
        for (int x = 0; x < 12; x++)
            for (int y = 0; y < 7; y++)
            {
                // Squares with an even sum show the board top itself, so 42 tiles make the 12 by 7
                // checker.
                if ((x + y) % 2 == 0) continue;
                var tile = Mesh(scene, "Tile", PrimitiveShape.Plane, new Vector3(x - 5.5f, y - 3f, -0.015f), new Vector3(0.98f, 0.98f, 1f), Palette.BoardDark);
                tile.SharedMaterial.Smoothness = 0f;
            }
    }

    /// <summary>Many small lit objects spinning in rows above the board, for measuring the frame time.</summary>
    private static void BuildCrowd(GameScene scene, TweenShow show, int count)
    {
        // The 1.7 is close to the 12 by 7 shape of the area, so spacing is about even both ways. A
        // count of 100 gives 14 columns in 8 rows.
        int cols = (int)MathF.Ceiling(MathF.Sqrt(count * 1.7f));
        var nodes = new SceneNode[count];
        for (int i = 0; i < count; i++)
        {
            float x = -6f + 12f * (i % cols) / Math.Max(1, cols - 1);
            // The integer division picks the row. Max keeps the divisor at 1 or more when the
            // count does not fill one row.
            float y = -3.5f + 7f * (i / cols) / Math.Max(1, count / cols);
            var shape = (i % 3) switch { 0 => PrimitiveShape.RoundedBox, 1 => PrimitiveShape.Sphere, _ => PrimitiveShape.Capsule };
            // The 8 must match the length of Palette.Passengers.
            nodes[i] = Mesh(scene, "Bench", shape, new Vector3(x, y, -1.6f), new Vector3(0.18f, 0.22f, 0.18f), Palette.Passengers[i % 8], radius: 0.05f).Node;
        }
        show.Add(() =>
        {
            // Delays of 0 to 0.9 seconds, repeating every ten objects, keep them from turning in
            // step.
            for (int i = 0; i < nodes.Length; i++)
                nodes[i].LocalRotateTo(new Vector3(0f, 0f, 360f), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1).SetDelay(i % 10 * 0.1f);
        });
    }
}
