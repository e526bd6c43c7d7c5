using System.Numerics;
using Quayside.Engine.Cameras;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// What a camera sees, for skipping meshes outside its view and picking how finely to draw the rest. Bounds are given
/// as the matrix (row-vector form) that makes the unit cube of the thing's size and placement.
/// </summary>
internal sealed class ViewVolume
{
    private readonly Vector4[] _planes = new Vector4[6];
    private Camera? _camera;
    private float _pixelsPerUnit;
    // The camera's placement and lens, read once a frame: the camera's own projection walks its node's parents and
    // works out the lens again for every point, eight times for every box.
    private Vector3 _eye;
    private Quaternion _toCamera;
    private bool _orthographic;
    private float _halfW, _halfH, _aspect, _orthoSize, _tan;

    /// <summary>Takes the camera's view; <paramref name="viewProjection"/> is its native (column-vector) matrix.</summary>
    public void Set(Camera cam, in Matrix4x4 viewProjection, int height)
    {
        _camera = cam;
        _eye = cam.Node.Position;
        _toCamera = Quaternion.Inverse(cam.Node.Rotation);
        _orthographic = cam.Orthographic;
        _halfW = cam.PixelWidth * 0.5f;
        _halfH = cam.PixelHeight * 0.5f;
        _aspect = cam.Aspect;
        _orthoSize = cam.OrthographicSize;
        _tan = MathF.Tan(cam.FieldOfView * 0.5f * Engine.Core.Rotations.Deg2Rad);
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

    /// <summary>
    /// Screen pixels per unit of <paramref name="size"/> for a thing whose bounds are <paramref name="bounds"/>: how
    /// large its curves appear, for choosing how finely to draw them.
    /// </summary>
    public float PixelsPerUnit(in Matrix4x4 bounds, Vector3 size)
    {
        float depth = _camera is null || _orthographic ? 1f : MathF.Max(0.05f, ToCamera(bounds.Translation).Z);
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        return longest <= 0f ? 0f : HalfExtent(bounds) * 2f / longest * _pixelsPerUnit / depth;
    }

    /// <summary>Marks the window pixels that the bounds (the unit cube under the matrix) may cover.</summary>
    public void MarkOnScreen(in Matrix4x4 bounds, EdgeBands edges)
    {
        var r = ScreenBounds(bounds);
        if (r.IsEverywhere) edges.MarkAll();
        else edges.Mark(r.X0, r.Y0, r.X1, r.Y1);
    }

    /// <summary>
    /// The window rectangle the bounds (the unit cube under the matrix) may cover; everywhere when a corner lies
    /// behind the camera, where it projects nowhere sensible.
    /// </summary>
    public ScreenBox ScreenBounds(in Matrix4x4 bounds)
    {
        if (_camera is null) return ScreenBox.Everywhere;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            var p = ToScreen(Vector3.Transform(corner, bounds));
            if (!_orthographic && p.Z < 0.05f) return ScreenBox.Everywhere;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return new ScreenBox(x0, y0, x1, y1);
    }

    /// <summary>The window rectangle of a soft shadow on the floor, its blur included.</summary>
    public ScreenBox ScreenBounds(in ShadowBlob b)
    {
        if (_camera is null) return ScreenBox.Everywhere;
        float s = 1f + b.Spread;
        var a = b.A * s;
        var c = b.B * s;
        var box = ScreenBox.Empty;
        for (int i = 0; i < 4; i++)
        {
            var corner = b.Centre + ((i & 1) == 0 ? -a : a) + ((i & 2) == 0 ? -c : c);
            var p = ToScreen(new Vector3(corner, 0f));
            if (!_orthographic && p.Z < 0.05f) return ScreenBox.Everywhere;
            box = box.Union(new ScreenBox(p.X, p.Y, p.X, p.Y));
        }
        return box;
    }

    /// <summary>The window rectangle of a cube <paramref name="side"/> long round a world point.</summary>
    public ScreenBox ScreenBounds(Vector3 centre, float side) =>
        ScreenBounds(Matrix4x4.CreateScale(side) * Matrix4x4.CreateTranslation(centre));

    /// <summary>Distance of the bounds' centre in front of the camera.</summary>
    public float Depth(in Matrix4x4 bounds) => _camera is null ? 0f : ToCamera(bounds.Translation).Z;

    /// <summary>Camera space of a world point, as <see cref="Camera.WorldToCamera"/> gives it.</summary>
    public Vector3 ToCamera(Vector3 world) => Vector3.Transform(world - _eye, _toCamera);

    /// <summary>Window pixels and depth of a world point, as <see cref="Camera.WorldToScreenPoint"/> gives them.</summary>
    private Vector3 ToScreen(Vector3 world)
    {
        var c = ToCamera(world);
        float nx, ny;
        if (_orthographic)
        {
            nx = c.X / (_orthoSize * _aspect);
            ny = c.Y / _orthoSize;
        }
        else
        {
            float z = MathF.Abs(c.Z) < 1e-7f ? 1e-7f : c.Z;
            nx = c.X / (z * _tan * _aspect);
            ny = c.Y / (z * _tan);
        }
        return new Vector3(_halfW + nx * _halfW, _halfH - ny * _halfH, c.Z);
    }

    /// <summary>Half the longest side of the unit cube under <paramref name="m"/>.</summary>
    private static float HalfExtent(in Matrix4x4 m) =>
        0.5f * MathF.Sqrt(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, MathF.Max(
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23,
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    /// <summary>Half the diagonal of the unit cube under <paramref name="m"/>: the radius of a sphere around it.</summary>
    public static float Radius(in Matrix4x4 m) =>
        0.5f * MathF.Sqrt(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 +
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23 +
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);
}
