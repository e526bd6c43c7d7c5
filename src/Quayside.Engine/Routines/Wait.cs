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
