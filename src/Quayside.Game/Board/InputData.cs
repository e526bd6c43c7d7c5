using System.Numerics;
using Quayside.Game.Core;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Board;

/// <summary>The state of the finger on the board, one per board, recreated for each level.</summary>
public sealed class InputData
{
    /// <summary>A press that started on a selectable mover is in progress; in kick-out mode, a bus has been picked.</summary>
    public bool IsPressed;

    /// <summary>The press has left its first cell.</summary>
    public bool IsDragging;

    public Vector3 MouseDownPos;
    public Vector3 MouseCurrentPos;

    public Cell MouseDownCell;
    public Cell MouseCurrentCell;
    public Cell MouseUpCell;

    /// <summary>The last cell the dragged mover could reach.</summary>
    public Cell MouseLastValidCell;

    /// <summary>The drag locks on an item other than the dragged mover.</summary>
    public bool IsValidItemFound;

    public ItemController? MouseDownItem;

    /// <summary>The pressed mover's selection colour: tints the cursor, the lock marker and the drag line.</summary>
    public CoreColor MouseDownItemColor = CoreColor.White;

    public bool IsMouseDownInThisFrame;
}
