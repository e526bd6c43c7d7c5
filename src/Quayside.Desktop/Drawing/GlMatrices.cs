using System.Numerics;
using Quayside.Engine.Cameras;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Matrices in the form the native library takes (M[row, column] of a column-vector matrix, that is the transpose of
/// System.Numerics' row-vector form). Our world is left-handed (cameras look along +Z); the view flips Z into the
/// library's right-handed eye space, which mirrors triangle winding, so the renderer culls front faces instead.
/// </summary>
internal static class GlMatrices
{
    public static Matrix4x4 ToNative(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    public static Matrix4x4 View(Camera cam) =>
        ToNative(cam.WorldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f));

    public static Matrix4x4 Projection(Camera cam, float aspect)
    {
        float n = cam.NearClipPlane, f = cam.FarClipPlane;
        if (cam.Orthographic)
        {
            float s = cam.OrthographicSize;
            return new Matrix4x4(
                1f / (s * aspect), 0, 0, 0,
                0, 1f / s, 0, 0,
                0, 0, -2f / (f - n), -(f + n) / (f - n),
                0, 0, 0, 1);
        }
        float t = 1f / MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (f + n) / (n - f), 2f * f * n / (n - f),
            0, 0, -1, 0);
    }
}
