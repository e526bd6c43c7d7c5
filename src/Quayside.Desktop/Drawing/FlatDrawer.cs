/*
 * Turns sprites, lines and particles into coloured world-space triangles and hands them to Rlgl's
 * batch. Sprites lie in their node's own plane, while line ribbons and particles are turned
 * towards the given camera on the CPU, so their vertices depend on where it looks. Only Line
 * leaves state behind: the points it used stay readable until the next call replaces them.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Rendering;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>Unlit flat things in the 3D scene through the batch: sprites, line ribbons and particle billboards.</summary>
internal sealed class FlatDrawer
{
    private const int Triangles = 4;
    private readonly List<Vector3> _points = new();

    /// <summary>The points of the last line drawn, in world space.</summary>
    public IReadOnlyList<Vector3> LinePoints => _points;

    public void Sprite(SpriteRenderer s)
    {
        var c = NativeColor.From(s.DrawColor);
        if (c.A == 0) return;
        var m = s.Node.LocalToWorldMatrix;
        // A negative size mirrors the shape about its node's origin; flipping one axis also
        // reverses the triangles' winding.
        var size = s.Size * new Vector2(s.FlipX ? -1f : 1f, s.FlipY ? -1f : 1f);
        var tris = ShapeTriangles.Get(s.Sprite.Shape);
        Rlgl.CheckRenderBatchLimit(tris.Length);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var p in tris)
        {
            var w = Vector3.Transform(new Vector3(p.X * size.X, p.Y * size.Y, 0f), m);
            Rlgl.Vertex3f(w.X, w.Y, w.Z);
        }
        Rlgl.End();
    }

    public void Line(LineRenderer l, Camera cam)
    {
        _points.Clear();
        _points.AddRange(l.WorldPositions());
        // Repeating the first point closes the ring and counts in n: three points give n = 4, so
        // width and colour are sampled at 0, 1/3, 2/3 and 1. Two points are not closed, as that
        // would only retrace the segment.
        if (l.Loop && _points.Count > 2) _points.Add(_points[0]);
        int n = _points.Count;
        if (n < 2) return;
        var viewDir = cam.Node.Forward;
        var camRight = cam.Node.Right;
        var camUp = cam.Node.Up;
        Rlgl.CheckRenderBatchLimit(n * 12);
        Rlgl.Begin(Triangles);
        for (int i = 0; i < n - 1; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            var d = b - a;
            if (d.LengthSquared() < 1e-10f) continue;
            // Perpendicular to both the segment and the view, so the ribbon shows its full width.
            // A segment pointing along the view gives a near-zero cross product, which cannot be
            // normalised, and is skipped along with its joint.
            var side = Vector3.Cross(viewDir, d);
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            float ta = (float)i / (n - 1), tb = (float)(i + 1) / (n - 1);
            var wa = side * (l.WidthAt(ta) * 0.5f);
            var wb = side * (l.WidthAt(tb) * 0.5f);
            var ca = NativeColor.From(l.ColorAt(ta));
            var cb = NativeColor.From(l.ColorAt(tb));
            Vertex(a - wa, ca); Vertex(b - wb, cb); Vertex(b + wb, cb);
            Vertex(a - wa, ca); Vertex(b + wb, cb); Vertex(a + wa, ca);
            // A round joint so bends do not show gaps.
            Disc(b, l.WidthAt(tb) * 0.5f, camRight, camUp, cb);
        }
        // The loop puts discs only at segment ends, so the first point gets its round cap here.
        Disc(_points[0], l.WidthAt(0f) * 0.5f, camRight, camUp, NativeColor.From(l.ColorAt(0f)));
        Rlgl.End();
    }

    public void Particles(ParticleSystem ps, Camera cam)
    {
        var right = cam.Node.Right;
        var up = cam.Node.Up;
        var tris = ShapeTriangles.Get(ps.Sprite.Shape);
        var list = ps.Particles;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            var c = NativeColor.From(ps.ColorOf(p));
            if (c.A == 0) continue;
            float size = ps.SizeOf(p);
            float rot = p.Rotation * MathF.PI / 180f;
            // The camera's axes turned by the particle's angle: at 90 degrees r is up and u is
            // minus right, a counter-clockwise turn on screen.
            var r = (right * MathF.Cos(rot) + up * MathF.Sin(rot)) * size;
            var u = (up * MathF.Cos(rot) - right * MathF.Sin(rot)) * size;
            Rlgl.CheckRenderBatchLimit(tris.Length);
            Rlgl.Begin(Triangles);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            foreach (var t in tris)
            {
                var w = p.Position + r * t.X + u * t.Y;
                Rlgl.Vertex3f(w.X, w.Y, w.Z);
            }
            Rlgl.End();
        }
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Disc(Vector3 centre, float r, Vector3 ax, Vector3 ay, Color c)
    {
        // Ten slices of 36 degrees, 30 vertices per disc.
        const int n = 10;
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            Vertex(centre, c);
            Vertex(centre + (ax * MathF.Cos(a0) + ay * MathF.Sin(a0)) * r, c);
            Vertex(centre + (ax * MathF.Cos(a1) + ay * MathF.Sin(a1)) * r, c);
        }
    }
}
