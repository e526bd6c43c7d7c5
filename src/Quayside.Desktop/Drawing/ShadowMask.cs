using System.Numerics;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Soft shadows on the floor (world Z 0): each caster leaves a blurred blob beneath it, moved along the light by its
/// height and fainter and wider the higher it floats. Blobs are drawn from the camera's view into a mask a third of the
/// window's size, keeping the darkest at each pixel (so overlapping casters never darken twice), and the lit shader
/// darkens the floor by it; whatever stands in front of the floor hides the shadow behind it without any depth test here.
/// </summary>
internal sealed unsafe class ShadowMask : IDisposable
{
    private const int Quads = 7;
    private const int BlendMax = 0x8008, One = 1;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Texture coordinates are in footprint units (the caster's outline at 1); red picks ellipse (0) or box (1),
    // green the spread of the blur beyond the outline, alpha the strength.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            // An ellipse, or a squircle (power 4) for boxes.
            vec2 q = fragTexCoord * fragTexCoord;
            float d = fragColor.r > 0.5 ? sqrt(sqrt(dot(q, q))) : sqrt(q.x + q.y);
            float spread = 1.0 + fragColor.g * 2.0;
            float a = fragColor.a * (1.0 - smoothstep(0.55, spread, d));
            finalColor = vec4(a, a, a, a);
        }
        """;

    private readonly Shader _shader;
    private RenderTexture2D _target;
    private ShadowBlob[] _blobs = new ShadowBlob[128];
    private int _count;

    public ShadowMask() => _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public uint Texture => _target.Texture.Id;

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>Adds the shadow of a caster (see <see cref="ShadowBlob.TryCast"/>); false when it casts none.</summary>
    public bool Add(in Matrix4x4 model, bool boxy, out ShadowBlob blob)
    {
        if (!ShadowBlob.TryCast(model, boxy, out blob)) return false;
        if (_count == _blobs.Length) Array.Resize(ref _blobs, _count * 2);
        _blobs[_count++] = blob;
        return true;
    }

    /// <summary>
    /// Draws the blobs into the mask through the camera's matrices (native form), at a third of the window's size;
    /// only the part under <paramref name="area"/> (window pixels) is drawn again, the rest of the mask is kept.
    /// </summary>
    public void Render(int width, int height, Matrix4x4 projection, Matrix4x4 view, PixelRect area)
    {
        int w = Math.Max(1, width / 3), h = Math.Max(1, height / 3);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            // Read at the window's edge, the mask must not wrap round to the far side.
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
        // The lit shader reads the mask filtered: a texel round the area belongs to it too.
        int x0 = Math.Max(0, area.X0 / 3 - 2), y0 = Math.Max(0, area.Y0 / 3 - 2);
        int x1 = Math.Min(w, area.X1 / 3 + 3), y1 = Math.Min(h, area.Y1 / 3 + 3);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        if (_count > 0)
        {
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(view);
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginShaderMode(_shader);
            Rlgl.SetBlendFactorsSeparate(One, One, One, One, BlendMax, BlendMax);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            for (int i = 0; i < _count; i++) Quad(_blobs[i]);
            Raylib.EndBlendMode();
            Raylib.EndShaderMode();
            Rlgl.EnableBackfaceCulling();
        }
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    private static void Quad(in ShadowBlob b)
    {
        float s = 1f + b.Spread;
        var a = b.A * s;
        var c = b.B * s;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(b.Boxy ? (byte)255 : (byte)0, ToByte(b.Spread / 2f), 0, ToByte(b.Strength));
        Corner(b.Centre - a - c, -s, -s);
        Corner(b.Centre + a - c, s, -s);
        Corner(b.Centre + a + c, s, s);
        Corner(b.Centre - a + c, -s, s);
        Rlgl.End();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, 0f);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
