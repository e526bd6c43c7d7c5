using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Interface;

/// <summary>
/// The interface of one host: its canvases in drawing order, and the pointer's presses on buttons. Each frame, right
/// after the pointer is sampled, the topmost element under the pointer (highest canvas, then the last-drawn element)
/// that catches the pointer decides: a press on a button presses it, a release over the pressed button clicks it.
/// A press on any other catching element is taken by the interface (<see cref="PressedOverInterface"/>), so the game
/// can ignore it.
/// </summary>
public sealed class InterfaceSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _scratch = new();
    private readonly List<Canvas> _canvasScratch = new();
    private int _enableCounter;
    private Button? _hovered;

    /// <summary>
    /// The smallest a canvas that scales with the window may be, in layout units (0 for no limit): in a window of an
    /// extreme shape the interface shrinks further rather than let its panels run off the window.
    /// </summary>
    public Vector2 MinimumCanvasSize { get; set; }

    /// <summary>The button pressed and not yet released.</summary>
    public Button? PressedButton { get; private set; }

    public Button? HoveredButton => _hovered;

    /// <summary>The topmost element that caught the pointer this frame, if any.</summary>
    public Graphic? PointerTarget { get; private set; }

    public bool IsPointerOverInterface => PointerTarget is not null;

    /// <summary>This frame's press landed on the interface.</summary>
    public bool PressedOverInterface { get; private set; }

    internal int NextEnableOrder() => ++_enableCounter;

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>Active canvases in drawing order: sorting order, then the order they were enabled in.</summary>
    public List<Canvas> Canvases()
    {
        var list = new List<Canvas>();
        Canvases(list);
        return list;
    }

    /// <summary>Active canvases in drawing order into a list the caller keeps, so a frame allocates nothing.</summary>
    public void Canvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled) into.Add(c);
        into.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.EnableOrder.CompareTo(b.EnableOrder));
    }

    /// <summary>Every visible graphic in drawing order (back to front) into <paramref name="into"/>.</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        Canvases(_canvasScratch);
        foreach (var canvas in _canvasScratch) Collect(canvas.SceneObject, into);
    }

    /// <summary>The topmost element under a screen point that catches the pointer.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        CollectGraphics(_scratch);
        for (int i = _scratch.Count - 1; i >= 0; i--)
        {
            var g = _scratch[i];
            if (!g.RaycastTarget || !CanvasGroup.BlocksRaycastsAt(g.SceneObject)) continue;
            if (g.Rect.ContainsScreenPoint(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>Runs the pointer of this frame through the interface.</summary>
    public void ProcessPointer(Vector2 position, bool pressedThisFrame, bool held, bool releasedThisFrame)
    {
        PressedOverInterface = false;
        if (PressedButton is { } stale && (!stale.IsAlive || !stale.IsActiveAndEnabled)) { stale.Held = false; PressedButton = null; }

        PointerTarget = Raycast(position);
        var button = PointerTarget?.GetComponentInParent<Button>();
        if (button is not null && (!button.IsActiveAndEnabled || !button.IsInteractable)) button = null;
        SetHovered(button);

        if (pressedThisFrame)
        {
            PressedOverInterface = PointerTarget is not null;
            if (PressedButton is { } old) old.Held = false;
            PressedButton = button;
            if (button is not null) button.Held = true;
        }
        if (releasedThisFrame || (!held && !pressedThisFrame))
        {
            var pressed = PressedButton;
            PressedButton = null;
            if (pressed is not null)
            {
                pressed.Held = false;
                if (releasedThisFrame && pressed == button) pressed.Click();
            }
        }
    }

    private void SetHovered(Button? b)
    {
        if (_hovered == b) return;
        if (_hovered is not null) _hovered.Hovered = false;
        _hovered = b;
        if (b is not null) b.Hovered = true;
    }

    private static void Collect(SceneObject obj, List<Graphic> into)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        // A canvas inside another draws in its own sorting order, not its parent's.
        foreach (var child in obj.Node.Children)
            if (child.SceneObject.GetComponent<Canvas>() is null) Collect(child.SceneObject, into);
    }
}
