namespace Quayside.Engine.Physics;

/// <summary>Two colliders that overlapped at the last physics step, at least one of them a trigger.</summary>
internal sealed class TriggerPair(Collider a, Collider b)
{
    public Collider A { get; } = a;
    public Collider B { get; } = b;
    public int SeenStep { get; set; }
}
