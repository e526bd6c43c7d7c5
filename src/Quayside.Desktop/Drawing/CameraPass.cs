using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// What one camera draws in a frame, gathered before anything is drawn: lit mesh instances, floor shadows, and blended
/// things in drawing order, each with the window rectangle it may cover. Gathering folds every thing into the frame's
/// damage and edge tiles; drawing then happens once for each part of the window that changed.
/// </summary>
internal sealed class CameraPass : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private readonly ShadowMask _shadows = new();
    private readonly MeshBatcher _batch = new();
    private readonly List<(float Depth, Renderer R, ScreenBox Box)> _blended = new();
    private readonly ViewVolume _view = new();
    private Matrix4x4 _projection, _view4, _viewProjection;
    private int _opaque;
    private FrameFilter _frame = null!;
    private MeshCache _meshes = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>Whether this camera clears what earlier cameras drew.</summary>
    public bool Clears { get; private set; }

    public void Collect(GameHost host, Camera cam, int width, int height, bool first, FrameFilter frame, MeshCache meshes)
    {
        Camera = cam;
        _frame = frame;
        _meshes = meshes;
        Clears = first || cam.ClearMode == CameraClearMode.SolidColor;
        float aspect = (float)width / height;
        _projection = GlMatrices.Projection(cam, aspect);
        _view4 = GlMatrices.View(cam);
        _viewProjection = Matrix4x4.Multiply(_projection, _view4);
        _view.Set(cam, _viewProjection, height);
        var key = new DamageKey(0xCA);
        key.Add(_viewProjection);
        key.Add(cam.Node.Position);
        key.Add(Clears);
        frame.Damage.AddEverywhere(key.Value);

        _batch.Clear();
        _shadows.Clear();
        _blended.Clear();
        Visit(host.Scenes.Persistent, cam);
        Visit(host.Scenes.ActiveScene, cam);
        _opaque = _batch.Count;
        // Sorting order first, then far to near.
        _blended.Sort(static (a, b) =>
        {
            int o = a.R.SortingOrder.CompareTo(b.R.SortingOrder);
            return o != 0 ? o : b.Depth.CompareTo(a.Depth);
        });
        // Blended meshes follow the opaque ones in the instance buffer, in their drawing order; blended things fold
        // in that order, since it decides what shows.
        for (int i = 0; i < _blended.Count; i++)
        {
            var (depth, r, box) = _blended[i];
            switch (r)
            {
                case MeshRenderer m: _blended[i] = (depth, r, AddInstance(m, Bounds(m), blended: true)); break;
                case SpriteRenderer s: _blended[i] = (depth, r, Fold(SpriteBox(s), SpriteKey(s))); break;
                case LineRenderer l: _blended[i] = (depth, r, FoldLine(l)); break;
                case ParticleSystem p: _blended[i] = (depth, r, FoldParticles(p)); break;
            }
        }
    }

    /// <summary>Draws the floor shadows under the parts of the window drawn again, and uploads their instances.</summary>
    public void Prepare(int width, int height, IReadOnlyList<PixelRect> parts, PixelRect area)
    {
        _shadows.Render(width, height, _projection, _view4, area);
        _batch.Prepare(_opaque, parts);
    }

    /// <summary>Draws what reaches into part <paramref name="index"/> of the window (the frame's scissor is set to it).</summary>
    public void Draw(int index, PixelRect part, LitShader shader, FlatDrawer flat, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(_projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(_view4);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        shader.Begin(_viewProjection, Camera.Node.Position, _shadows.Texture, width, height);
        // Opaque meshes replace what is under them: no blending, which a software rasteriser would do per pixel.
        Rlgl.DisableColorBlend();
        _batch.DrawOpaque(index);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        LitShader.End();

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int next = 0;
        foreach (var (_, r, box) in _blended)
        {
            // Blended meshes were staged for the parts they reach, in this order: the same test picks them here.
            if (!part.Touches(box)) continue;
            switch (r)
            {
                case MeshRenderer:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    shader.Begin(_viewProjection, Camera.Node.Position, _shadows.Texture, width, height);
                    _batch.DrawBlended(index, next++);
                    LitShader.End();
                    Rlgl.DisableBackfaceCulling();
                    break;
                case SpriteRenderer s: flat.Sprite(s); break;
                case LineRenderer l: flat.Line(l, Camera); break;
                case ParticleSystem p: flat.Particles(p, Camera); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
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
                    var bounds = Bounds(m);
                    // Shadows are cast from beyond the view too: a caster just off screen may shade the floor in it.
                    if (m.CastShadows && m.Shape != PrimitiveShape.Plane) AddShadow(bounds, m.Shape is PrimitiveShape.Box or PrimitiveShape.RoundedBox);
                    if (!_view.Contains(bounds)) continue;
                    if (r.GetDrawColor().A >= 0.999f) { AddInstance(m, bounds, blended: false); continue; }
                }
                _blended.Add((_view.ToCamera(r.Node.Position).Z, r, ScreenBox.Empty));
            }
        }
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, cam);
    }

    private static Matrix4x4 Bounds(MeshRenderer m) =>
        Matrix4x4.CreateScale(m.Size) * Matrix4x4.CreateTranslation(m.Offset) * m.Node.LocalToWorldMatrix;

    private void AddShadow(in Matrix4x4 bounds, bool boxy)
    {
        if (!_shadows.Add(bounds, boxy, out var blob)) return;
        var key = new DamageKey(0x5A);
        key.Add(blob.Centre); key.Add(blob.A); key.Add(blob.B); key.Add(blob.Boxy); key.Add(blob.Spread); key.Add(blob.Strength);
        // The mask is a third of the window's size and read filtered: a blob shades a few pixels beyond itself.
        _frame.Damage.Add(_view.ScreenBounds(blob).Grown(5f), key.Value);
    }

    private ScreenBox AddInstance(MeshRenderer r, in Matrix4x4 bounds, bool blended)
    {
        var (mesh, scale) = _meshes.Get(r, _view.PixelsPerUnit(bounds, r.Size));
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * r.Node.LocalToWorldMatrix;
        var m = r.SharedMaterials[0];
        var c = r.GetDrawColor();
        var box = _view.ScreenBounds(bounds);
        var instance = new MeshInstance
        {
            Model = model,
            Color = new Vector4(c.R, c.G, c.B, c.A),
            Surface = new Vector4(m.Unlit ? 1f : 0f, m.Smoothness, r.ReceiveShadows ? 1f : 0f, 0f),
        };
        var key = new DamageKey(blended ? 0xB1UL : 0x0AUL);
        key.Add((ulong)mesh.VaoId);
        key.Add(instance.Model);
        key.Add(instance.Color);
        key.Add(instance.Surface);
        _batch.Add(mesh, instance, _view.Depth(bounds), ViewVolume.Radius(bounds), Fold(box, key.Value));
        return box;
    }

    /// <summary>Folds a thing into the damage and edge tiles it may cover.</summary>
    private ScreenBox Fold(ScreenBox box, ulong key)
    {
        _frame.Damage.Add(box, key);
        if (box.IsEverywhere) _frame.Edges.MarkAll();
        else _frame.Edges.Mark(box.X0, box.Y0, box.X1, box.Y1);
        return box;
    }

    private ScreenBox SpriteBox(SpriteRenderer s) =>
        // Half again the side: a sprite turned in its plane reaches past a cube of its size.
        _view.ScreenBounds(s.Node.Position, 1.5f * MathF.Max(s.Size.X, s.Size.Y) * MaxOf(s.Node.LossyScale));

    private static ulong SpriteKey(SpriteRenderer s)
    {
        var key = new DamageKey(0x59);
        key.Add(s.Node.LocalToWorldMatrix);
        key.Add(s.Size);
        key.Add(s.FlipX); key.Add(s.FlipY);
        key.Add((int)s.Sprite.Shape);
        key.Add(s.DrawColor);
        return key.Value;
    }

    private ScreenBox FoldLine(LineRenderer l)
    {
        var key = new DamageKey(0x11);
        key.Add(l.Loop); key.Add(l.StartWidth); key.Add(l.EndWidth); key.Add(l.WidthMultiplier);
        key.Add(l.ColorAt(0f)); key.Add(l.ColorAt(1f));
        float side = MathF.Max(l.WidthAt(0f), l.WidthAt(1f));
        var m = l.UseWorldSpace ? Matrix4x4.Identity : l.Node.LocalToWorldMatrix;
        var box = ScreenBox.Empty;
        var points = l.Positions;
        for (int i = 0; i < points.Count; i++)
        {
            var w = Vector3.Transform(points[i], m);
            key.Add(w);
            box = box.Union(_view.ScreenBounds(w, side));
        }
        return Fold(box, key.Value);
    }

    private ScreenBox FoldParticles(ParticleSystem p)
    {
        var key = new DamageKey(0x9A);
        key.Add((int)p.Sprite.Shape);
        var box = ScreenBox.Empty;
        var list = p.Particles;
        for (int i = 0; i < list.Count; i++)
        {
            var q = list[i];
            float size = p.SizeOf(q);
            key.Add(q.Position); key.Add(size); key.Add(q.Rotation); key.Add(p.ColorOf(q));
            // A billboard turned any way stays within its diagonal.
            box = box.Union(_view.ScreenBounds(q.Position, size * 2.9f));
        }
        return Fold(box, key.Value);
    }

    private static float MaxOf(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    public void Dispose()
    {
        _batch.Dispose();
        _shadows.Dispose();
    }
}
