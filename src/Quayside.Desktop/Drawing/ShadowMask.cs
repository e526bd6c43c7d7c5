using System.Numerics;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Soft shadows on the floor (world Z 0): each caster leaves a blurred blob beneath it, moved along the light by its
/// height and fainter and wider the higher it floats. Blobs are drawn from the camera's view into a half-size mask,
/// keeping the darkest at each pixel (so overlapping casters never darken twice), and the lit shader darkens the floor
/// by it; whatever stands in front of the floor hides the shadow behind it without any depth test here.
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

    // Texture coordinates are in footprint units (the caster's outline at 1); red picks ellipse (0) or rounded box (1),
    // green the spread of the blur beyond the outline, alpha the strength.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float p = mix(2.0, 5.0, fragColor.r);
            vec2 q = abs(fragTexCoord);
            float d = pow(pow(q.x, p) + pow(q.y, p), 1.0 / p);
            float spread = 1.0 + fragColor.g * 2.0;
            float a = fragColor.a * (1.0 - smoothstep(0.55, spread, d));
            finalColor = vec4(a, a, a, a);
        }
        """;

    private readonly Shader _shader;
    private RenderTexture2D _target;
    private Blob[] _blobs = new Blob[128];
    private int _count;

    private struct Blob
    {
        public Vector2 Centre, A, B;
        public byte Roundness, Spread, Strength;
    }

    public ShadowMask() => _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public uint Texture => _target.Texture.Id;

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>
    /// Adds the shadow of a box-like caster: <paramref name="model"/> maps the unit cube (half size 0.5) to its world
    /// bounds. Casters that do not rise above the floor leave none.
    /// </summary>
    public void Add(in Matrix4x4 model, bool boxy)
    {
        var centre = model.Translation;
        var x = new Vector3(model.M11, model.M12, model.M13) * 0.5f;
        var y = new Vector3(model.M21, model.M22, model.M23) * 0.5f;
        var z = new Vector3(model.M31, model.M32, model.M33) * 0.5f;
        float depth = MathF.Abs(x.Z) + MathF.Abs(y.Z) + MathF.Abs(z.Z);
        float top = centre.Z - depth;
        if (top > -0.03f) return;
        float bottom = MathF.Max(0f, -(centre.Z + depth));
        // The two axes that lie flattest make the footprint.
        float lx = x.X * x.X + x.Y * x.Y, ly = y.X * y.X + y.Y * y.Y, lz = z.X * z.X + z.Y * z.Y;
        Vector3 a, b;
        if (lx <= ly && lx <= lz) { a = y; b = z; }
        else if (ly <= lz) { a = x; b = z; }
        else { a = x; b = y; }
        var light = LitShader.LightDirection;
        float along = -MathF.Min(centre.Z, 0f) / light.Z;
        float spread = 0.5f + 0.6f * bottom;
        float strength = 1f / (1f + 1.4f * bottom);
        if (_count == _blobs.Length) Array.Resize(ref _blobs, _count * 2);
        _blobs[_count++] = new Blob
        {
            Centre = new Vector2(centre.X + light.X * along, centre.Y + light.Y * along),
            A = new Vector2(a.X, a.Y),
            B = new Vector2(b.X, b.Y),
            Roundness = boxy ? (byte)255 : (byte)0,
            Spread = (byte)Math.Clamp(spread / 2f * 255f, 0f, 255f),
            Strength = (byte)Math.Clamp(strength * 255f, 0f, 255f),
        };
    }

    /// <summary>Draws the blobs into the mask through the camera's matrices (native form), at half the window's size.</summary>
    public void Render(int width, int height, Matrix4x4 projection, Matrix4x4 view)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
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
        Raylib.EndTextureMode();
    }

    private static void Quad(in Blob b)
    {
        float s = 1f + b.Spread / 255f * 2f;
        var a = b.A * s;
        var c = b.B * s;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(b.Roundness, b.Spread, 0, b.Strength);
        Corner(b.Centre - a - c, -s, -s);
        Corner(b.Centre + a - c, s, -s);
        Corner(b.Centre + a + c, s, s);
        Corner(b.Centre - a + c, -s, s);
        Rlgl.End();
    }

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
