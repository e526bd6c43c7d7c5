using System.Numerics;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Smooths the edges of the finished frame: the frame is drawn into an off-screen target, then copied to the window
/// through a fast approximate anti-aliasing pass. On a software renderer this costs a fraction of what multisampling
/// does, for much the same look.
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
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec4 cm = texelFetch(texture0, at, 0);
            vec4 cnw = texelFetch(texture0, at + ivec2(-1, -1), 0);
            vec4 cne = texelFetch(texture0, at + ivec2(1, -1), 0);
            vec4 csw = texelFetch(texture0, at + ivec2(-1, 1), 0);
            vec4 cse = texelFetch(texture0, at + ivec2(1, 1), 0);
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

    private readonly Shader _shader;
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;
    private readonly int _texelLoc, _topLoc, _bottomLoc;
    private Vector3 _top, _bottom;
    private RenderTexture2D _target;

    public FrameFilter()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _texelLoc = Raylib.GetShaderLocation(_shader, "texel");
        _topLoc = Raylib.GetShaderLocation(_shader, "backTop");
        _bottomLoc = Raylib.GetShaderLocation(_shader, "backBottom");
    }

    /// <summary>
    /// Clears the frame to the background: a vertical wash from <paramref name="top"/> to <paramref name="bottom"/>,
    /// laid under whatever is drawn when the frame is copied to the window.
    /// </summary>
    public void Clear(Engine.Core.Color top, Engine.Core.Color bottom)
    {
        _top = new Vector3(top.R, top.G, top.B);
        _bottom = new Vector3(bottom.R, bottom.G, bottom.B);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
    }

    /// <summary>Starts drawing the frame off screen.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
        Clear(Engine.Core.Color.Black, Engine.Core.Color.Black);
        BlendForCoverage();
    }

    /// <summary>Goes back to the frame's target after drawing into another one.</summary>
    public void Resume()
    {
        Raylib.BeginTextureMode(_target);
        BlendForCoverage();
    }

    // Colours blend as usual; the alpha channel adds up coverage ("over"), so the background shows exactly where
    // nothing opaque was drawn.
    private static void BlendForCoverage()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Copies the frame to the window, smoothing its edges.</summary>
    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var texel = new Vector2(1f / _target.Texture.Width, 1f / _target.Texture.Height);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _texelLoc, texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _topLoc, _top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _bottomLoc, _bottom, ShaderUniformDataType.Vec3);
        // Render targets are stored bottom-up: draw with the height flipped.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
