using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Finds out whether the window's back buffer keeps what was drawn into it from one frame to the next, as a software
/// renderer's does (it copies the buffer out on each swap): then a frame only needs to draw what changed straight into
/// it, with no full copy of a kept frame. A graphics card that flips between buffers gives no such promise, and
/// there the kept frame is copied whole each time. The test writes a colour into one corner pixel after a frame and
/// reads it back at the start of the next, twice with two colours, before any drawing there.
/// </summary>
internal sealed unsafe class BackBufferProbe
{
    private const int FirstFrame = 3, MaxTries = 8;
    private static readonly Color[] Marks = [new(13, 201, 77, 255), new(201, 13, 99, 255)];
    private int _frame, _step, _tries, _width, _height;
    private bool _written, _done;

    /// <param name="trustWindow">False never relies on the window keeping its pixels (to test the other way).</param>
    public BackBufferProbe(bool trustWindow = true) => _done = !trustWindow;

    /// <summary>Whether the probe is over (found out, or given up).</summary>
    public bool Settled => _done;

    /// <summary>Whether the back buffer is known to keep its pixels between frames.</summary>
    public bool Kept { get; private set; }

    /// <summary>At the start of a frame, before anything is drawn into the window: reads back last frame's mark.</summary>
    /// <returns>Whether the buffer was just found to keep its pixels (everything must then be drawn once into it).</returns>
    public bool BeforeDrawing(int width, int height)
    {
        _frame++;
        if (_done || !_written) return false;
        _written = false;
        if (width != _width || height != _height) { Retry(); return false; }
        byte* p = Rlgl.ReadScreenPixels(1, 1);
        bool same = p is not null && p[0] == Marks[_step].R && p[1] == Marks[_step].G && p[2] == Marks[_step].B;
        if (p is not null) Raylib.MemFree(p);
        if (!same) { _done = true; return false; }
        if (++_step < Marks.Length) return false;
        _done = true;
        Kept = true;
        return true;
    }

    /// <summary>After a frame is drawn into the window: leaves the next mark in its bottom-left pixel.</summary>
    public void AfterDrawing(int width, int height)
    {
        if (_done || _frame < FirstFrame) return;
        _width = width;
        _height = height;
        Rlgl.DrawRenderBatchActive();
        // Top-left window coordinates: the bottom-left pixel is the last row's first.
        Raylib.BeginScissorMode(0, height - 1, 1, 1);
        Raylib.ClearBackground(Marks[_step]);
        Raylib.EndScissorMode();
        _written = true;
    }

    private void Retry()
    {
        _step = 0;
        if (++_tries >= MaxTries) _done = true;
    }
}
