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

    [Fact]
    public void Meshes_get_coarser_as_they_shrink_on_screen()
    {
        var view = Looking(out var host);
        using (host)
        {
            // 720 px over 60 degrees: half a unit cube spans ~156 px at depth 2, ~16 at 20, ~3 at 100.
            Assert.Equal(0, view.Detail(Cube(1f, 0f, 0f, 2f)));
            Assert.Equal(1, view.Detail(Cube(1f, 0f, 0f, 20f)));
            Assert.Equal(2, view.Detail(Cube(1f, 0f, 0f, 100f)));
            Assert.Equal(2, view.Detail(Cube(0.1f, 0f, 0f, 10f)));
        }
    }
}
