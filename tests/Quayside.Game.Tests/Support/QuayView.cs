/*
 * Projects board cells and scene meshes through the main camera into window pixels, then asserts
 * that one interface rectangle stays clear of them. AssertLeavesInView drives the check and stops
 * at the first failed assertion, using ScreenBounds to flatten the deck and ferry into rectangles
 * and Overlap to compare them. The window size comes from the driver's host, not from the rows
 * Windows supplies. Camera.Main and PathAndGrid are read statically, so the driver's host must be
 * the current one on the thread.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Tests.Support;

/// <summary>Checks that a piece of the interface leaves the board, the deck, the docked ferry and the top controls in view.</summary>
public static class QuayView
{
    /// <summary>Window shapes from 1:2.5 to 4:1, each with the given levels.</summary>
    public static TheoryData<int, int, string> Windows(params string[] levels)
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (720, 1280), (1920, 1080), (2000, 500), (512, 1280), (1000, 800), (1200, 1000), (800, 800), (1024, 768) })
            foreach (var level in levels)
                data.Add(w, h, level);
        return data;
    }

    public static void AssertLeavesInView(GameDriver d, ScreenRect rect, string what)
    {
        var screen = d.Fixture.Host.Screen;
        int width = screen.Width, height = screen.Height;
        var where = $"at {width} x {height} on {d.LevelName}";
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"{what} {rect} leaves the window {where}");
        for (int x = 0; x < PathAndGrid.MapWidth; x++)
            for (int y = 0; y < PathAndGrid.MapHeight; y++)
            {
                var p = Camera.Main!.WorldToScreenPoint(PathAndGrid.GridCellToWorldSpace(new Cell(x, y)));
                // A cell is tested by one projected point, so its limits are exclusive: in a 1280
                // wide window x = 1280 is already outside, though a rectangle may end there.
                Assert.True(p.X >= 0 && p.Y >= 0 && p.X < width && p.Y < height, $"cell ({x}, {y}) is off the screen {where}");
                Assert.False(rect.Contains(new Vector2(p.X, p.Y)), $"{what} hides cell ({x}, {y}) {where}");
            }

        var scene = d.Fixture.Host.Scenes.ActiveScene;
        var deck = ScreenBounds(scene.FindByName("Slab")!);
        Assert.False(Overlap(rect, deck), $"{what} {rect} covers the deck {deck} {where}");
        var ferry = ScreenBounds(d.Deck.CurrentFerry!.SceneObject);
        Assert.False(Overlap(rect, ferry), $"{what} {rect} covers the docked ferry {ferry} {where}");
        // The moves counter joins the list only when the scene has one, measured by its Display
        // child; the six named controls must exist.
        var controls = new[] { "Level Label", "Restart", "Hint", "CoinCounter", "HeartCounter", "Gear" }
            .Select(n => scene.FindByName(n)!)
            .Concat(scene.FindByName("Moves Counter") is { } moves ? [moves.Node.Find("Display")!.SceneObject] : []);
        foreach (var control in controls)
        {
            var r = control.GetComponent<Graphic>()!.Rect.ScreenRect;
            Assert.False(Overlap(rect, r), $"{what} {rect} covers {control.Name} {r} {where}");
        }
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: spans 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    public static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The screen rectangle round every shape drawn under <paramref name="root"/>.</summary>
    public static ScreenRect ScreenBounds(SceneObject root)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var mesh in root.GetComponentsInChildren<MeshRenderer>())
        {
            // Size applies before offset, so the offset is not scaled by it; the node's transform
            // comes last.
            var model = Matrix4x4.CreateScale(mesh.Size) * Matrix4x4.CreateTranslation(mesh.Offset) * mesh.Node.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                // The bits of i choose the corner of a unit cube: 5 gives (0.5, -0.5, 0.5).
                var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                var s = Camera.Main!.WorldToScreenPoint(Vector3.Transform(corner, model));
                x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
            }
        }
        // Without meshes the extremes keep their starting values, x1 below x0, and this fails.
        Assert.True(x1 > x0, $"{root.Name} draws nothing");
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }
}
