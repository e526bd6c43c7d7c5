using Quayside.Game.Board;

namespace Quayside.Game.Deadlock;

/// <summary>A mover as the deadlock analysis simulates it. Minimal for now: the mover and its cells.</summary>
public sealed class FakeMover
{
    public MoverController? MoverController;
    public Cell PointInitial;
    public Cell Point;
}
