using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>Draws the 3D scene through each enabled camera: lit meshes, then blended meshes, sprites, lines and particles.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly FlatDrawer _flat = new();
    private readonly List<MeshRenderer> _opaque = new();
    private readonly List<(float Depth, Renderer R)> _blended = new();

    public int MeshCount => _meshes.Count;

    public void Draw(GameHost host, int width, int height)
    {
        var cameras = Camera.AllOf(host);
        if (cameras.Count == 0) { Raylib.ClearBackground(new Color(40, 44, 52, 255)); return; }
        bool first = true;
        foreach (var cam in cameras)
        {
            if (cam.ClearMode == CameraClearMode.SolidColor || first) ClearWith(cam, width, height);
            first = false;
            DrawThrough(host, cam, (float)width / height);
        }
    }

    private static void ClearWith(Camera cam, int width, int height)
    {
        var bg = cam.BackgroundColor;
        Raylib.ClearBackground(NativeColor.From(bg));
        // A soft vertical wash: lighter at the top, as if lit from above.
        var top = NativeColor.From(Engine.Core.Color.Lerp(bg, Engine.Core.Color.White, 0.18f));
        var bottom = NativeColor.From((bg * 0.92f) with { A = 1f });
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
    }

    private void DrawThrough(GameHost host, Camera cam, float aspect)
    {
        Collect(host, cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.Projection(cam, aspect));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.View(cam));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        _shader.BeginFrame(cam.Node.Position);
        foreach (var r in _opaque) DrawMesh(r);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, r) in _blended)
        {
            switch (r)
            {
                case MeshRenderer m: Rlgl.DrawRenderBatchActive(); Rlgl.EnableBackfaceCulling(); DrawMesh(m); Rlgl.DisableBackfaceCulling(); break;
                case SpriteRenderer s: _flat.Sprite(s); break;
                case LineRenderer l: _flat.Line(l, cam); break;
                case ParticleSystem p: _flat.Particles(p, cam); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void DrawMesh(MeshRenderer r)
    {
        var (mesh, scale) = _meshes.Get(r);
        var m = r.SharedMaterials[0];
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * r.Node.LocalToWorldMatrix;
        _shader.SetSurface(NativeColor.From(r.GetDrawColor()), m.Unlit, m.Smoothness);
        Raylib.DrawMesh(mesh, _shader.Material, GlMatrices.ToNative(model));
    }

    private void Collect(GameHost host, Camera cam)
    {
        _opaque.Clear();
        _blended.Clear();
        Visit(host.Scenes.Persistent, cam);
        Visit(host.Scenes.ActiveScene, cam);
        // Sorting order first, then far to near.
        _blended.Sort((a, b) =>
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
                if (comps[i] is not Renderer r || !r.IsVisible) continue;
                if (r is MeshRenderer m && r.GetDrawColor().A >= 0.999f) { _opaque.Add(m); continue; }
                _blended.Add((cam.WorldToCamera(r.Node.Position).Z, r));
            }
        }
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, cam);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
