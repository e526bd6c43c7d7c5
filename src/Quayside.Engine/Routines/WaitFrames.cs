namespace Quayside.Engine.Routines;

/// <summary>Waits for a number of frames.</summary>
public sealed class WaitFrames(int frames) : Wait
{
    public int Count { get; } = frames;
    internal override WaitKind Kind => WaitKind.Frames;
}
