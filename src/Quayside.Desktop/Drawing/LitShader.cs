using System.Numerics;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// The lighting of the 3D scene: one soft directional light, a sky-to-ground ambient that darkens undersides, a gentle
/// highlight and a touch of rim light. "Up" for the ambient is towards the camera side of the board (-Z).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform float unlit;
        uniform float smoothness;
        out vec4 finalColor;
        void main()
        {
            vec3 base = colDiffuse.rgb;
            if (unlit > 0.5) { finalColor = colDiffuse; return; }
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPos);
            float wrap = max(dot(n, l) * 0.8 + 0.2, 0.0);
            float sky = clamp(dot(n, vec3(0.0, 0.0, -1.0)) * 0.5 + 0.5, 0.0, 1.0);
            vec3 ambient = mix(vec3(0.40, 0.38, 0.46), vec3(0.56, 0.58, 0.64), sky);
            vec3 h = normalize(l + v);
            float spec = pow(max(dot(n, h), 0.0), mix(8.0, 64.0, smoothness)) * smoothness * 0.45;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12;
            vec3 lit = base * (ambient + vec3(1.0, 0.97, 0.9) * wrap * 0.52) + vec3(spec + rim);
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly int _lightLoc, _viewLoc, _unlitLoc, _smoothLoc;
    private float _lastUnlit = -1f, _lastSmooth = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        _viewLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        _unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        _smoothLoc = Raylib.GetShaderLocation(Shader, "smoothness");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    public bool IsReady => Shader.Id != 0;

    /// <summary>Light travelling right, up the board and into it: from the upper left, in front.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, 0.55f, 1.0f));

    public void BeginFrame(Vector3 cameraPosition)
    {
        var l = LightDirection;
        Raylib.SetShaderValue(Shader, _lightLoc, &l, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewLoc, &cameraPosition, ShaderUniformDataType.Vec3);
        _lastUnlit = _lastSmooth = -1f;
    }

    public void SetSurface(Color color, bool unlit, float smoothness)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit) { Raylib.SetShaderValue(Shader, _unlitLoc, &u, ShaderUniformDataType.Float); _lastUnlit = u; }
        if (smoothness != _lastSmooth) { Raylib.SetShaderValue(Shader, _smoothLoc, &smoothness, ShaderUniformDataType.Float); _lastSmooth = smoothness; }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
