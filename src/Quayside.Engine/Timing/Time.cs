/*
 * Forwards to the clocks of whichever host is current at each access, keeping no state itself.
 */
using Quayside.Engine.Hosting;

namespace Quayside.Engine.Timing;

/// <summary>The running host's clocks, for game code that reads time the way a frame-loop game does.</summary>
public static class Time
{
    /// <summary>
    /// Throws when no host is current, for reads and writes alike.
    /// </summary>
    private static GameTime Clock => GameHost.Current?.Time ?? throw new InvalidOperationException("No game host is running.");

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float IdleDeltaTime => Clock.IdleDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float GameSeconds => Clock.Time;
    public static float RealSeconds => Clock.RealTime;
    public static int FrameCount => Clock.FrameCount;

    /// <summary>
    /// A new scale acts from the next Advance, as this frame's DeltaTime is already computed;
    /// negatives count as 0.
    /// </summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    /// <summary>
    /// Falls back to the system clock without a host, instead of throwing.
    /// </summary>
    public static DateTime UtcNow => GameHost.Current?.WallClock.UtcNow ?? DateTime.UtcNow;
}
