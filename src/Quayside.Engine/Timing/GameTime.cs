namespace Quayside.Engine.Timing;

/// <summary>
/// The clocks of one game host: game time (scaled by <see cref="TimeScale"/>), real time, frame time and the frame count.
/// Everything comes from the host's steps; nothing here reads the machine's clock.
/// </summary>
public sealed class GameTime
{
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of game time since the host started.</summary>
    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }

    /// <summary>Seconds of real time since the host started, whatever the time scale.</summary>
    public float RealTime => (float)RealTimeAsDouble;
    public double RealTimeAsDouble { get; private set; }

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds between two physics steps.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public int FrameCount { get; private set; }

    /// <summary>The frame rate the game asks for; the desktop window honours it, -1 for as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Game seconds between two steps of idle motion (a ferry's bob, a standing crowd's breathing), 0 for every frame.
    /// Such motion moves a pixel or less a frame: the window steps it a few times a second, so a still screen is
    /// drawn seldom. Headless hosts keep 0.
    /// </summary>
    public float IdleMotionStep { get; set; }

    /// <summary>
    /// Game seconds that idle motion advances this frame: the frame's time when it moves every frame, else the time
    /// since its last step on a frame where a step falls, and 0 between.
    /// </summary>
    public float IdleDeltaTime { get; private set; }

    private float _idlePending;

    /// <summary>Game seconds until idle motion next moves (0 when it moves every frame).</summary>
    public float IdleMotionDue => IdleMotionStep <= 0f ? 0f : Math.Max(0f, IdleMotionStep - _idlePending);

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * Math.Max(0f, TimeScale);
        RealTimeAsDouble += realDelta;
        TimeAsDouble += DeltaTime;
        _idlePending += DeltaTime;
        if (IdleMotionStep <= 0f || _idlePending >= IdleMotionStep - 1e-5f)
        {
            IdleDeltaTime = _idlePending;
            _idlePending = 0f;
        }
        else IdleDeltaTime = 0f;
    }
}
