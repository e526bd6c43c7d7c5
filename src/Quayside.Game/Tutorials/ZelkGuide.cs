using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Tutorials;

/// <summary>
/// The tutorials' overlay: a pointing hand and a soft spot under it. A step shows one gesture (tap a point, tap an
/// object, drag from one place to another, or none) until its condition holds, then closes and runs its callback,
/// which usually opens the next step. One step at a time; other screens ask <see cref="IsShowing"/> and ignore presses
/// meanwhile. The hand and the spot never catch the pointer: the tap goes to what lies under them.
/// </summary>
public sealed class ZelkGuide : Component
{
    public const string SpotName = "Spot";
    public const string NotInitializedError = "ZelkGuide is not initialized. Can't be used before EventManager.OnLevelStarted";
    public const string InProgressError = "Cannot use custom guides while an existing tutorial is in progress";

    /// <summary>The hand taps once a second: down at a quarter, up half a second later.</summary>
    public const float TapSeconds = 1f;
    public const float PressAt = 0.25f;
    public const float PressSeconds = 0.5f;
    public const float DragDelay = 0.5f;
    public const float DragSeconds = 1f;
    public const float SpotFadeSeconds = 0.25f;
    public const float SpotPulseSeconds = 0.5f;
    public const float SpotPulseScale = 1.25f;

    public ZelkCursor? cursor;
    internal ZelkTweener? _cursorTween;
    internal Tween? _spotAlphaTween;
    internal Tween? _spotScaleTween;
    internal CanvasGroup? _spot;
    internal SceneNode? _cursorTransform;
    internal Func<bool>? _condition;
    internal Action? _callback;
    internal bool _isOpen;

    /// <summary>The registered guide of this game.</summary>
    public static ZelkGuide? instance { get => GameContext.Current.Tutorials.Guide; private set => GameContext.Current.Tutorials.Guide = value; }

    /// <summary>A step is on show: screens that take presses wait.</summary>
    public static bool IsShowing => IsShowingIn(GameContext.Current);

    /// <summary>A step of that game's guide is on show.</summary>
    public static bool IsShowingIn(GameContext game) =>
        game.Tutorials.Guide is { IsAlive: true, _isOpen: true, SceneObject.ActiveInHierarchy: true };

    /// <summary>The gesture on show, for tests and tools; none while closed or waiting.</summary>
    public MarkerType? Marker { get; private set; }

    public SpotType Spot { get; private set; }

    /// <summary>The screen point the hand's fingertip is on (pixels, origin top-left).</summary>
    public Vector2 PointerScreenPoint => _cursorTransform?.SceneObject.GetComponent<RectTransform>()?.ScreenPosition ?? default;

    public bool IsOpen => _isOpen;

    /// <summary>How many steps have opened, so a watcher can tell the next step from the one it saw.</summary>
    public int StepsOpened { get; private set; }

    protected override void Awake()
    {
        instance = this;
        TakeParts();
        // Nothing shows until a step opens.
        SceneObject.SetActive(false);
    }

    protected override void OnEnable() => EventManager.OnLevelBuilt += OnLevelBuilt;

    protected override void OnDisable() => EventManager.OnLevelBuilt -= OnLevelBuilt;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void TakeParts()
    {
        _cursorTransform = cursor?.Node;
        _spot = Node.Find(SpotName)?.SceneObject.GetComponent<CanvasGroup>() ?? _spot;
    }

    /// <summary>
    /// A new level closes a step of the old one without its callback: the new level's tutorial must be able to open
    /// its own steps (a restart during the first level would otherwise lose its hand for good).
    /// </summary>
    private void OnLevelBuilt()
    {
        TakeParts();
        if (_isOpen)
        {
            _condition = null;
            _callback = null;
            Close();
        }
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!_isOpen || _condition is not { } condition || !condition()) return;
        var callback = _callback;
        _condition = null;
        _callback = null;
        Close();
        callback?.Invoke();
    }

    // ---- the steps ----

    /// <summary>Taps a point again and again; the spot stays there.</summary>
    public static void ClickHere(Vector3 pos, bool isWorldSpace, Func<bool> condition, Action? callback, Camera? customCamera = null)
    {
        if (Opening(condition, callback, logWhenOpen: true) is not { } g) return;
        var cam = customCamera ?? Camera.Main;
        var screen = isWorldSpace ? WorldToScreen(cam, pos) : new Vector2(pos.X, pos.Y);
        g.ShowCursor(true);
        g.PlaceCursor(screen);
        g.StartTapping(null);
        g.ShowSpot(SpotType.Fixed);
        g.Opened(MarkerType.ClickHere);
    }

    /// <summary>Taps an object, following it as it moves; the spot moves with the hand.</summary>
    public static void ClickThis(SceneNode t, bool isWorldSpace, Func<bool> condition, Action? callback, Camera? customCamera = null)
    {
        // A second tap-this while a step is open is refused quietly.
        if (Opening(condition, callback, logWhenOpen: false) is not { } g) return;
        var cam = customCamera ?? Camera.Main;
        Vector2 Target() => isWorldSpace ? WorldToScreen(cam, t.Position) : ScreenPointOf(t);
        g.ShowCursor(true);
        g.PlaceCursor(Target());
        g.StartTapping(() =>
        {
            if (t.SceneObject.IsAlive) g.PlaceCursor(Target());
        });
        g.ShowSpot(SpotType.Following);
        g.Opened(MarkerType.ClickHere);
    }

    /// <summary>Drags from one world point to another, pressing at the start and letting go at the end.</summary>
    public static void DragDrop(Vector3 from, Vector3 to, Func<bool> condition, Action? callback, Camera? customCamera)
    {
        if (Opening(condition, callback, logWhenOpen: true) is not { } g) return;
        var cam = customCamera ?? Camera.Main;
        g.StartDrag(() => WorldToScreen(cam, from), () => WorldToScreen(cam, to));
    }

    /// <summary>Drags between two objects as the main camera sees them.</summary>
    public static void DragDrop(SceneNode from, SceneNode to, Func<bool> condition, Action? callback)
    {
        if (Opening(condition, callback, logWhenOpen: true) is not { } g) return;
        g.StartDrag(() => WorldToScreen(Camera.Main, from.Position), () => WorldToScreen(Camera.Main, to.Position));
    }

    /// <summary>No gesture: only waits for the condition.</summary>
    public static void WaitFor(Func<bool> condition, Action? callback)
    {
        if (Opening(condition, callback, logWhenOpen: true) is not { } g) return;
        g.ShowCursor(false);
        g.Marker = null;
        g.Spot = SpotType.Disabled;
        g._isOpen = true;
    }

    private static ZelkGuide? Opening(Func<bool> condition, Action? callback, bool logWhenOpen)
    {
        if (instance is not { IsAlive: true } g)
        {
            Log.Error(NotInitializedError);
            return null;
        }
        if (g._isOpen)
        {
            if (logWhenOpen) Log.Error(InProgressError);
            return null;
        }
        g._condition = condition;
        g._callback = callback;
        g.StepsOpened++;
        g.SceneObject.SetActive(true);
        g.TakeParts();
        return g;
    }

    private void Opened(MarkerType marker)
    {
        Marker = marker;
        _isOpen = true;
    }

    private void Close()
    {
        _cursorTween?.Stop();
        _cursorTween = null;
        _spotAlphaTween?.Kill(true);
        _spotScaleTween?.Kill(true);
        _spotAlphaTween = _spotScaleTween = null;
        if (_spot is not null) _spot.Node.LocalScale = Vector3.One;
        cursor?.SetPressed(false);
        Marker = null;
        Spot = SpotType.Disabled;
        SceneObject.SetActive(false);
        _isOpen = false;
    }

    // ---- the hand ----

    private void ShowCursor(bool show)
    {
        _cursorTransform?.SceneObject.SetActive(show);
        cursor?.SetPressed(false);
    }

    /// <summary>Puts the fingertip (the cursor's pivot) on a screen point.</summary>
    private void PlaceCursor(Vector2 screen)
    {
        if (_cursorTransform?.SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        float k = rect.Canvas?.EffectiveScale ?? 1f;
        float height = rect.Canvas?.Screen.Height ?? 720;
        rect.Anchor = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(screen.X, height - screen.Y) / k;
        // Near the bottom edge (the booster bar) the hand hangs down from above, so it stays on the screen.
        float flip = screen.Y > height * (1f - HangFromAbove) ? -1f : 1f;
        var scale = rect.Node.LocalScale;
        if (scale.Y != flip) rect.Node.LocalScale = new Vector3(scale.X, flip, scale.Z);
    }

    /// <summary>The share of the screen's height at its bottom where the hand points down instead of up.</summary>
    public const float HangFromAbove = 0.2f;

    /// <summary>The tapping loop: one press a second, with <paramref name="follow"/> run on every update.</summary>
    private void StartTapping(Action? follow)
    {
        ZelkTweener? tween = null;
        tween = ZelkTween.TweenAlpha(TapSeconds, _ =>
        {
            if (!IsCurrent(tween)) return;
            follow?.Invoke();
        });
        tween.SetLoops(-1, 0f, repeatCallback: true).SetCallback(() => Press(tween, PressSeconds), PressAt);
        _cursorTween = tween;
    }

    private void StartDrag(Func<Vector2> from, Func<Vector2> to)
    {
        ShowCursor(true);
        PlaceCursor(from());
        ZelkTweener? tween = null;
        tween = ZelkTween.TweenAlpha(DragSeconds, f =>
        {
            if (IsCurrent(tween)) PlaceCursor(Vector2.Lerp(from(), to(), f));
        });
        tween.SetCurve(ZelkCurves.Smooth2x).SetLoops(-1, DragDelay, repeatCallback: true)
            .SetCallback(() => Press(tween, DragSeconds), 0f);
        tween.startDelay = DragDelay;
        _cursorTween = tween;
        ShowSpot(SpotType.Following);
        Opened(MarkerType.DragThis);
    }

    /// <summary>A tween of a closed step stops itself (one scheduled in the frame of the close still starts once).</summary>
    private bool IsCurrent(ZelkTweener? tween)
    {
        if (tween is null) return false;
        if (_isOpen && _cursorTween == tween) return true;
        tween.Stop();
        return false;
    }

    private void Press(ZelkTweener? tween, float seconds)
    {
        if (!IsCurrent(tween)) return;
        cursor?.SetPressed(true);
        tween!.SetChildTween(ZelkTween.TweenAlpha(seconds, null).SetCallback(() =>
        {
            if (IsCurrent(tween)) cursor?.SetPressed(false);
        }));
    }

    // ---- the spot ----

    private void ShowSpot(SpotType type)
    {
        Spot = type;
        if (_spot is not { } spot) return;
        _spotAlphaTween?.Kill(false);
        _spotAlphaTween = Tweens.To(() => spot.Alpha, a => spot.Alpha = a, 1f, SpotFadeSeconds).SetLink(this);
        var rect = spot.SceneObject.GetComponent<RectTransform>();
        var cursorRect = _cursorTransform?.SceneObject.GetComponent<RectTransform>();
        if (type == SpotType.Following && cursorRect is not null)
        {
            spot.Node.SetParent(_cursorTransform, false);
            if (rect is not null)
            {
                rect.Anchor = cursorRect.Pivot;
                rect.AnchoredPosition = Vector2.Zero;
            }
        }
        else
        {
            spot.Node.SetParent(Node, false);
            if (rect is not null && cursorRect is not null)
            {
                rect.Anchor = Vector2.Zero;
                rect.AnchoredPosition = cursorRect.AnchoredPosition;
            }
        }
        // First child, so it is drawn behind the hand.
        spot.Node.SetAsFirstSibling();
        _spotScaleTween?.Kill(true);
        spot.Node.LocalScale = Vector3.One;
        _spotScaleTween = spot.Node.ScaleTo(SpotPulseScale, SpotPulseSeconds).SetEase(ZelkCurves.Breath).SetLoops(-1).SetUpdate(UpdateMode.Idle).SetLink(this);
    }

    // ---- points ----

    private static Vector2 WorldToScreen(Camera? cam, Vector3 world)
    {
        if (cam is null) return default;
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>An interface object's screen point: the centre of its rect.</summary>
    private static Vector2 ScreenPointOf(SceneNode node) =>
        node.SceneObject.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.Center : new Vector2(node.Position.X, node.Position.Y);
}
