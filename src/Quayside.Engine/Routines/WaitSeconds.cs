namespace Quayside.Engine.Routines;

/// <summary>Waits for seconds of game time (scaled; stands still at time scale 0).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
    internal override WaitKind Kind => WaitKind.GameSeconds;
}
