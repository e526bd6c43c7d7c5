using System.Numerics;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// The lighting of the 3D scene, drawn instanced: one soft directional light, a sky-to-ground ambient that darkens
/// undersides, a gentle highlight and a touch of rim light. "Up" for the ambient is towards the camera side of the
/// board (-Z). Each instance brings its model matrix, colour and surface (unlit, smoothness, receives shadows);
/// surfaces lying on the floor are darkened by the screen-space shadow mask.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>First vertex attribute of the per-instance data (past the mesh's own attributes).</summary>
    public const uint InstanceLocation = 10;

    // Everything but the floor's shadow is lit per vertex. The software rasteriser runs every branch of a shader for
    // every pixel, so the pixel stage is kept to one colour and one look-up of the shadow mask; the meshes are fine
    // enough for their size on screen (see MeshCache) that the light still reads as smooth.
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceSurface;
        uniform mat4 viewProjection;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        out vec4 fragLit;
        out float fragFloor;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            gl_Position = viewProjection * world;
            // Shadows fall on the floor (world Z 0) and whatever lies flat on it.
            fragFloor = instanceSurface.z > 0.5 && world.z > -0.06 ? 1.0 : 0.0;
            if (instanceSurface.x > 0.5) { fragLit = instanceColor; return; }
            // The cofactor matrix turns normals like the inverse transpose, without inverting anything.
            mat3 m = mat3(instanceModel);
            vec3 c0 = cross(m[1], m[2]);
            vec3 n = c0 * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            n = normalize(dot(m[0], c0) < 0.0 ? -n : n);
            vec3 l = -lightDir;
            vec3 v = normalize(viewPos - world.xyz);
            float smoothness = instanceSurface.y;
            float wrap = max(dot(n, l) * 0.8 + 0.2, 0.0);
            float sky = clamp(n.z * -0.5 + 0.5, 0.0, 1.0);
            vec3 ambient = mix(vec3(0.40, 0.38, 0.46), vec3(0.56, 0.58, 0.64), sky);
            vec3 h = normalize(l + v);
            float shine = pow(max(dot(n, h), 0.0), mix(8.0, 64.0, smoothness)) * smoothness * 0.45;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12;
            fragLit = vec4(instanceColor.rgb * (ambient + vec3(1.0, 0.97, 0.9) * wrap * 0.52) + vec3(shine + rim), instanceColor.a);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragLit;
        in float fragFloor;
        uniform sampler2D shadowMask;
        uniform vec2 screenInv;
        out vec4 finalColor;
        void main()
        {
            float s = texture(shadowMask, gl_FragCoord.xy * screenInv).r * fragFloor;
            finalColor = vec4(fragLit.rgb * mix(vec3(1.0), vec3(0.44, 0.46, 0.60), s), fragLit.a);
        }
        """;

    private readonly int _viewProjectionLoc, _lightLoc, _viewLoc, _maskLoc, _screenLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _viewProjectionLoc = Raylib.GetShaderLocation(Shader, "viewProjection");
        _lightLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        _viewLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        _maskLoc = Raylib.GetShaderLocation(Shader, "shadowMask");
        _screenLoc = Raylib.GetShaderLocation(Shader, "screenInv");
    }

    public Shader Shader { get; }

    public bool IsReady => Shader.Id != 0;

    /// <summary>Light travelling right, up the board and into it: from the upper left, in front.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, 0.55f, 1.0f));

    /// <summary>Makes the shader current with the frame's uniforms; <paramref name="viewProjection"/> is in native form.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 cameraPosition, uint shadowTexture, int width, int height)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLoc, viewProjection);
        var l = LightDirection;
        Rlgl.SetUniform(_lightLoc, &l, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_viewLoc, &cameraPosition, (int)ShaderUniformDataType.Vec3, 1);
        var inv = new Vector2(1f / Math.Max(1, width), 1f / Math.Max(1, height));
        Rlgl.SetUniform(_screenLoc, &inv, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(shadowTexture);
        int slot = 0;
        Rlgl.SetUniform(_maskLoc, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public static void End()
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
