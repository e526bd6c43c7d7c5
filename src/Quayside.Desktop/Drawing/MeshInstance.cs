using System.Numerics;
using System.Runtime.InteropServices;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// One mesh instance as the lit shader reads it. The model matrix is in row-vector form, whose memory order is the
/// column order the shader's mat4 attribute expects. Surface: unlit (0/1), smoothness, receives shadows (0/1).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MeshInstance
{
    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 Surface;

    public const int Stride = 96;
}
