/*
 * Checks that the level camera keeps the tagged content markers inside the safe rectangle, glides
 * to its target and picks the right set-up for a level size. Tests start a GameFixture, set the
 * window and start level before StartGameplay, and run frames until the glide is over.
 * AssertFramed then projects the markers through the camera and compares them with the
 * controller's safe zone. LevelController and AutoCameraController are reached through static
 * instances, so they have to be read after gameplay has started.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Level;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Level;

public sealed class CameraFramingTests
{
    private static readonly (int W, int H)[] Windows = [(1280, 720), (720, 1280), (1920, 1080)];

    /// <summary>
    /// Projects the tagged markers to window points. ToList runs the query at once, so the depth
    /// check is made here and not when a caller first reads the points.
    /// </summary>
    private static List<Vector2> Projected(GameScene scene, Camera cam) =>
        scene.FindAllWithTag(AutoCameraController.ContentFitterTag).Select(o =>
        {
            var s = cam.WorldToScreenPoint(o.Node.Position);
            // A point behind the camera can still project to a plausible X and Y, so the depth has
            // to be checked separately.
            Assert.True(s.Z > 0f, $"{o.Name} is behind the camera");
            return new Vector2(s.X, s.Y);
        }).ToList();

    /// <summary>Every marker inside the safe rectangle, and the content not drawn tiny: it spans most of the rectangle one way.</summary>
    private static void AssertFramed(GameFixture game, string where)
    {
        var controller = AutoCameraController.Instance!;
        var cam = controller.GetComponent<Camera>()!;
        var zone = controller.SafeZone!.ScreenRect;
        var points = Projected(game.Host.Scenes.ActiveScene, cam);
        // With few or no markers the loop below would pass without proving anything.
        Assert.True(points.Count >= 7, where);
        foreach (var p in points) Assert.True(zone.Contains(p), $"{where}: marker at {p} outside {zone}");
        float spanX = points.Max(p => p.X) - points.Min(p => p.X), spanY = points.Max(p => p.Y) - points.Min(p => p.Y);
        // One direction is enough, as a long quay can't fill both. In a zone of 1000 by 600 the
        // markers must spread over more than 800 across or 480 down.
        Assert.True(spanX > 0.8f * zone.Width || spanY > 0.8f * zone.Height, $"{where}: content {spanX}x{spanY} is small in {zone}");
    }

    [Fact]
    public void Every_shipped_level_is_framed_inside_the_safe_rectangle_at_every_window_shape()
    {
        using var game = new GameFixture();
        game.Host.Screen.SetSize(1280, 720);
        game.StartGameplay();
        // Names with a further dot are left out: "_10.json" gives "_10" and stays, while
        // "_10.x.json" gives "_10.x" and is dropped.
        var shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "_*.json")
            .Select(Path.GetFileNameWithoutExtension).Where(n => !n!.Contains('.')).ToHashSet();
        var seen = new HashSet<string>();
        for (int i = 0; i < shipped.Count; i++)
        {
            string name = LevelController.Instance!.Name;
            seen.Add(name);
            // After the build the camera glides to its fit (and fits again a second later).
            game.RunFrames(150);
            AssertFramed(game, $"{name} 1280x720 after the glide");
            foreach (var (w, h) in Windows)
            {
                game.Host.Screen.SetSize(w, h);
                // No frame runs between the resize and this check, so the new fit must apply at
                // once, without a glide.
                AssertFramed(game, $"{name} resized to {w}x{h}");
            }
            // The first window shape is restored before the skip, so the next level is built and
            // glides at 1280x720 as its message says.
            game.Host.Screen.SetSize(1280, 720);
            GameStateManager.SkipLevel();
            game.RunFrames(1);
        }
        // There are as many visits as shipped levels, so a single repeated level would leave
        // another one missing here.
        Assert.Equal(shipped.Order(), seen.Order());
    }

    [Theory]
    [InlineData(2000, 500, "1")]
    [InlineData(2000, 500, "15")]
    [InlineData(512, 1280, "15")]
    [InlineData(320, 320, "1")]
    public void At_extreme_window_shapes_the_controls_fit_the_window_and_leave_the_quay_and_its_ferry_clear(int w, int h, string level)
    {
        using var game = new GameFixture();
        game.Host.Screen.SetSize(w, h);
        // Must be set before StartGameplay, which builds the requested level. The id is given
        // without the underscore that the level's name carries.
        LevelManager.RequestedStartLevel = level;
        game.StartGameplay();
        game.RunFrames(150);
        AssertFramed(game, $"_{level} at {w}x{h}");
        var cam = AutoCameraController.Instance!.GetComponent<Camera>()!;
        var scene = game.Host.Scenes.ActiveScene;
        var ferry = Quayside.Game.Mechanics.DeckController.Instance!.CurrentFerry!;
        var quay = new[] { ferry.Node.Position, scene.FindByName("QuayFitter")!.Node.Position }
            .Select(p => cam.WorldToScreenPoint(p)).Select(p => new Vector2(p.X, p.Y)).ToList();
        var window = new ScreenRect(0, 0, w, h);
        foreach (var name in new[] { "Level Label", "Restart", "CoinCounter", "HeartCounter", "Hint" })
        {
            var rect = scene.FindByName(name)!.GetComponent<Graphic>()!.Rect.ScreenRect;
            // Half a pixel of slack on each side absorbs rounding in the layout.
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.XMax <= w + 0.5f && rect.YMax <= h + 0.5f, $"{name} {rect} leaves {window}");
            foreach (var p in quay) Assert.False(rect.Contains(p), $"{name} {rect} covers the quay at {p}");
        }
        // The win and fail panels, laid out at their full size, stay inside the window too.
        foreach (var name in new[] { "Win", "FailPanel", "LevelFailedBar" })
        {
            var rect = scene.AllObjects().First(o => o.Name == name).GetComponent<RectTransform>()!;
            var layout = rect.ScreenRect;
            // A panel that is drawn shrunk reports a shrunk rectangle, so it is scaled back up
            // around its centre: 90 wide at a scale of 0.3 becomes 300. At a scale near zero the
            // division would blow up, so the rectangle is used as it is.
            float k = rect.DrawScale > 1e-3f ? 1f / rect.DrawScale : 1f;
            var full = new ScreenRect(layout.Center.X - layout.Width * k / 2, layout.Center.Y - layout.Height * k / 2, layout.Width * k, layout.Height * k);
            Assert.True(full.Y >= -0.5f && full.YMax <= h + 0.5f && full.X >= -0.5f && full.XMax <= w + 0.5f, $"{name} {full} leaves {window}");
        }
    }

    [Fact]
    public void A_portrait_window_at_the_build_frames_a_large_level_too()
    {
        using var game = new GameFixture();
        game.Host.Screen.SetSize(720, 1280);
        LevelManager.RequestedStartLevel = "20";
        game.StartGameplay();
        game.RunFrames(150);
        // Guards the premise: if level 20 changed size, the framing check would no longer cover a
        // large level.
        Assert.Equal(Size.Large, LevelController.Instance!.Size);
        AssertFramed(game, "_20 at 720x1280");
    }

    [Fact]
    public void The_camera_glides_to_its_fit_rather_than_jumping()
    {
        using var game = new GameFixture();
        game.StartGameplay();
        var camera = AutoCameraController.Instance!;
        game.RunFrames(150);
        GameStateManager.SkipLevel();
        // Read after the skip but before a frame runs, so this is where the glide to the new level
        // begins.
        var before = camera.Node.Position;
        game.RunFrames(1);
        var target = camera.Target;
        var after = camera.Node.Position;
        Assert.NotEqual(target, after);
        // One frame must not take the camera farther from its target, give or take 1e-3. The
        // second condition lets through a camera that was already there.
        Assert.True(Vector3.Distance(after, target) < Vector3.Distance(before, target) + 1e-3f || Vector3.Distance(before, target) < 1e-3f);
        game.RunFrames(150);
        Assert.True(Vector3.Distance(camera.Node.Position, camera.Target) < 0.01f);
    }

    [Fact]
    public void The_glide_comes_to_rest_exactly_on_its_target_and_stays_there()
    {
        // An easing that only creeps towards its end moves the whole picture by a hair every frame, for seconds.
        using var game = new GameFixture();
        game.StartGameplay();
        var camera = AutoCameraController.Instance!;
        GameStateManager.SkipLevel();
        game.RunFrames(60 * 3);
        // Exact equality on purpose: a tolerance would hide the slow creep this test looks for.
        Assert.Equal(camera.Target, camera.Node.Position);
        var rest = camera.Node.Position;
        game.RunFrames(30);
        Assert.Equal(rest, camera.Node.Position);
    }

    /// <summary>
    /// Small is the size whose result turns on the switch. Large stays fixed even with the switch
    /// on, and NotSpecified, Huge and Marketing are automatic even with it off.
    /// </summary>
    [Theory]
    [InlineData(Size.Large, true, false)]
    [InlineData(Size.Large, false, false)]
    [InlineData(Size.Small, true, true)]
    [InlineData(Size.Small, false, false)]
    [InlineData(Size.Medium, false, false)]
    [InlineData(Size.Big, false, false)]
    [InlineData(Size.NotSpecified, false, true)]
    [InlineData(Size.Huge, false, true)]
    [InlineData(Size.Marketing, false, true)]
    public void The_set_up_is_chosen_by_size_and_the_remote_switch(Size size, bool autoSwitch, bool automatic)
    {
        // GAME_CONFIG holds JSON inside a string, hence the escaped quotes. The switch is spelled
        // out because bool's own text, "True", is not valid JSON.
        using var game = new GameFixture(remoteConfig: $$"""{ "GAME_CONFIG": "{ \"VisualConfigs\": { \"AutoCamera\": {{(autoSwitch ? "true" : "false")}} } }" }""");
        game.StartGameplay();
        var controller = AutoCameraController.Instance!;
        controller.UpdateCamera(size);
        var cam = controller.GetComponent<Camera>()!;
        Assert.Equal(automatic, controller.IsAutomatic);
        // The automatic set-up uses a perspective camera and the fixed ones an orthographic
        // camera.
        Assert.Equal(!automatic, cam.Orthographic);
        var expected = size switch
        {
            Size.Small when !automatic => controller.SmallCameraDefinition,
            Size.Medium => controller.MediumCameraDefinition,
            Size.Big => controller.BigCameraDefinition,
            Size.Large => controller.LargeCameraDefinition,
            _ => controller.AutoCameraDefinition,
        };
        Assert.Equal(expected, controller.CurrentDefinition);
        // A definition's Size has two meanings: field of view for the automatic set-up,
        // orthographic size for a fixed one.
        if (automatic) Assert.Equal(expected.Size, cam.FieldOfView);
        else Assert.Equal(expected.Size, cam.OrthographicSize);
    }

    [Fact]
    public void Without_markers_the_target_ends_fifty_steps_ahead()
    {
        using var game = new GameFixture();
        game.StartGameplay();
        var controller = AutoCameraController.Instance!;
        // Retagging hides the markers from the tag search while leaving the level itself
        // untouched.
        foreach (var marker in game.Host.Scenes.ActiveScene.FindAllWithTag(AutoCameraController.ContentFitterTag)) marker.Tag = "Untagged";
        controller.UpdateCamera(Size.Small);
        var start = controller.Node.Position;
        controller.ApplyAutoCamera();
        // The target lies 50 steps of Speed along the camera's forward direction; a Speed of 0.5
        // would put it 25 units ahead.
        Assert.Equal(start + controller.Node.Forward * (50 * controller.Speed), controller.Target, new Vector3Comparer(1e-3f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash, and closeness gives no stable groups to
        /// hash by, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
