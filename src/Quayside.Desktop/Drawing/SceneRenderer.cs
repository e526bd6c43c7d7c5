using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Draws the 3D scene through each enabled camera: floor shadows into their mask, lit meshes instanced by mesh, then
/// blended meshes, sprites, lines and particles far to near. Meshes outside the camera's view are skipped, and curved
/// ones drawn with fewer vertices the smaller they appear. Everything is gathered first (<see cref="Collect"/>), so
/// that only the parts of the window that changed are drawn again (<see cref="Draw"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Engine.Core.Color NoCamera = new(40 / 255f, 44 / 255f, 52 / 255f);
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly FlatDrawer _flat = new();
    private readonly List<CameraPass> _passes = new();
    private readonly List<Camera> _cameras = new();
    private int _count;

    public int MeshCount => _meshes.Count;

    /// <summary>Gathers what every camera draws this frame, folding it into the frame's damage and edge tiles.</summary>
    public void Collect(GameHost host, int width, int height, FrameFilter frame)
    {
        Camera.AllOf(host, _cameras);
        _count = 0;
        if (_cameras.Count == 0) { frame.SetBackground(NoCamera, NoCamera); return; }
        foreach (var cam in _cameras)
        {
            if (_count == _passes.Count) _passes.Add(new CameraPass());
            var pass = _passes[_count++];
            pass.Collect(host, cam, width, height, _count == 1, frame, _meshes);
            // The background is the last clearing camera's, lighter at the top as if lit from above.
            if (pass.Clears)
            {
                var bg = cam.BackgroundColor;
                frame.SetBackground(Engine.Core.Color.Lerp(bg, Engine.Core.Color.White, 0.18f) with { A = 1f }, (bg * 0.92f) with { A = 1f });
            }
        }
    }

    /// <summary>Draws the floor shadows under the parts drawn again, and uploads each camera's instances.</summary>
    public void Prepare(int width, int height, FrameFilter frame)
    {
        // Nothing changed: no shadows to draw again, no instances to upload.
        if (frame.Damage.Rectangles.Count == 0) return;
        for (int i = 0; i < _count; i++) _passes[i].Prepare(width, height, frame.Damage.Rectangles, frame.Damage.Area);
    }

    /// <summary>Draws part <paramref name="index"/> of the window (the frame is cleared there and clipped to it).</summary>
    public void Draw(int index, PixelRect part, int width, int height, FrameFilter frame)
    {
        for (int i = 0; i < _count; i++)
        {
            var pass = _passes[i];
            if (i > 0 && pass.Clears) frame.ClearPart();
            pass.Draw(index, part, _shader, _flat, width, height);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        foreach (var pass in _passes) pass.Dispose();
        _shader.Dispose();
    }
}
