using System.Numerics;
using Quayside.Engine.Rendering;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Meshes uploaded once and kept: one unit mesh per simple shape (scaled by the renderer's size when drawn), one per
/// distinct size and radius for the shapes whose rounding must not stretch (rounded boxes, capsules). Curved shapes
/// come in four levels of detail chosen by how many pixels their curves span on screen, so that a curve is always
/// finer than the eye can tell and never finer than that: the software renderer spends much of a crowded frame
/// transforming vertices, and a person a few pixels wide needs few.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    public const int Levels = 4;
    private readonly Dictionary<(PrimitiveShape, int, int, int, int, int), Mesh> _meshes = new();

    /// <summary>
    /// The mesh for a renderer drawn at <paramref name="pixelsPerUnit"/> screen pixels per unit of its size, and the
    /// scale still to apply to it.
    /// </summary>
    public (Mesh Mesh, Vector3 Scale) Get(MeshRenderer r, float pixelsPerUnit)
    {
        var size = r.Size;
        var shape = r.Shape;
        switch (shape)
        {
            case PrimitiveShape.RoundedBox:
                float corner = Math.Clamp(r.CornerRadius, 0f, 0.5f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
                int segments = SegmentsFor(corner * pixelsPerUnit);
                // Rounding narrower than a pixel does not show: a plain box draws the same.
                if (segments == 0) return (GetOrBuild((PrimitiveShape.Box, 0, 0, 0, 0, 0), size, 0f), size);
                return (GetOrBuild((shape, segments, Q(size.X), Q(size.Y), Q(size.Z), Q(r.CornerRadius)), size, r.CornerRadius), Vector3.One);
            case PrimitiveShape.Capsule:
                float radius = MathF.Min(size.X, size.Z) * 0.5f;
                return (GetOrBuild((shape, LevelFor(radius * pixelsPerUnit), Q(radius), Q(size.Y), 0, 0), size, radius), Vector3.One);
            case PrimitiveShape.Sphere or PrimitiveShape.Cylinder:
                float round = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.5f;
                return (GetOrBuild((shape, LevelFor(round * pixelsPerUnit), 0, 0, 0, 0), size, 0f), size);
            default:
                // Flat-sided shapes have a single level.
                return (GetOrBuild((shape, 0, 0, 0, 0, 0), size, 0f), size);
        }
    }

    /// <summary>Segments per rounded edge for a corner radius in pixels; 0 is a sharp box.</summary>
    private static int SegmentsFor(float radiusPixels) =>
        radiusPixels < 1f ? 0 : radiusPixels < 3f ? 1 : radiusPixels < 8f ? 2 : 4;

    /// <summary>Level of detail (0 coarsest) for a curve of this radius in pixels.</summary>
    private static int LevelFor(float radiusPixels) =>
        radiusPixels < 3f ? 0 : radiusPixels < 8f ? 1 : radiusPixels < 20f ? 2 : 3;

    public int Count => _meshes.Count;

    private static int Q(float v) => (int)MathF.Round(v * 1000f);

    private Mesh GetOrBuild((PrimitiveShape Shape, int Level, int, int, int, int) key, Vector3 size, float radius)
    {
        if (_meshes.TryGetValue(key, out var m)) return m;
        int level = key.Level;
        var built = key.Shape switch
        {
            PrimitiveShape.RoundedBox => MeshShapes.RoundedBox(size, radius, level),
            PrimitiveShape.Capsule => level switch
            {
                3 => MeshShapes.Capsule(radius, size.Y),
                2 => MeshShapes.Capsule(radius, size.Y, 14, 5),
                1 => MeshShapes.Capsule(radius, size.Y, 10, 3),
                _ => MeshShapes.Capsule(radius, size.Y, 8, 2),
            },
            PrimitiveShape.Sphere => level switch
            {
                3 => MeshShapes.Sphere(),
                2 => MeshShapes.Sphere(16, 10),
                1 => MeshShapes.Sphere(10, 6),
                _ => MeshShapes.Sphere(8, 5),
            },
            PrimitiveShape.Cylinder => MeshShapes.Cylinder(level switch { 3 => 24, 2 => 16, 1 => 10, _ => 8 }),
            PrimitiveShape.Plane => MeshShapes.Plane(),
            _ => MeshShapes.Box(Vector3.One),
        };
        m = Upload(built);
        _meshes[key] = m;
        return m;
    }

    private static Mesh Upload(MeshBuilder b)
    {
        var mesh = new Mesh(b.Positions.Count, b.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < b.Positions.Count; i++) { v[i] = b.Positions[i]; n[i] = b.Normals[i]; }
        for (int i = 0; i < b.Indices.Count; i++) idx[i] = (ushort)b.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
