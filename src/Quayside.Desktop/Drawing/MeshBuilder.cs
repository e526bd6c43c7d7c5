using System.Numerics;

namespace Quayside.Desktop.Drawing;

/// <summary>Positions, normals and triangle indices of a generated mesh, before upload.</summary>
internal sealed class MeshBuilder
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<int> Indices = new();

    public int Add(Vector3 p, Vector3 n)
    {
        Positions.Add(p);
        Normals.Add(n);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a); Indices.Add(b); Indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Makes every triangle wind counter-clockwise seen from outside (the side its normals point to).</summary>
    public void FixWinding()
    {
        for (int i = 0; i < Indices.Count; i += 3)
        {
            var (a, b, c) = (Positions[Indices[i]], Positions[Indices[i + 1]], Positions[Indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            var n = Normals[Indices[i]] + Normals[Indices[i + 1]] + Normals[Indices[i + 2]];
            if (Vector3.Dot(face, n) < 0f) (Indices[i + 1], Indices[i + 2]) = (Indices[i + 2], Indices[i + 1]);
        }
    }
}
