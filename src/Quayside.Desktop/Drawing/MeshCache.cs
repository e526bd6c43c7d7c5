using System.Numerics;
using Quayside.Engine.Rendering;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Meshes uploaded once and kept: one unit mesh per simple shape (scaled by the renderer's size when drawn), one per
/// distinct size and radius for the shapes whose rounding must not stretch (rounded boxes, capsules).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<(PrimitiveShape, int, int, int, int), Mesh> _meshes = new();

    /// <summary>The mesh for a renderer and the scale still to apply to it.</summary>
    public (Mesh Mesh, Vector3 Scale) Get(MeshRenderer r)
    {
        var size = r.Size;
        switch (r.Shape)
        {
            case PrimitiveShape.RoundedBox:
            {
                var key = (r.Shape, Q(size.X), Q(size.Y), Q(size.Z), Q(r.CornerRadius));
                return (GetOrBuild(key, () => MeshShapes.RoundedBox(size, r.CornerRadius)), Vector3.One);
            }
            case PrimitiveShape.Capsule:
            {
                float radius = MathF.Min(size.X, size.Z) * 0.5f;
                var key = (r.Shape, Q(radius), Q(size.Y), 0, 0);
                return (GetOrBuild(key, () => MeshShapes.Capsule(radius, size.Y)), Vector3.One);
            }
            default:
                return (GetOrBuild((r.Shape, 0, 0, 0, 0), () => r.Shape switch
                {
                    PrimitiveShape.Sphere => MeshShapes.Sphere(),
                    PrimitiveShape.Cylinder => MeshShapes.Cylinder(),
                    PrimitiveShape.Plane => MeshShapes.Plane(),
                    _ => MeshShapes.Box(Vector3.One),
                }), size);
        }
    }

    public int Count => _meshes.Count;

    private static int Q(float v) => (int)MathF.Round(v * 1000f);

    private Mesh GetOrBuild((PrimitiveShape, int, int, int, int) key, Func<MeshBuilder> build)
    {
        if (_meshes.TryGetValue(key, out var m)) return m;
        m = Upload(build());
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
