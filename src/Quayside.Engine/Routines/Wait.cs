namespace Quayside.Engine.Routines;

/// <summary>
/// Things a routine can yield. Yielding null waits for the next frame; a <see cref="Routine"/> or an iterator is waited for.
/// </summary>
public abstract class Wait
{
    internal abstract WaitKind Kind { get; }

    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new WaitRealSeconds(seconds);
    public static Wait Frames(int frames) => new WaitFrames(frames);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait While(Func<bool> condition) => new WaitWhile(condition);
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
    public static readonly Wait PhysicsStep = new WaitPhysicsStep();
}

/// <summary>Waits for seconds of game time (scaled; stands still at time scale 0).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
    internal override WaitKind Kind => WaitKind.GameSeconds;
}

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
    internal override WaitKind Kind => WaitKind.RealSeconds;
}

/// <summary>Waits for a number of frames.</summary>
public sealed class WaitFrames(int frames) : Wait
{
    public int Count { get; } = frames;
    internal override WaitKind Kind => WaitKind.Frames;
}

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
    internal override WaitKind Kind => WaitKind.Until;
}

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
    internal override WaitKind Kind => WaitKind.While;
}

/// <summary>Waits until the end of the current frame, after everything but drawing.</summary>
public sealed class WaitEndOfFrame : Wait
{
    internal override WaitKind Kind => WaitKind.EndOfFrame;
}

/// <summary>Waits until just after the next physics step.</summary>
public sealed class WaitPhysicsStep : Wait
{
    internal override WaitKind Kind => WaitKind.PhysicsStep;
}
