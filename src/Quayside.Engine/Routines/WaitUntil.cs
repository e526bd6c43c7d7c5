namespace Quayside.Engine.Routines;

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
    internal override WaitKind Kind => WaitKind.Until;
}
