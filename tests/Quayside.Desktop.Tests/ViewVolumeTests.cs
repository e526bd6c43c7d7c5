using System.Numerics;
using Quayside.Desktop.Drawing;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;

namespace Quayside.Desktop.Tests;

public class ViewVolumeTests
{
    /// <summary>A camera at the origin looking along +Z (the world's depth), 60 degrees high, in a 1280 x 720 window.</summary>
    private static ViewVolume Looking(out GameHost host)
    {
        host = new GameHost();
        var scene = host.Scenes.ActiveScene;
        var cam = scene.CreateObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var view = new ViewVolume();
        view.Set(cam, Matrix4x4.Multiply(GlMatrices.Projection(cam, 1280f / 720f), GlMatrices.View(cam)), 720);
        return view;
    }

    private static Matrix4x4 Cube(float size, float x, float y, float z) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z);

    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, false)]   // behind the camera
    [InlineData(40f, 0f, 10f, false)]   // far off to the right
    [InlineData(-40f, 0f, 10f, false)]  // far off to the left
    [InlineData(0f, 30f, 10f, false)]   // far above
    [InlineData(0f, 0f, 2000f, false)]  // beyond the far plane
    [InlineData(10.9f, 0f, 10f, true)]  // its centre just past the right edge, its bounds still reaching in
    [InlineData(12f, 0f, 10f, false)]   // a little further, wholly out
    public void Only_meshes_whose_bounds_reach_the_view_are_drawn(float x, float y, float z, bool seen)
    {
        var view = Looking(out var host);
        using (host) Assert.Equal(seen, view.Contains(Cube(1f, x, y, z)));
    }

    [Theory]
    // 720 px over 60 degrees: one unit at depth 1 spans 720 / 2 / tan(30) = 623.5 px.
    [InlineData(1f, 1f, 2f, 311.8f)]
    [InlineData(1f, 1f, 20f, 31.18f)]
    [InlineData(1f, 1f, 100f, 6.235f)]
    // A unit mesh drawn at a scale of 0.1 counts a tenth of the pixels per unit of its own size...
    [InlineData(0.1f, 1f, 10f, 6.235f)]
    // ...and a renderer whose size is 0.1 under that same scale spans a full unit's worth again.
    [InlineData(0.1f, 0.1f, 10f, 62.35f)]
    public void Curves_are_measured_in_screen_pixels_at_their_depth_and_scale(float scale, float size, float depth, float pixels)
    {
        var view = Looking(out var host);
        using (host)
        {
            var bounds = Cube(scale, 0f, 0f, depth);
            Assert.Equal(pixels, view.PixelsPerUnit(bounds, new Vector3(size)), pixels * 0.002f);
        }
    }
}
