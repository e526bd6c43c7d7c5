/*
 * Builds vertex and index lists for boxes, capsules, spheres, cylinders and planes, leaving the
 * upload to the caller. Boxes are six grids pushed onto a rounded surface, while capsules and
 * spheres describe a profile of rows that Lathe sweeps around Y. Each public generator ends up
 * running FixWinding, so the triangle order used while building is free, but the normals must
 * point outwards because they decide the final winding.
 */
using System.Numerics;

namespace Quayside.Desktop.Drawing;

/// <summary>Generators for the engine's primitive shapes, centred on the origin.</summary>
internal static class MeshShapes
{
    /// <summary>
    /// With radius 0 each axis has two coordinates, giving 4 vertices per face and 24 in all, and
    /// the segment count is unused.
    /// </summary>
    public static MeshBuilder Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>A box whose edges and corners are rounded with radius <paramref name="r"/>.</summary>
    public static MeshBuilder RoundedBox(Vector3 size, float r, int segments = 4)
    {
        var h = size * 0.5f;
        // A radius above half the shortest side would turn the inner box inside out.
        r = Math.Clamp(r, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        // Grid lines crowd into the two rounded bands and leave the flat middle as one strip: half
        // 1, radius 0.25 and one segment give -1, -0.75, 0.75, 1.
        float[] Coords(float half, float inn)
        {
            if (r <= 0f) return [-half, half];
            var list = new List<float>();
            for (int i = 0; i <= segments; i++) list.Add(-half + r * i / segments);
            for (int i = 0; i <= segments; i++) list.Add(inn + r * i / segments);
            return list.ToArray();
        }
        var cx = Coords(h.X, inner.X); var cy = Coords(h.Y, inner.Y); var cz = Coords(h.Z, inner.Z);
        var b = new MeshBuilder();
        void Face(Vector3 normal, float[] us, float[] vs, Func<float, float, Vector3> at)
        {
            int start = b.Positions.Count;
            foreach (var v in vs)
                foreach (var u in us)
                {
                    var p = at(u, v);
                    if (r <= 0f) { b.Add(p, normal); continue; }
                    // The nearest point of the inner box is the centre of the rounding. On the
                    // flat middle the offset is straight along the face normal; towards edges and
                    // corners it tilts, so neighbouring faces meet with equal positions and
                    // normals.
                    var c = Vector3.Clamp(p, -inner, inner);
                    var d = p - c;
                    // A tiny radius leaves an offset too short to normalise, so the face normal
                    // stands in.
                    var n = d.LengthSquared() < 1e-12f ? normal : Vector3.Normalize(d);
                    b.Add(c + n * r, n);
                }
            int w = us.Length;
            for (int j = 0; j < vs.Length - 1; j++)
                for (int i = 0; i < w - 1; i++)
                {
                    int a = start + j * w + i;
                    b.Quad(a, a + 1, a + w + 1, a + w);
                }
        }
        Face(Vector3.UnitX, cy, cz, (u, v) => new Vector3(h.X, u, v));
        Face(-Vector3.UnitX, cy, cz, (u, v) => new Vector3(-h.X, u, v));
        Face(Vector3.UnitY, cx, cz, (u, v) => new Vector3(u, h.Y, v));
        Face(-Vector3.UnitY, cx, cz, (u, v) => new Vector3(u, -h.Y, v));
        Face(Vector3.UnitZ, cx, cy, (u, v) => new Vector3(u, v, h.Z));
        Face(-Vector3.UnitZ, cx, cy, (u, v) => new Vector3(u, v, -h.Z));
        b.FixWinding();
        return b;
    }

    /// <summary>A capsule along Y: total height <paramref name="height"/>, radius <paramref name="radius"/>.</summary>
    public static MeshBuilder Capsule(float radius, float height, int slices = 20, int rings = 8)
    {
        // Half the straight part's length: height 2 and radius 0.5 give 0.5. A height below twice
        // the radius gives 0, and the shape becomes a sphere of that radius.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        // Latitude rows from the top pole to the bottom one; the cylinder part sits between the two equators.
        var rows = new List<(float Y, float R, float NY)>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI / 2f * (1f - (float)i / rings);
            rows.Add((half + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a)));
        }
        // Starts with a second equator row at -half; the quads between the two equators form the
        // straight wall.
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f * i / rings;
            rows.Add((-half + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a)));
        }
        Lathe(b, rows, slices);
        b.FixWinding();
        return b;
    }

    /// <summary>
    /// A sphere of diameter 1 about Y; the defaults give 17 rows of 25 vertices, 425 in all.
    /// </summary>
    public static MeshBuilder Sphere(int slices = 24, int rings = 16)
    {
        var rows = new List<(float Y, float R, float NY)>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI / 2f - MathF.PI * i / rings;
            rows.Add((MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.5f, MathF.Sin(a)));
        }
        var b = new MeshBuilder();
        Lathe(b, rows, slices);
        b.FixWinding();
        return b;
    }

    /// <summary>A cylinder of diameter 1 and height 1 along Y, with caps.</summary>
    public static MeshBuilder Cylinder(int slices = 24)
    {
        var b = new MeshBuilder();
        int top = b.Add(new Vector3(0, 0.5f, 0), Vector3.UnitY), bottom = b.Add(new Vector3(0, -0.5f, 0), -Vector3.UnitY);
        // Slices share only the cap centres. Rim points are added separately for wall and cap,
        // since their different normals keep the edge sharp; 24 slices make 2 + 24 * 8 = 194
        // vertices.
        for (int i = 0; i < slices; i++)
        {
            float a0 = MathF.Tau * i / slices, a1 = MathF.Tau * (i + 1) / slices;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)); var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            int s0 = b.Add(d0 * 0.5f + Vector3.UnitY * 0.5f, d0), s1 = b.Add(d1 * 0.5f + Vector3.UnitY * 0.5f, d1);
            int s2 = b.Add(d1 * 0.5f - Vector3.UnitY * 0.5f, d1), s3 = b.Add(d0 * 0.5f - Vector3.UnitY * 0.5f, d0);
            b.Quad(s0, s1, s2, s3);
            int t0 = b.Add(d0 * 0.5f + Vector3.UnitY * 0.5f, Vector3.UnitY), t1 = b.Add(d1 * 0.5f + Vector3.UnitY * 0.5f, Vector3.UnitY);
            b.Triangle(top, t0, t1);
            int u0 = b.Add(d0 * 0.5f - Vector3.UnitY * 0.5f, -Vector3.UnitY), u1 = b.Add(d1 * 0.5f - Vector3.UnitY * 0.5f, -Vector3.UnitY);
            b.Triangle(bottom, u1, u0);
        }
        b.FixWinding();
        return b;
    }

    /// <summary>A 1 x 1 square in the X-Y plane facing -Z.</summary>
    public static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        b.Quad(b.Add(new(-0.5f, -0.5f, 0), n), b.Add(new(0.5f, -0.5f, 0), n), b.Add(new(0.5f, 0.5f, 0), n), b.Add(new(-0.5f, 0.5f, 0), n));
        b.FixWinding();
        return b;
    }

    /// <summary>
    /// Sweeps rows of height, radius and normal Y around the Y axis, joining each row to the next,
    /// so rows must be listed in order along the profile.
    /// </summary>
    private static void Lathe(MeshBuilder b, List<(float Y, float R, float NY)> rows, int slices)
    {
        int start = b.Positions.Count;
        foreach (var (y, r, ny) in rows)
        {
            // The horizontal part that makes the normal unit length, such as 0.8 for a Y of 0.6;
            // the Max keeps rounding from giving a negative root.
            float nr = MathF.Sqrt(MathF.Max(0f, 1f - ny * ny));
            // The last column repeats the first one's place, so the row stride is slices + 1 and
            // no index has to wrap.
            for (int s = 0; s <= slices; s++)
            {
                float a = MathF.Tau * s / slices;
                var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                b.Add(d * r + new Vector3(0, y, 0), Vector3.Normalize(d * nr + new Vector3(0, ny, 0) + new Vector3(0, 1e-6f, 0)));
            }
        }
        int w = slices + 1;
        for (int j = 0; j < rows.Count - 1; j++)
            for (int s = 0; s < slices; s++)
            {
                int a = start + j * w + s;
                // At a pole the row's points coincide, so one triangle per slice is enough and the
                // zero-area half of the quad is left out.
                if (MathF.Abs(rows[j].R) < 1e-6f) b.Triangle(a, a + w, a + w + 1);
                else if (MathF.Abs(rows[j + 1].R) < 1e-6f) b.Triangle(a, a + w, a + 1);
                else b.Quad(a, a + w, a + w + 1, a + 1);
            }
    }
}
