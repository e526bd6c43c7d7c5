using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Scenes;

namespace Quayside.Game.Level;

/// <summary>
/// Frames the level after every build. Minimal for now: keeping its viewing direction, the camera moves to the
/// nearest place from which the board's corners and every "ContentFitter" marker (the deck and the quay) lie inside
/// the safe part of the screen, clear of the top bar. The authored set-ups per size come with the camera framing.
/// </summary>
public sealed class AutoCameraController : Component
{
    public const string ContentFitterTag = "ContentFitter";

    public static AutoCameraController? Instance { get => GameContext.Current.Level.Camera; private set => GameContext.Current.Level.Camera = value; }

    /// <summary>The safe rectangle as fractions of the screen (x right, y down).</summary>
    public Vector2 SafeMin = new(0.04f, 0.15f);
    public Vector2 SafeMax = new(0.96f, 0.97f);

    public float Speed = 0.25f;

    private Camera? _cam;

    protected override void Awake()
    {
        Instance = this;
        EventManager.OnLevelBuilt += OnLevelBuiltHandler;
    }

    protected override void OnDestroy()
    {
        EventManager.OnLevelBuilt -= OnLevelBuiltHandler;
        if (Instance == this) Instance = null;
    }

    private bool _framePending;

    /// <summary>Frames at the end of the frame, once the deck has moved to the new board.</summary>
    public void OnLevelBuiltHandler() => _framePending = true;

    protected override void LateUpdate()
    {
        if (!_framePending) return;
        _framePending = false;
        ApplyAutoCamera();
    }

    public void ApplyAutoCamera()
    {
        _cam ??= GetComponent<Camera>();
        if (_cam is null) return;
        var points = Points();
        if (points.Count == 0) return;
        var centre = Vector3.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Count;
        var forward = Node.Forward;
        float d = 4f;
        // Pull back until everything fits, then in small steps: the nearest such place.
        for (int i = 0; i < 400 && !AllVisible(centre - forward * d, points); i++) d += Speed;
        Node.Position = centre - forward * d;
    }

    private List<Vector3> Points()
    {
        var points = new List<Vector3>();
        if (PathAndGrid.Instance is { } board && PathAndGrid.MapWidth > 0)
        {
            var c = board.Node.Position;
            float hx = PathAndGrid.MapWidth * 0.5f, hy = PathAndGrid.MapHeight * 0.5f;
            foreach (var (x, y) in new[] { (-hx, -hy), (hx, -hy), (-hx, hy), (hx, hy) }) points.Add(c + new Vector3(x, y, 0));
        }
        foreach (var marker in SceneObject.Scene!.FindAllWithTag(ContentFitterTag)) points.Add(marker.Node.Position);
        return points;
    }

    private bool AllVisible(Vector3 position, List<Vector3> points)
    {
        Node.Position = position;
        float w = _cam!.PixelWidth, h = _cam.PixelHeight;
        foreach (var p in points)
        {
            var s = _cam.WorldToScreenPoint(p);
            if (s.Z <= 0 || s.X < SafeMin.X * w || s.X > SafeMax.X * w || s.Y < SafeMin.Y * h || s.Y > SafeMax.Y * h) return false;
        }
        return true;
    }
}
