namespace Quayside.Engine.Routines;

/// <summary>Waits until just after the next physics step.</summary>
public sealed class WaitPhysicsStep : Wait
{
    internal override WaitKind Kind => WaitKind.PhysicsStep;
}
