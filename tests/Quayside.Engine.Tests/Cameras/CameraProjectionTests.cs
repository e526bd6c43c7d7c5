/*
 * Checks that a camera's conversions between world and screen agree with each other, in
 * perspective and orthographic view, tilted or level, in wide and tall windows. A world point is
 * projected to the screen and a ray is sent back through the result, which must meet the point
 * again. The second test pins the direction of the axes, which a round trip alone would not notice
 * if both ways were flipped alike.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Hosting;

namespace Quayside.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    private static Camera MakeCamera(GameHost host, bool ortho, float tiltDeg)
    {
        var obj = host.Scenes.ActiveScene.CreateObject("Camera");
        obj.Tag = "MainCamera";
        // Untilted, the camera looks along +Z, so points at z = 0 lie 12 units deep. The world
        // origin is 8 units above its axis: in perspective it lands near y = -155, above the
        // window, and the ray must hold there too.
        obj.Node.Position = new Vector3(1f, -8f, -12f);
        obj.Node.Rotation = Rotations.Euler(-tiltDeg, 0f, 0f);
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 6f;
        cam.FieldOfView = 50f;
        return cam;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0f, 1280, 720)]
    [InlineData(false, 35f, 2.5f, -1.5f, 0.3f, 1280, 720)]
    [InlineData(false, 35f, -4f, 3f, -0.5f, 720, 1280)]
    [InlineData(true, 0f, 0f, 0f, 0f, 1280, 720)]
    [InlineData(true, 35f, 2.5f, -1.5f, 0.3f, 1280, 720)]
    [InlineData(true, 35f, -4f, 3f, -0.5f, 720, 1280)]
    public void Ray_through_the_screen_point_of_a_world_point_passes_through_it(bool ortho, float tilt, float x, float y, float z, int w, int h)
    {
        using var host = new GameHost();
        host.Screen.SetSize(w, h);
        var cam = MakeCamera(host, ortho, tilt);
        var world = new Vector3(x, y, z);

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(screen);
        // The dot product is the distance along the ray to its nearest point only if Direction has
        // unit length.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        var closest = ray.GetPoint(along);

        Assert.True(along > 0f, "the point lies in front of the camera");
        Assert.True(Vector3.Distance(closest, world) < 1e-3f, $"ray misses by {Vector3.Distance(closest, world)}");
        // The Z of the screen point carries the depth, which ScreenToWorldPoint needs to find the
        // way back.
        Assert.Equal(world.X, cam.ScreenToWorldPoint(screen).X, 3);
    }

    [Fact]
    public void Screen_axes_follow_world_axes_and_main_is_the_tagged_camera()
    {
        using var host = new GameHost();
        // This camera comes first and has another depth, so only the MainCamera tag can single out
        // the other one.
        host.Scenes.ActiveScene.CreateObject("Other").AddComponent<Camera>().Depth = -5f;
        var cam = MakeCamera(host, ortho: false, tiltDeg: 0f);
        var centre = cam.WorldToScreenPoint(new Vector3(1f, -8f, 0f));
        var right = cam.WorldToScreenPoint(new Vector3(2f, -8f, 0f));
        var up = cam.WorldToScreenPoint(new Vector3(1f, -7f, 0f));

        Assert.Same(cam, Camera.Main);
        Assert.Equal(new Vector2(640f, 360f), new Vector2(centre.X, centre.Y));
        Assert.Equal(12f, centre.Z, 4);
        Assert.True(right.X > centre.X, "world +X is screen right");
        Assert.True(up.Y < centre.Y, "world +Y is screen up (smaller y)");
    }
}
