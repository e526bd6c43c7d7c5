using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Scenes;
using Zelkworks;
using Time = Quayside.Engine.Timing.Time;

namespace Quayside.Game.Level;

/// <summary>
/// Sets the game camera up for every level that is built: the authored orthographic set-up of its size class, or the
/// automatic perspective framing that brings every "ContentFitter" marker inside <see cref="SafeZone"/>; the camera
/// glides to the fitted place. The window may change shape at any time, so a resize frames again at once (a fixed
/// set-up then widens its view as far as the markers need), and no board is ever cut off by a narrow window.
/// </summary>
public sealed class AutoCameraController : Component
{
    public const string ContentFitterTag = "ContentFitter";

    public static AutoCameraController? Instance { get => GameContext.Current.Level.Camera; private set => GameContext.Current.Level.Camera = value; }

    /// <summary>Where the content must fit; the whole screen when unset.</summary>
    public RectTransform? SafeZone;
    public float Smooth = 0.35f;
    public float Speed = 0.5f;
    private Camera? _cam;
    private Vector3[] _points = [];
    private Vector3 _target;
    private Vector3 _velocity;
    private Vector3 _forward;
    private CameraDefinition _currentCameraDefinition;
    public CameraDefinition AutoCameraDefinition;
    public CameraDefinition SmallCameraDefinition;
    public CameraDefinition MediumCameraDefinition;
    public CameraDefinition BigCameraDefinition;
    public CameraDefinition LargeCameraDefinition;
    public CameraDefinition MarketingCameraDefinition;

    /// <summary>
    /// A glide ends once what it frames is this close to its place, in pixels: the easing's last seconds move nothing
    /// the eye can see, yet every step of them moves the whole picture and the window draws it all again.
    /// </summary>
    public const float ArrivedPixels = 0.1f;

    private bool _isAuto;
    private bool _fitPending;
    private float _secondFitAt = -1f;
    private Quayside.Engine.Hosting.ScreenInfo? _screen;

    public Vector3 Target => _target;
    public CameraDefinition CurrentDefinition => _currentCameraDefinition;
    public bool IsAutomatic => _isAuto;

    protected override void Awake()
    {
        Instance = this;
        EventManager.OnLevelBuilt += OnLevelBuiltHandler;
        _screen = SceneObject.Scene?.Host.Screen;
        if (_screen is not null) _screen.Resized += OnResized;
    }

    protected override void OnDestroy()
    {
        EventManager.OnLevelBuilt -= OnLevelBuiltHandler;
        if (_screen is not null) _screen.Resized -= OnResized;
        if (Instance == this) Instance = null;
    }

    public void OnLevelBuiltHandler() => UpdateCamera(LevelController.Instance?.Size ?? Size.NotSpecified);

    public void UpdateCamera(Size levelSize)
    {
        _cam ??= GetComponent<Camera>();
        if (_cam is null) return;
        // The game is always playing: the set-ups by size serve a Large level, or every level with the switch off.
        bool auto = levelSize != Size.Large && ZelkSDK.GameConfig.VisualConfigs.AutoCamera;
        var definition = AutoCameraDefinition;
        if (!auto)
        {
            switch (levelSize)
            {
                case Size.Small: definition = SmallCameraDefinition; break;
                case Size.Medium: definition = MediumCameraDefinition; break;
                case Size.Big: definition = BigCameraDefinition; break;
                case Size.Large: definition = LargeCameraDefinition; break;
                default: auto = true; break;
            }
        }
        _isAuto = auto;
        _currentCameraDefinition = definition;
        _cam.Orthographic = !auto;
        if (auto) _cam.FieldOfView = definition.Size;
        else _cam.OrthographicSize = definition.Size;
        Node.LocalPosition = definition.LocalPosition;
        Node.LocalEulerAngles = definition.LocalRotation;
        _target = Node.Position;
        _velocity = Vector3.Zero;
        // The first fit waits for the end of this frame, when every listener of the build has placed its part (the
        // deck moves to the new board's top edge); the second comes 1 s later, when the content has settled.
        _fitPending = true;
        _secondFitAt = Time.GameSeconds + 1f;
    }

    protected override void LateUpdate()
    {
        if (_fitPending || (_secondFitAt >= 0f && Time.GameSeconds >= _secondFitAt))
        {
            if (!_fitPending) _secondFitAt = -1f;
            _fitPending = false;
            Fit();
        }
        if (Node.Position == _target) return;
        Node.Position = Damping.SmoothDamp(Node.Position, _target, ref _velocity, Smooth, float.PositiveInfinity, Time.DeltaTime);
        if (Arrived())
        {
            Node.Position = _target;
            _velocity = Vector3.Zero;
        }
    }

    /// <summary>Whether every marker the camera frames lies within <see cref="ArrivedPixels"/> of where it will end.</summary>
    private bool Arrived()
    {
        // Without markers nothing says how far a pixel is: the easing runs its whole course.
        if (_cam is null || _points.Length == 0) return false;
        var here = Node.Position;
        var points = _points;
        Span<Vector2> now = stackalloc Vector2[Math.Min(points.Length, 64)];
        for (int i = 0; i < now.Length; i++) { var s = _cam.WorldToScreenPoint(points[i]); now[i] = new Vector2(s.X, s.Y); }
        Node.Position = _target;
        bool arrived = true;
        for (int i = 0; i < now.Length && arrived; i++)
        {
            var s = _cam.WorldToScreenPoint(points[i]);
            arrived = Vector2.DistanceSquared(now[i], new Vector2(s.X, s.Y)) <= ArrivedPixels * ArrivedPixels;
        }
        Node.Position = here;
        return arrived;
    }

    /// <summary>A new window shape: frame again and go there at once, so nothing is cut off while gliding.</summary>
    private void OnResized()
    {
        if (_cam is null) return;
        Fit();
        Node.Position = _target;
        _velocity = Vector3.Zero;
    }

    private void Fit()
    {
        if (_isAuto) ApplyAutoCamera();
        else FitOrthographic();
    }

    public void ApplyAutoCamera()
    {
        _cam ??= GetComponent<Camera>();
        if (_cam is null) return;
        _forward = Node.Forward;
        var p0 = Node.Position;
        _points = ContentPoints();

        var normal = _forward.LengthSquared() < 0.00001f * 0.00001f ? Vector3.Zero : -Vector3.Normalize(_forward);
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        foreach (var point in _points)
        {
            var s = _cam.WorldToScreenPoint(point);
            var ray = _cam.ScreenPointToRay(new Vector2(s.X, s.Y));
            float d = Vector3.Dot(ray.Direction, normal);
            if (MathF.Abs(d) < MathF.Max(0.000001f * MathF.Abs(d), 8f * float.Epsilon)) continue;
            float distance = -Vector3.Dot(ray.Origin, normal) / d;
            if (distance <= 0f) continue;
            var local = _cam.WorldToCamera(ray.Origin + ray.Direction * distance);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        Node.Position = _cam.CameraToWorld((min + max) * 0.5f);

        // Far enough back for a small room too (the editor's, between its panels in a tall window); a board that fits
        // within the first steps is framed exactly as before.
        for (int i = 0; i < 100 && !AllVisible(); i++) Node.Position -= _forward * (2f * Speed);
        for (int i = 0; i < 50 && AllVisible(); i++) Node.Position += _forward * Speed;
        for (int i = 0; i < 100 && !AllVisible(); i++) Node.Position -= _forward * (0.5f * Speed);
        _target = Node.Position;
        Node.Position = p0;
    }

    /// <summary>
    /// A fixed set-up keeps its place and its authored size where that shows every marker; a window narrower than
    /// the set-up was made for widens the view in small steps until the markers fit again.
    /// </summary>
    private void FitOrthographic()
    {
        if (_cam is null) return;
        _points = ContentPoints();
        var p0 = Node.Position;
        Node.Position = _target;
        _cam.OrthographicSize = _currentCameraDefinition.Size;
        for (int i = 0; i < 200 && !AllVisible(); i++) _cam.OrthographicSize += 0.25f * Speed;
        Node.Position = p0;
    }

    private Vector3[] ContentPoints() =>
        SceneObject.Scene is { } scene ? scene.FindAllWithTag(ContentFitterTag).Select(o => o.Node.Position).ToArray() : [];

    private bool AllVisible()
    {
        foreach (var p in _points)
            if (!IsPointVisible(p)) return false;
        return true;
    }

    private bool IsPointVisible(Vector3 p)
    {
        var s = _cam!.WorldToScreenPoint(p);
        if (s.Z <= 0f) return false;
        var zone = SafeZone is { } rect ? rect.ScreenRect : new ScreenRect(0, 0, _cam.PixelWidth, _cam.PixelHeight);
        return zone.Contains(new Vector2(s.X, s.Y));
    }
}
