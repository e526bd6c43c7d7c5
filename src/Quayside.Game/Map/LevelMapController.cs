using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
using Quayside.Game.Controls;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Map;

/// <summary>
/// The level map: the levels of the playing order down a winding path, scrolled by dragging (with inertia, held at
/// both ends), by the mouse wheel and by keys. A tap on a level that is won or current plays it; a locked one only
/// shakes its head. Only the levels near the view are active, so a frame costs the same with 10 levels or 1,000,
/// and a still map changes nothing on the screen.
/// </summary>
public sealed class LevelMapController : Component
{
    /// <summary>Canvas units between two levels down the path, and the height of the bar at the top.</summary>
    public const float Spacing = 150f;
    public const float HeaderHeight = 128f;
    public const float TopMargin = HeaderHeight + 96f;
    public const float BottomMargin = Spacing * 0.75f;

    /// <summary>A press that moves this many pixels is a drag, not a tap.</summary>
    public const float DragThreshold = 12f;

    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public const float WheelStep = 110f;

    /// <summary>How fast a flick slows down (per second, exponential) and the speed at which it stops.</summary>
    public const float Friction = 4f;
    public const float StopSpeed = 20f;

    public Canvas? Canvas;
    public RectTransform? Content;
    public RectTransform? Header;
    public List<LevelMapEntry> Entries = new();
    public RectTransform[] Nodes = [];
    public SceneObject[] FocusRings = [];

    /// <summary>The dots of the trail from each level to the next.</summary>
    public RectTransform[][] Trails = [];

    /// <summary>How far the path is scrolled up, in canvas units: 0 shows the first level under the bar.</summary>
    public float Scroll { get; private set; }

    public float Velocity { get; private set; }

    /// <summary>The level the keys act on: the current one when the map opens.</summary>
    public int Focus { get; private set; }

    private Vector2 _laidOutFor;
    private float _shownScroll = float.NaN;
    private bool _dragging, _dragged;
    private Vector2 _pressAt;
    private int _visibleFrom = -1, _visibleTo = -1;

    public float ViewHeight => CanvasSize.Y - HeaderHeight;

    public float MaxScroll => Math.Max(0f, TopMargin + Math.Max(0, Nodes.Length - 1) * Spacing + BottomMargin - CanvasSize.Y);

    private Vector2 CanvasSize => Canvas?.Size ?? new Vector2(1280, 720);

    protected override void Start()
    {
        int current = Entries.FindIndex(e => e.Current);
        Focus = current >= 0 ? current : 0;
        SetFocus(Focus);
        CenterOn(Focus);
        LateUpdate();
    }

    /// <summary>The height down the path of a level's centre, from the top of the content.</summary>
    public static float DepthOf(int index) => TopMargin + index * Spacing;

    /// <summary>The path winds across the window as wide as it allows, a little narrower than the bar.</summary>
    public static float AcrossOf(int index, float width) => Math.Clamp((width - 280f) * 0.5f, 70f, 200f) * MathF.Sin(index * 0.72f);

    public void CenterOn(int index) => Scroll = Math.Clamp(DepthOf(index) - (HeaderHeight + ViewHeight * 0.5f), 0f, MaxScroll);

    protected override void Update()
    {
        if (SceneObject.Scene?.Host is not { } host || Canvas is null) return;
        var pointer = host.Pointer;
        // An advert shown on the way here takes the pointer as it takes the keys: a tap on its close button opens no level.
        if (GameKeys.IsKeyLocked(host))
        {
            _dragging = false;
            return;
        }
        float k = Canvas.EffectiveScale;
        float dt = Math.Max(1e-4f, Time.UnscaledDeltaTime);
        if (pointer.PressedThisFrame && !host.Interface.PressedOverInterface && !OverHeader(pointer.Position))
        {
            _dragging = true;
            _dragged = false;
            _pressAt = pointer.Position;
            Velocity = 0f;
        }
        // The press's own frame moves nothing: the pointer may have jumped there.
        if (_dragging && pointer.Held && !pointer.PressedThisFrame)
        {
            if (Vector2.Distance(pointer.Position, _pressAt) > DragThreshold) _dragged = true;
            // The path follows the finger: down the screen is back up the path.
            float moved = -pointer.Delta.Y / k;
            ScrollBy(moved);
            Velocity = Velocity * 0.5f + moved / dt * 0.5f;
        }
        else if (_dragging && pointer.ReleasedThisFrame)
        {
            _dragging = false;
            if (!_dragged)
            {
                Velocity = 0f;
                if (NodeAt(pointer.Position) is int tapped) Play(tapped);
            }
        }
        else if (Velocity != 0f)
        {
            ScrollBy(Velocity * dt);
            Velocity *= MathF.Exp(-Friction * dt);
            if (MathF.Abs(Velocity) < StopSpeed) Velocity = 0f;
        }
        if (pointer.Wheel != 0f && pointer.IsOverWindow)
        {
            Velocity = 0f;
            ScrollBy(-pointer.Wheel * WheelStep);
        }
    }

    private void ScrollBy(float units)
    {
        float before = Scroll;
        Scroll = Math.Clamp(Scroll + units, 0f, MaxScroll);
        // Held at the ends: a flick into an end stops there.
        if (Scroll == before && units != 0f) Velocity = 0f;
    }

    private bool OverHeader(Vector2 screen) => Header is not null && Header.ContainsScreenPoint(screen);

    /// <summary>The level whose disc is under a screen point, among those shown.</summary>
    public int? NodeAt(Vector2 screen)
    {
        if (OverHeader(screen) || _visibleFrom < 0) return null;
        for (int i = _visibleFrom; i <= _visibleTo; i++)
            if (Nodes[i].ContainsScreenPoint(screen)) return i;
        return null;
    }

    /// <summary>Plays a won or the current level; a locked one does not open.</summary>
    public void Play(int index)
    {
        if (index < 0 || index >= Entries.Count) return;
        if (Entries[index].Locked)
        {
            ZelkAudio.Play(ZelkAudio.lib.Wrong);
            return;
        }
        ZelkAudio.Play(ZelkAudio.lib.Click);
        LevelManager.Replay(index);
        SceneObject.Scene?.Host.Scenes.LoadScene(GameplayScene.Name);
    }

    /// <summary>Back to the level the progress points at.</summary>
    public void Back()
    {
        ZelkAudio.Play(ZelkAudio.lib.Click);
        LevelManager.EndReplay();
        SceneObject.Scene?.Host.Scenes.LoadScene(GameplayScene.Name);
    }

    public void Press(GameKey key)
    {
        int page = Math.Max(1, (int)(ViewHeight / Spacing));
        switch (key)
        {
            case GameKey.Up or GameKey.Left: MoveFocus(Focus - 1); break;
            case GameKey.Down or GameKey.Right: MoveFocus(Focus + 1); break;
            case GameKey.PageUp: MoveFocus(Focus - page); break;
            case GameKey.PageDown: MoveFocus(Focus + page); break;
            case GameKey.Home: MoveFocus(0); break;
            case GameKey.End: MoveFocus(Nodes.Length - 1); break;
            case GameKey.Enter: Play(Focus); break;
            case GameKey.Escape: Back(); break;
        }
    }

    private void MoveFocus(int index)
    {
        if (Nodes.Length == 0) return;
        SetFocus(Math.Clamp(index, 0, Nodes.Length - 1));
        Velocity = 0f;
        // Keep the focused level in view, moving the path only as far as needed.
        float y = DepthOf(Focus) - Scroll;
        float margin = BottomMargin;
        if (y < HeaderHeight + margin) Scroll = Math.Clamp(DepthOf(Focus) - HeaderHeight - margin, 0f, MaxScroll);
        else if (y > CanvasSize.Y - margin) Scroll = Math.Clamp(DepthOf(Focus) - CanvasSize.Y + margin, 0f, MaxScroll);
    }

    private void SetFocus(int index)
    {
        if (Focus < FocusRings.Length) FocusRings[Focus].SetActive(false);
        Focus = index;
        if (Focus < FocusRings.Length) FocusRings[Focus].SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var size = CanvasSize;
        if (size != _laidOutFor) LayOut(size);
        Scroll = Math.Clamp(Scroll, 0f, MaxScroll);
        if (Scroll == _shownScroll) return;
        _shownScroll = Scroll;
        Content.AnchoredPosition = new Vector2(0f, Scroll);
        // Only the levels within a level's spacing of the view are active.
        int from = Math.Clamp((int)MathF.Floor((Scroll + HeaderHeight - TopMargin) / Spacing) - 1, 0, Math.Max(0, Nodes.Length - 1));
        int to = Math.Clamp((int)MathF.Ceiling((Scroll + size.Y - TopMargin) / Spacing) + 1, 0, Nodes.Length - 1);
        for (int i = 0; i < Nodes.Length; i++)
        {
            bool shown = i >= from && i <= to;
            if (Nodes[i].SceneObject.ActiveSelf != shown) Nodes[i].SceneObject.SetActive(shown);
            if (i < Trails.Length)
                foreach (var dot in Trails[i])
                    if (dot.SceneObject.ActiveSelf != shown) dot.SceneObject.SetActive(shown);
        }
        (_visibleFrom, _visibleTo) = Nodes.Length > 0 ? (from, to) : (-1, -1);
    }

    /// <summary>Places the levels and the trail for the canvas's width; the depth down the path stays.</summary>
    private void LayOut(Vector2 size)
    {
        _laidOutFor = size;
        _shownScroll = float.NaN;
        for (int i = 0; i < Nodes.Length; i++)
        {
            Nodes[i].AnchoredPosition = new Vector2(AcrossOf(i, size.X), -DepthOf(i));
            if (i + 1 >= Nodes.Length || i >= Trails.Length) continue;
            var a = new Vector2(AcrossOf(i, size.X), -DepthOf(i));
            var b = new Vector2(AcrossOf(i + 1, size.X), -DepthOf(i + 1));
            for (int d = 0; d < Trails[i].Length; d++)
                Trails[i][d].AnchoredPosition = Vector2.Lerp(a, b, (d + 1f) / (Trails[i].Length + 1f));
        }
        // A window made taller or shorter keeps the focused level in view.
        if (Focus < Nodes.Length) MoveFocus(Focus);
    }
}
