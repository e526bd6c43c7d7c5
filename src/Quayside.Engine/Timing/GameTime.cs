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

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * Math.Max(0f, TimeScale);
        RealTimeAsDouble += realDelta;
        TimeAsDouble += DeltaTime;
    }
}
