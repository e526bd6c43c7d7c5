namespace Quayside.Engine.Routines;

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
    internal override WaitKind Kind => WaitKind.RealSeconds;
}
