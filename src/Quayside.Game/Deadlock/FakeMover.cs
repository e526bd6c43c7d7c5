using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>A mover as the deadlock analysis simulates it: where it stood on the board and where the simulation has put it.</summary>
public sealed class FakeMover
{
    /// <summary>The mover's cell on the board when the model was built.</summary>
    public Cell PointInitial;

    /// <summary>The mover's cell in the simulation.</summary>
    public Cell Point;

    /// <summary>The board's mover it stands for, which the report names.</summary>
    public MoverController? MoverController;

    /// <summary>The model mover's colour and concept.</summary>
    public ItemColor Color = ItemColor.NoColor;

    public ItemConcept Concept;

    public void Reset() => Point = PointInitial;
}
