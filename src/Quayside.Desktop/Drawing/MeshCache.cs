using System.Numerics;
using Quayside.Engine.Rendering;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Meshes uploaded once and kept: one unit mesh per simple shape (scaled by the renderer's size when drawn), one per
/// distinct size and radius for the shapes whose rounding must not stretch (rounded boxes, capsules). Each curved
/// shape comes in three levels of detail, so that small or distant things cost few vertices (the software renderer
/// spends most of a crowded frame transforming vertices).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    public const int Levels = 3;
    private readonly Dictionary<(PrimitiveShape, int, int, int, int, int), Mesh> _meshes = new();

    /// <summary>The mesh for a renderer at a level of detail (0 finest) and the scale still to apply to it.</summary>
    public (Mesh Mesh, Vector3 Scale) Get(MeshRenderer r, int level)
    {
        var size = r.Size;
        var shape = r.Shape;
        switch (shape)
        {
            case PrimitiveShape.RoundedBox:
                return (GetOrBuild((shape, level, Q(size.X), Q(size.Y), Q(size.Z), Q(r.CornerRadius)), size, r.CornerRadius), Vector3.One);
            case PrimitiveShape.Capsule:
                float radius = MathF.Min(size.X, size.Z) * 0.5f;
                return (GetOrBuild((shape, level, Q(radius), Q(size.Y), 0, 0), size, radius), Vector3.One);
            case PrimitiveShape.Sphere or PrimitiveShape.Cylinder:
                return (GetOrBuild((shape, level, 0, 0, 0, 0), size, 0f), size);
            default:
                // Flat-sided shapes have a single level.
                return (GetOrBuild((shape, 0, 0, 0, 0, 0), size, 0f), size);
        }
    }

    public int Count => _meshes.Count;

    private static int Q(float v) => (int)MathF.Round(v * 1000f);

    private Mesh GetOrBuild((PrimitiveShape Shape, int Level, int, int, int, int) key, Vector3 size, float radius)
    {
        if (_meshes.TryGetValue(key, out var m)) return m;
        int level = key.Level;
        var built = key.Shape switch
        {
            PrimitiveShape.RoundedBox => MeshShapes.RoundedBox(size, radius, level switch { 0 => 4, 1 => 2, _ => 1 }),
            PrimitiveShape.Capsule => level switch
            {
                0 => MeshShapes.Capsule(radius, size.Y),
                1 => MeshShapes.Capsule(radius, size.Y, 14, 5),
                _ => MeshShapes.Capsule(radius, size.Y, 9, 3),
            },
            PrimitiveShape.Sphere => level switch
            {
                0 => MeshShapes.Sphere(),
                1 => MeshShapes.Sphere(16, 10),
                _ => MeshShapes.Sphere(10, 6),
            },
            PrimitiveShape.Cylinder => MeshShapes.Cylinder(level switch { 0 => 24, 1 => 16, _ => 10 }),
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
