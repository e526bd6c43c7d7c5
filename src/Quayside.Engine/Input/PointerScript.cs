using System.Numerics;

namespace Quayside.Engine.Input;

/// <summary>
/// Scripted finger input for tests and headless drivers, queued on a <see cref="Pointer"/>: each call adds frames of
/// input that the pointer plays back one frame at a time, e.g. <c>script.Press(a).Hold(2).MoveTo(b, 5).Release()</c>.
/// </summary>
public sealed class PointerScript(Pointer pointer)
{
    private Vector2 _position = pointer.Position;

    public Pointer Pointer { get; } = pointer;

    /// <summary>Whether every queued frame has been played.</summary>
    public bool IsDone => Pointer.QueuedCount == 0;

    /// <summary>Puts the pointer at <paramref name="position"/> in the next frame, without touching.</summary>
    public PointerScript MoveTo(Vector2 position)
    {
        _position = position;
        Pointer.QueueMove(position);
        Pointer.QueueEndFrame();
        return this;
    }

    /// <summary>Moves in a straight line to <paramref name="position"/>, one step per frame, arriving in the last of <paramref name="frames"/> frames.</summary>
    public PointerScript MoveTo(Vector2 position, int frames)
    {
        var from = _position;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            _position = Vector2.Lerp(from, position, i / (float)frames);
            Pointer.QueueMove(_position);
            Pointer.QueueEndFrame();
        }
        return this;
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the player) at <paramref name="position"/>, in a frame of its own.</summary>
    public PointerScript Wheel(Vector2 position, float notches)
    {
        _position = position;
        Pointer.QueueMove(position);
        Pointer.QueueWheel(notches);
        Pointer.QueueEndFrame();
        return this;
    }

    /// <summary>Clicks the secondary (right) button at <paramref name="position"/>: down, held <paramref name="holdFrames"/> frames, up.</summary>
    public PointerScript SecondaryClick(Vector2 position, int holdFrames = 1)
    {
        _position = position;
        Pointer.QueueMove(position);
        Pointer.QueueSecondary(position, true);
        Pointer.QueueEndFrame(holdFrames);
        Pointer.QueueSecondary(position, false);
        Pointer.QueueEndFrame();
        return this;
    }

    /// <summary>The finger goes down at <paramref name="position"/> in a frame of its own.</summary>
    public PointerScript Press(Vector2 position)
    {
        _position = position;
        Pointer.QueuePress(position);
        return this;
    }

    /// <summary>The finger comes up where it is, in a frame of its own.</summary>
    public PointerScript Release()
    {
        Pointer.QueueRelease(_position);
        return this;
    }

    /// <summary>Frames in which nothing changes.</summary>
    public PointerScript Hold(int frames = 1)
    {
        Pointer.QueueEndFrame(Math.Max(0, frames));
        return this;
    }

    /// <summary>Press, stay down for <paramref name="holdFrames"/> more frames, release.</summary>
    public PointerScript Tap(Vector2 position, int holdFrames = 1) => Press(position).Hold(holdFrames).Release();

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, release there.</summary>
    public PointerScript Drag(Vector2 from, Vector2 to, int frames = 10) => Press(from).MoveTo(to, frames).Release();
}
