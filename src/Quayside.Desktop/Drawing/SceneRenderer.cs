using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Draws the 3D scene through each enabled camera: floor shadows into their mask, lit meshes instanced by mesh, then
/// blended meshes, sprites, lines and particles far to near. Meshes outside the camera's view are skipped, and curved
/// ones drawn with fewer vertices the smaller they appear.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly ShadowMask _shadows = new();
    private readonly MeshBatcher _batch = new();
    private readonly FlatDrawer _flat = new();
    private readonly List<(float Depth, Renderer R)> _blended = new();
    private readonly ViewVolume _view = new();
    private EdgeBands? _edges;
    private readonly List<Camera> _cameras = new();

    public int MeshCount => _meshes.Count;

    /// <summary>Draws every camera's view; <paramref name="frame"/> is the off-screen frame being drawn into, if any.</summary>
    public void Draw(GameHost host, int width, int height, FrameFilter? frame = null)
    {
        var cameras = _cameras;
        Camera.AllOf(host, cameras);
        if (cameras.Count == 0) { Raylib.ClearBackground(new Color(40, 44, 52, 255)); return; }
        bool first = true;
        foreach (var cam in cameras)
        {
            if (cam.ClearMode == CameraClearMode.SolidColor || first) ClearWith(cam, width, height, frame);
            first = false;
            DrawThrough(host, cam, width, height, frame);
        }
    }

    private static void ClearWith(Camera cam, int width, int height, FrameFilter? frame)
    {
        var bg = cam.BackgroundColor;
        // A soft vertical wash: lighter at the top, as if lit from above.
        var top = Engine.Core.Color.Lerp(bg, Engine.Core.Color.White, 0.18f) with { A = 1f };
        var bottom = (bg * 0.92f) with { A = 1f };
        if (frame is not null) { frame.Clear(top, bottom); return; }
        Raylib.ClearBackground(NativeColor.From(bg));
        Raylib.DrawRectangleGradientV(0, 0, width, height, NativeColor.From(top), NativeColor.From(bottom));
    }

    private void DrawThrough(GameHost host, Camera cam, int width, int height, FrameFilter? frame)
    {
        float aspect = (float)width / height;
        var projection = GlMatrices.Projection(cam, aspect);
        var view = GlMatrices.View(cam);
        var viewProjection = Matrix4x4.Multiply(projection, view);
        _view.Set(cam, viewProjection, height);

        _edges = frame?.Edges;
        Collect(host, cam);
        _shadows.Render(width, height, projection, view);
        frame?.Resume();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        int opaque = _batch.Count;
        // Blended meshes follow the opaque ones in the instance buffer, in their drawing order.
        foreach (var (_, r) in _blended)
            if (r is MeshRenderer m) AddInstance(m);
        _batch.Prepare(opaque);
        _shader.Begin(viewProjection, cam.Node.Position, _shadows.Texture, width, height);
        // Opaque meshes replace what is under them: no blending, which a software rasteriser would do per pixel.
        Rlgl.DisableColorBlend();
        _batch.Draw(0, opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        LitShader.End();

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int next = opaque;
        foreach (var (_, r) in _blended)
        {
            switch (r)
            {
                case MeshRenderer:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    _shader.Begin(viewProjection, cam.Node.Position, _shadows.Texture, width, height);
                    _batch.Draw(next, next + 1);
                    next++;
                    LitShader.End();
                    Rlgl.DisableBackfaceCulling();
                    break;
                case SpriteRenderer s: _flat.Sprite(s); MarkAround(s.Node.Position, MathF.Max(s.Size.X, s.Size.Y) * MaxOf(s.Node.LossyScale)); break;
                case LineRenderer l: _flat.Line(l, cam); MarkLine(l); break;
                case ParticleSystem p: _flat.Particles(p, cam); MarkParticles(p); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void Collect(GameHost host, Camera cam)
    {
        _batch.Clear();
        _shadows.Clear();
        _blended.Clear();
        Visit(host.Scenes.Persistent, cam);
        Visit(host.Scenes.ActiveScene, cam);
        // Sorting order first, then far to near.
        _blended.Sort(static (a, b) =>
        {
            int o = a.R.SortingOrder.CompareTo(b.R.SortingOrder);
            return o != 0 ? o : b.Depth.CompareTo(a.Depth);
        });
    }

    private void Visit(GameScene scene, Camera cam)
    {
        foreach (var root in scene.RootObjects) Visit(root, cam);
    }

    private void Visit(SceneObject obj, Camera cam)
    {
        if (!obj.ActiveInHierarchy) return;
        if (cam.Draws(obj.Layer))
        {
            var comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // Text labels are drawn over the scene with the interface (LabelDrawer), not here.
                if (comps[i] is not Renderer r || !r.IsVisible || r is TextLabel) continue;
                if (r is MeshRenderer m)
                {
                    // Shadows are cast from beyond the view too: a caster just off screen may shade the floor in it.
                    var bounds = Matrix4x4.CreateScale(m.Size) * Matrix4x4.CreateTranslation(m.Offset) * m.Node.LocalToWorldMatrix;
                    if (m.CastShadows && m.Shape != PrimitiveShape.Plane) _shadows.Add(bounds, m.Shape is PrimitiveShape.Box or PrimitiveShape.RoundedBox);
                    if (!_view.Contains(bounds)) continue;
                    if (r.GetDrawColor().A >= 0.999f) { AddInstance(m, bounds); continue; }
                }
                _blended.Add((cam.WorldToCamera(r.Node.Position).Z, r));
            }
        }
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, cam);
    }

    private void MarkAround(Vector3 world, float size)
    {
        if (_edges is not null) _view.MarkOnScreen(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(world), _edges);
    }

    private void MarkLine(LineRenderer l)
    {
        if (_edges is null) return;
        float width = MathF.Max(l.WidthAt(0f), l.WidthAt(1f));
        var points = _flat.LinePoints;
        for (int i = 0; i < points.Count; i++) MarkAround(points[i], width);
    }

    private void MarkParticles(ParticleSystem p)
    {
        if (_edges is null) return;
        var list = p.Particles;
        for (int i = 0; i < list.Count; i++) MarkAround(list[i].Position, p.SizeOf(list[i]));
    }

    private static float MaxOf(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private void AddInstance(MeshRenderer r) =>
        AddInstance(r, Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Offset) * r.Node.LocalToWorldMatrix);

    private void AddInstance(MeshRenderer r, in Matrix4x4 bounds)
    {
        var (mesh, scale) = _meshes.Get(r, _view.PixelsPerUnit(bounds, r.Size));
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * r.Node.LocalToWorldMatrix;
        var m = r.SharedMaterials[0];
        var c = r.GetDrawColor();
        float depth = _view.Depth(bounds);
        if (_edges is not null) _view.MarkOnScreen(bounds, _edges);
        _batch.Add(mesh, new MeshInstance
        {
            Model = model,
            Color = new Vector4(c.R, c.G, c.B, c.A),
            Surface = new Vector4(m.Unlit ? 1f : 0f, m.Smoothness, r.ReceiveShadows ? 1f : 0f, 0f),
        }, depth, ViewVolume.Radius(bounds));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _batch.Dispose();
        _shadows.Dispose();
        _shader.Dispose();
    }
}
