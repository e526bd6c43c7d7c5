using System.Numerics;

namespace Quayside.Engine.Input;

/// <summary>
/// The one-finger pointer, sampled once at the start of each frame. Positions are screen pixels, origin top-left, y down.
/// It is fed either with the raw device state every frame (<see cref="Feed"/>, the desktop window) or through a queue of
/// moves, presses and releases (<see cref="PointerScript"/>, tests). A frame takes queued entries up to and including
/// the first press or release, so a press and a release never fall into one frame and neither is lost.
/// </summary>
public sealed class Pointer
{
    private readonly Queue<PointerEvent> _queue = new();
    private Vector2 _rawPosition;
    private bool _rawPositionFresh;
    private bool _rawDown;
    private Vector2 _lastSampledPosition;
    private bool _sampledAny;
    private float _rawWheel;
    private bool _rawSecondaryDown;

    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>The finger went down in this frame.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>The finger is down (also in the frame it went down, not in the frame it came up).</summary>
    public bool Held { get; private set; }

    /// <summary>The finger came up in this frame.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>
    /// How far the mouse wheel turned in this frame, in notches: positive away from the player (scrolling up or back),
    /// negative towards. A touch screen has no wheel and reads 0.
    /// </summary>
    public float Wheel { get; private set; }

    /// <summary>
    /// The mouse's secondary (right) button, beside the finger: it went down in this frame, is down, came up in this
    /// frame. It moves no finger and presses no button of the interface; a touch screen never has it.
    /// </summary>
    public bool SecondaryPressedThisFrame { get; private set; }
    public bool SecondaryHeld { get; private set; }
    public bool SecondaryReleasedThisFrame { get; private set; }

    /// <summary>Whether the pointer is over the window (the desktop reports it; tests and headless runs are always over).</summary>
    public bool IsOverWindow { get; private set; } = true;

    /// <summary>Entries queued and not yet taken by a frame.</summary>
    public int QueuedCount => _queue.Count;

    /// <summary>
    /// The raw device state for the coming frame. A change of the button becomes a queued press or release at
    /// <paramref name="position"/>; a device that saw a press and a release within one frame calls
    /// <see cref="QueuePress"/> and <see cref="QueueRelease"/> instead, and they land in two frames.
    /// </summary>
    public void Feed(Vector2 position, bool down, bool overWindow = true)
    {
        IsOverWindow = overWindow;
        _rawPosition = position;
        _rawPositionFresh = true;
        if (down != _rawDown)
        {
            _rawDown = down;
            _queue.Enqueue(new PointerEvent(down ? PointerEventKind.Press : PointerEventKind.Release, position));
        }
    }

    public void QueueMove(Vector2 position) => _queue.Enqueue(new PointerEvent(PointerEventKind.Move, position));

    /// <summary>The secondary button's raw state for the coming frame; a change becomes a queued press or release at <paramref name="position"/>.</summary>
    public void FeedSecondary(Vector2 position, bool down)
    {
        if (down != _rawSecondaryDown) QueueSecondary(position, down);
    }

    /// <summary>Queues the secondary button going down or up at <paramref name="position"/>; like the finger's, each falls in a frame of its own.</summary>
    public void QueueSecondary(Vector2 position, bool down)
    {
        _rawSecondaryDown = down;
        _queue.Enqueue(new PointerEvent(down ? PointerEventKind.SecondaryPress : PointerEventKind.SecondaryRelease, position));
    }

    /// <summary>The wheel the device turned since the last frame, in notches (added up until the frame samples it).</summary>
    public void FeedWheel(float notches) => _rawWheel += notches;

    /// <summary>Queues a turn of the wheel by <paramref name="notches"/> where the pointer will then be; it falls in the frame that takes it.</summary>
    public void QueueWheel(float notches) => _queue.Enqueue(new PointerEvent(PointerEventKind.Wheel, LastQueuedPosition(), notches));

    public void QueuePress(Vector2 position)
    {
        _rawDown = true;
        _queue.Enqueue(new PointerEvent(PointerEventKind.Press, position));
    }

    /// <summary>Queues a release where the pointer will then be, or at <paramref name="position"/>.</summary>
    public void QueueRelease(Vector2? position = null)
    {
        _rawDown = false;
        _queue.Enqueue(new PointerEvent(PointerEventKind.Release, position ?? LastQueuedPosition()));
    }

    /// <summary>Ends the queued input of a frame; the following entries wait for the next frame.</summary>
    public void QueueEndFrame(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _queue.Enqueue(new PointerEvent(PointerEventKind.EndFrame, default));
    }

    /// <summary>Forgets queued input and lifts the finger without a release (scene changes, focus loss in tests).</summary>
    public void Reset()
    {
        _queue.Clear();
        _rawDown = false;
        _rawPositionFresh = false;
        Held = PressedThisFrame = ReleasedThisFrame = false;
        SecondaryHeld = SecondaryPressedThisFrame = SecondaryReleasedThisFrame = _rawSecondaryDown = false;
        Delta = Vector2.Zero;
        Wheel = _rawWheel = 0f;
    }

    internal void Sample()
    {
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        SecondaryPressedThisFrame = SecondaryReleasedThisFrame = false;
        float wheel = _rawWheel;
        _rawWheel = 0f;
        var position = Position;
        bool given = false;
        while (_queue.TryDequeue(out var e))
        {
            if (e.Kind == PointerEventKind.EndFrame) break;
            position = e.Position;
            given = true;
            wheel += e.Wheel;
            if (e.Kind == PointerEventKind.Press && !Held)
            {
                Held = PressedThisFrame = true;
                break;
            }
            if (e.Kind == PointerEventKind.Release && Held)
            {
                Held = false;
                ReleasedThisFrame = true;
                break;
            }
            if (e.Kind == PointerEventKind.SecondaryPress && !SecondaryHeld)
            {
                SecondaryHeld = SecondaryPressedThisFrame = true;
                break;
            }
            if (e.Kind == PointerEventKind.SecondaryRelease && SecondaryHeld)
            {
                SecondaryHeld = false;
                SecondaryReleasedThisFrame = true;
                break;
            }
        }
        // The device's latest position wins once its queued presses and releases have all been taken.
        if (_queue.Count == 0 && _rawPositionFresh) { position = _rawPosition; given = true; }
        _rawPositionFresh = false;
        Position = position;
        Wheel = wheel;
        // No jump from the origin on the frame the pointer is first seen.
        if (!_sampledAny && given) { _sampledAny = true; _lastSampledPosition = position; }
        Delta = position - _lastSampledPosition;
        _lastSampledPosition = position;
    }

    private Vector2 LastQueuedPosition()
    {
        var p = Position;
        foreach (var e in _queue)
            if (e.Kind != PointerEventKind.EndFrame) p = e.Position;
        return p;
    }
}
