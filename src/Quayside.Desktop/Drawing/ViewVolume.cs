using System.Numerics;
using Quayside.Engine.Cameras;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// What a camera sees, for skipping meshes outside its view and picking how finely to draw the rest. Bounds are given
/// as the matrix (row-vector form) that makes the unit cube of the thing's size and placement.
/// </summary>
internal sealed class ViewVolume
{
    // Projected half size in pixels from which a curved mesh gets the finer levels of detail.
    public const float FinePixels = 24f, MediumPixels = 12f;
    private readonly Vector4[] _planes = new Vector4[6];
    private Camera? _camera;
    private float _pixelsPerUnit;

    /// <summary>Takes the camera's view; <paramref name="viewProjection"/> is its native (column-vector) matrix.</summary>
    public void Set(Camera cam, in Matrix4x4 viewProjection, int height)
    {
        _camera = cam;
        _pixelsPerUnit = cam.Orthographic
            ? height * 0.5f / MathF.Max(1e-4f, cam.OrthographicSize)
            : height * 0.5f / MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        var vp = viewProjection;
        var r0 = new Vector4(vp.M11, vp.M12, vp.M13, vp.M14);
        var r1 = new Vector4(vp.M21, vp.M22, vp.M23, vp.M24);
        var r2 = new Vector4(vp.M31, vp.M32, vp.M33, vp.M34);
        var r3 = new Vector4(vp.M41, vp.M42, vp.M43, vp.M44);
        _planes[0] = r3 + r0; _planes[1] = r3 - r0;
        _planes[2] = r3 + r1; _planes[3] = r3 - r1;
        _planes[4] = r3 + r2; _planes[5] = r3 - r2;
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            float len = new Vector3(p.X, p.Y, p.Z).Length();
            _planes[i] = len > 0f ? p / len : p;
        }
    }

    /// <summary>Whether the sphere around the bounds touches the view.</summary>
    public bool Contains(in Matrix4x4 bounds)
    {
        var c = bounds.Translation;
        float r = Radius(bounds);
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -r) return false;
        }
        return true;
    }

    /// <summary>Level of detail (0 finest, 2 coarsest) from the size the bounds appear on screen.</summary>
    public int Detail(in Matrix4x4 bounds)
    {
        float depth = _camera is null || _camera.Orthographic ? 1f : MathF.Max(0.05f, _camera.WorldToCamera(bounds.Translation).Z);
        float pixels = HalfExtent(bounds) * _pixelsPerUnit / depth;
        return pixels >= FinePixels ? 0 : pixels >= MediumPixels ? 1 : 2;
    }

    /// <summary>Half the longest side of the unit cube under <paramref name="m"/>.</summary>
    private static float HalfExtent(in Matrix4x4 m) =>
        0.5f * MathF.Sqrt(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, MathF.Max(
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23,
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    /// <summary>Half the diagonal of the unit cube under <paramref name="m"/>: the radius of a sphere around it.</summary>
    private static float Radius(in Matrix4x4 m) =>
        0.5f * MathF.Sqrt(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 +
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23 +
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);
}
