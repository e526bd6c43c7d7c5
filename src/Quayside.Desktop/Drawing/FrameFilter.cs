using System.Numerics;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// The frame off screen: drawn into a target, then copied to the window through a fast approximate anti-aliasing
/// pass (on a software renderer a fraction of what multisampling costs, for much the same look). The drawing is kept
/// between frames, and so is the smoothed result (in the window itself where its back buffer keeps its pixels, else
/// in a frame of its own copied to the window whole), so only the parts of the window that changed are drawn again.
/// </summary>
internal sealed unsafe class FrameFilter : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The frame is drawn over a transparent clear, so each pixel holds its colour already blended and how much of it
    // covers the background; the background's soft vertical wash is laid under it here instead of filling the whole
    // window once more. The smoothing is branch-free (a software rasteriser runs every branch for every pixel): the
    // corners' luma give the edge's direction, and two filtered taps along it blend the pixel across the edge.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec3 backTop;
        uniform vec3 backBottom;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec3 back = mix(backBottom, backTop, gl_FragCoord.y * texel.y);
            // Unfiltered reads of the pixel and its corners (the target matches the window pixel for pixel).
            // The corners are held inside the frame: a read past its edge would return anything.
            ivec2 at = ivec2(gl_FragCoord.xy);
            ivec2 lo = max(at - 1, ivec2(0));
            ivec2 hi = min(at + 1, textureSize(texture0, 0) - 1);
            vec4 cnw = texelFetch(texture0, ivec2(lo.x, lo.y), 0);
            vec4 cne = texelFetch(texture0, ivec2(hi.x, lo.y), 0);
            vec4 csw = texelFetch(texture0, ivec2(lo.x, hi.y), 0);
            vec4 cse = texelFetch(texture0, ivec2(hi.x, hi.y), 0);
            float lnw = dot(cnw.rgb + back * (1.0 - cnw.a), toLuma);
            float lne = dot(cne.rgb + back * (1.0 - cne.a), toLuma);
            float lsw = dot(csw.rgb + back * (1.0 - csw.a), toLuma);
            float lse = dot(cse.rgb + back * (1.0 - cse.a), toLuma);
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            // Flat areas have no direction: both taps then fall on the pixel itself.
            vec4 a = 0.5 * (texture(texture0, fragTexCoord - dir / 6.0) + texture(texture0, fragTexCoord + dir / 6.0));
            finalColor = vec4(a.rgb + back * (1.0 - a.a), 1.0);
        }
        """;

    // Outside the edge bands: the pixel as it is, over the background.
    private const string CopyFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec3 backTop;
        uniform vec3 backBottom;
        out vec4 finalColor;
        void main()
        {
            vec3 back = mix(backBottom, backTop, gl_FragCoord.y * texel.y);
            vec4 c = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
            finalColor = vec4(c.rgb + back * (1.0 - c.a), 1.0);
        }
        """;

    private const int SmoothingReach = 3;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private readonly Shader _shader;
    private readonly Shader _copy;
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;
    private readonly int _texelLoc, _topLoc, _bottomLoc, _copyTexelLoc, _copyTopLoc, _copyBottomLoc;
    private readonly bool _smooth;
    private Vector3 _top, _bottom;
    // What the scene and the interface drew, and the finished frame as the window last showed it (unless the window
    // keeps it itself): both are kept, so that a frame only draws and smooths the parts that changed.
    private RenderTexture2D _target, _finished;
    private readonly BackBufferProbe _probe;

    /// <param name="smooth">Whether edges are smoothed; without, the frame is copied as it is.</param>
    /// <param name="trustWindow">Whether the window's back buffer may keep the finished frame, if it turns out to.</param>
    public FrameFilter(bool smooth = true, bool trustWindow = true)
    {
        _smooth = smooth;
        _probe = new BackBufferProbe(trustWindow);
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _texelLoc = Raylib.GetShaderLocation(_shader, "texel");
        _topLoc = Raylib.GetShaderLocation(_shader, "backTop");
        _bottomLoc = Raylib.GetShaderLocation(_shader, "backBottom");
        _copy = Raylib.LoadShaderFromMemory(Vertex, CopyFragment);
        _copyTexelLoc = Raylib.GetShaderLocation(_copy, "texel");
        _copyTopLoc = Raylib.GetShaderLocation(_copy, "backTop");
        _copyBottomLoc = Raylib.GetShaderLocation(_copy, "backBottom");
    }

    /// <summary>Where the frame has edges to smooth; whatever draws into the frame marks what it covers.</summary>
    public EdgeBands Edges { get; } = new();

    /// <summary>Which parts of the window changed; whatever draws into the frame folds itself in.</summary>
    public FrameDamage Damage { get; } = new();

    /// <summary>Whether the window's back buffer keeps the finished frame, so that changes are drawn straight into it.</summary>
    public bool WindowKeepsFrame => _probe.Kept;

    /// <summary>Whether the first frames' look at the window's back buffer is over (until then every frame is shown).</summary>
    public bool Settled => _probe.Settled;

    /// <summary>The scissor of the part being drawn.</summary>
    public Scissor Scissor { get; } = new();

    /// <summary>Starts a frame: what is drawn is gathered next, then <see cref="Plan"/> picks the parts to draw.</summary>
    public void Begin(int width, int height)
    {
        if (_probe.BeforeDrawing(width, height))
        {
            // From now on the window itself keeps the finished frame: draw it all there once.
            if (_finished.Id != 0) Raylib.UnloadRenderTexture(_finished);
            _finished = default;
            Damage.Invalidate();
        }
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            if (_finished.Id != 0) Raylib.UnloadRenderTexture(_finished);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            // Filtered reads at the frame's edge stay at that edge: wrapping round would blend in the far side.
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _finished = _probe.Kept ? default : Raylib.LoadRenderTexture(width, height);
            Damage.Invalidate();
        }
        Edges.Clear(width, height);
        Damage.Begin(width, height);
    }

    /// <summary>
    /// The background: a vertical wash from <paramref name="top"/> to <paramref name="bottom"/>, laid under whatever
    /// is drawn when the frame is copied to the window.
    /// </summary>
    public void SetBackground(Engine.Core.Color top, Engine.Core.Color bottom)
    {
        _top = new Vector3(top.R, top.G, top.B);
        _bottom = new Vector3(bottom.R, bottom.G, bottom.B);
        var key = new DamageKey(0xB6);
        key.Add(_top);
        key.Add(_bottom);
        Damage.AddEverywhere(key.Value);
    }

    /// <summary>Compares what was gathered with the last frame: <see cref="FrameDamage.Rectangles"/> are to be drawn.</summary>
    public void Plan() => Damage.Plan();

    /// <summary>
    /// Starts drawing the parts of the frame off screen. The target stays bound for all of them: with a software
    /// renderer every change of target hands the drawing so far to the rasteriser's threads.
    /// </summary>
    public void BeginParts() => Raylib.BeginTextureMode(_target);

    /// <summary>Starts drawing one part of the frame: cleared there, and everything clipped to it.</summary>
    public void BeginPart(PixelRect part)
    {
        BlendForCoverage();
        Scissor.Set(part);
        ClearPart();
    }

    /// <summary>Clears the current part to the background (a camera that clears what the ones before it drew).</summary>
    public void ClearPart() => Raylib.ClearBackground(new Color(0, 0, 0, 0));

    public void EndPart()
    {
        Scissor.Release();
        Raylib.EndBlendMode();
    }

    public void EndParts() => Raylib.EndTextureMode();

    // Colours blend as usual; the alpha channel adds up coverage ("over"), so the background shows exactly where
    // nothing opaque was drawn.
    private static void BlendForCoverage()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Smooths the parts that changed into the finished frame, and shows it in the window: straight into the window
    /// where its back buffer keeps its pixels, else into a kept frame copied to the window whole.
    /// </summary>
    public void End()
    {
        var texel = new Vector2(1f / _target.Texture.Width, 1f / _target.Texture.Height);
        int w = _target.Texture.Width, h = _target.Texture.Height;
        bool kept = _probe.Kept;
        if (!kept) Raylib.BeginTextureMode(_finished);
        if (_smooth) CopyRuns(_shader, _texelLoc, _topLoc, _bottomLoc, texel, marked: true);
        CopyRuns(_copy, _copyTexelLoc, _copyTopLoc, _copyBottomLoc, texel, marked: _smooth ? false : null);
        if (!kept)
        {
            Raylib.EndTextureMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, _finished.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            FramebufferBlit.Color(w, h);
            Rlgl.BindFramebuffer(Framebuffer, 0);
        }
        _probe.AfterDrawing(w, h);
    }

    /// <summary>
    /// Copies, round every part drawn again, the runs of tiles that have edges to smooth (<paramref name="marked"/>), or
    /// the other runs (or all of them, null), through one shader.
    /// </summary>
    private void CopyRuns(Shader shader, int texelLoc, int topLoc, int bottomLoc, Vector2 texel, bool? marked)
    {
        Use(shader, texelLoc, topLoc, bottomLoc, texel);
        int width = _target.Texture.Width, height = _target.Texture.Height;
        foreach (var part in Damage.Rectangles)
        {
            // A smoothed pixel reads the frame up to a few pixels round it.
            int x0 = Math.Max(0, part.X0 - SmoothingReach), y0 = Math.Max(0, part.Y0 - SmoothingReach);
            int x1 = Math.Min(width, part.X1 + SmoothingReach), y1 = Math.Min(height, part.Y1 + SmoothingReach);
            for (int band = y0 / EdgeBands.BandHeight; band < Edges.Count && Edges.Top(band) < y1; band++)
            {
                int top = Math.Max(y0, Edges.Top(band)), bottom = Math.Min(y1, Edges.Bottom(band));
                int column = x0 / EdgeBands.TileWidth;
                while (Edges.NextRun(band, ref column, marked, out int left, out int right) && left < x1)
                    Copy(Math.Max(left, x0), top, Math.Min(right, x1), bottom);
            }
        }
        Raylib.EndShaderMode();
    }

    private void Use(Shader shader, int texelLoc, int topLoc, int bottomLoc, Vector2 texel)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, texelLoc, texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, topLoc, _top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bottomLoc, _bottom, ShaderUniformDataType.Vec3);
    }

    /// <summary>Copies a rectangle of the frame (window pixels, origin top-left) into the finished frame through the current shader.</summary>
    private void Copy(int x0, int y0, int x1, int y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        int h = _target.Texture.Height;
        // Render targets are stored bottom-up: the source rectangle is flipped.
        var source = new Rectangle(x0, h - y1, x1 - x0, -(y1 - y0));
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(x0, y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_finished.Id != 0) Raylib.UnloadRenderTexture(_finished);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_copy);
    }
}
