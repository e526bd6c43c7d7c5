using System.Numerics;
using System.Runtime.CompilerServices;
using Quayside.Engine.Hosting;
using Quayside.Engine.Physics;
using Quayside.Engine.Scene;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Cameras;

/// <summary>
/// A camera on a scene object. It looks along its node's forward axis (+Z) with the node's up axis as the screen's up.
/// Screen points are pixels of the host's window, origin top-left, y down; the z of a screen point is the depth along
/// the viewing direction. Cameras draw in ascending <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    private static readonly ConditionalWeakTable<GameHost, List<Camera>> Registry = new();

    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;
    public CoreColor BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit per object layer; only renderers on a set layer are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Orthographic
    {
        get => Projection == CameraProjection.Orthographic;
        set => Projection = value ? CameraProjection.Orthographic : CameraProjection.Perspective;
    }

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, else the first enabled camera; none without a host.</summary>
    public static Camera? Main => GameHost.Current is { } host ? MainOf(host) : null;

    public static Camera? MainOf(GameHost host)
    {
        Camera? first = null, tagged = null;
        foreach (var c in ListOf(host))
        {
            if (!c.IsActiveAndEnabled) continue;
            first ??= c;
            if (c.SceneObject.Tag == "MainCamera" && (tagged is null || c.Depth < tagged.Depth)) tagged = c;
        }
        return tagged ?? first;
    }

    /// <summary>The enabled cameras of a host in drawing order (depth, then creation).</summary>
    public static List<Camera> AllOf(GameHost host)
    {
        var list = new List<Camera>();
        AllOf(host, list);
        return list;
    }

    /// <summary>The enabled cameras of a host in drawing order into a list the caller keeps, so a frame allocates nothing.</summary>
    public static void AllOf(GameHost host, List<Camera> into)
    {
        into.Clear();
        foreach (var c in ListOf(host))
        {
            if (!c.IsActiveAndEnabled) continue;
            // An insertion sort is stable, so creation order stays among equal depths; there are only a few cameras.
            int i = into.Count;
            while (i > 0 && into[i - 1].Depth > c.Depth) i--;
            into.Insert(i, c);
        }
    }

    public int PixelWidth => Screen?.Width ?? 1280;
    public int PixelHeight => Screen?.Height ?? 720;
    public float Aspect => (float)PixelWidth / PixelHeight;

    private ScreenInfo? Screen => SceneObject?.Scene?.Host.Screen ?? GameHost.Current?.Screen;

    public bool Draws(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Camera space of a world point: x right, y up, z along the viewing direction.</summary>
    public Vector3 WorldToCamera(Vector3 world)
    {
        var rot = Node.Rotation;
        return Vector3.Transform(world - Node.Position, Quaternion.Inverse(rot));
    }

    public Vector3 CameraToWorld(Vector3 local) => Node.Position + Vector3.Transform(local, Node.Rotation);

    /// <summary>Screen pixels (origin top-left, y down) and depth of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = WorldToCamera(world);
        float halfH = PixelHeight * 0.5f, halfW = PixelWidth * 0.5f;
        float nx, ny;
        if (Orthographic)
        {
            nx = c.X / (OrthographicSize * Aspect);
            ny = c.Y / OrthographicSize;
        }
        else
        {
            float t = MathF.Tan(FieldOfView * 0.5f * Core.Rotations.Deg2Rad);
            float z = MathF.Abs(c.Z) < 1e-7f ? 1e-7f : c.Z;
            nx = c.X / (z * t * Aspect);
            ny = c.Y / (z * t);
        }
        return new Vector3(halfW + nx * halfW, halfH - ny * halfH, c.Z);
    }

    /// <summary>The world point at a screen point whose z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (nx, ny) = Normalised(screen.X, screen.Y);
        if (Orthographic)
            return CameraToWorld(new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, screen.Z));
        float t = MathF.Tan(FieldOfView * 0.5f * Core.Rotations.Deg2Rad);
        return CameraToWorld(new Vector3(nx * t * Aspect * screen.Z, ny * t * screen.Z, screen.Z));
    }

    /// <summary>The ray from the near plane through a screen point (z ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (nx, ny) = Normalised(screen.X, screen.Y);
        if (Orthographic)
        {
            var origin = CameraToWorld(new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, NearClipPlane));
            return new Ray(origin, Node.Forward);
        }
        float t = MathF.Tan(FieldOfView * 0.5f * Core.Rotations.Deg2Rad);
        var dirLocal = new Vector3(nx * t * Aspect, ny * t, 1f);
        var dir = Vector3.Transform(dirLocal, Node.Rotation);
        var near = CameraToWorld(dirLocal * NearClipPlane);
        return new Ray(near, dir);
    }

    /// <summary>The world-to-view matrix (row vectors, as System.Numerics): camera at the origin, looking along +Z.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation));

    private (float X, float Y) Normalised(float sx, float sy)
    {
        float halfW = PixelWidth * 0.5f, halfH = PixelHeight * 0.5f;
        return ((sx - halfW) / halfW, (halfH - sy) / halfH);
    }

    protected override void OnEnable()
    {
        var list = ListOf(SceneObject.Scene!.Host);
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable()
    {
        if (SceneObject.Scene is { } s) ListOf(s.Host).Remove(this);
    }

    protected override void OnDestroy()
    {
        if (SceneObject.Scene is { } s) ListOf(s.Host).Remove(this);
    }

    private static List<Camera> ListOf(GameHost host) => Registry.GetValue(host, _ => new List<Camera>());
}
