namespace Quayside.Engine.Routines;

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
    internal override WaitKind Kind => WaitKind.While;
}
