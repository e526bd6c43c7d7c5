namespace Quayside.Engine.Routines;

/// <summary>Waits until the end of the current frame, after everything but drawing.</summary>
public sealed class WaitEndOfFrame : Wait
{
    internal override WaitKind Kind => WaitKind.EndOfFrame;
}
