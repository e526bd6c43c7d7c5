using System.Numerics;
using Quayside.Engine.Input;
using Quayside.Engine.Rendering;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Zelkworks;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Board;

/// <summary>
/// One-finger input: a tap on a crowd selects it, a tap on a free cell or a vehicle then commands it, and a press
/// dragged from a crowd previews the path and commands it on release. Input never moves anything: it selects, shows
/// markers and queues commands for the execution pass. While a booster runs, its input mode only records picks.
/// </summary>
public sealed partial class PathAndGrid
{
    /// <summary>A drag keeps its lock on an item while the finger stays this close to the locked cell.</summary>
    public const float LockHoldDistance = 2f;

    /// <summary>How far the drag line's ends are pulled in from the cell centres.</summary>
    public const float DragLineInset = 0.45f;

    /// <summary>Press cursor and drag lock marker.</summary>
    public SpriteRenderer? CursorIndicator;
    public SpriteRenderer? LockIndicator;

    /// <summary>The walking path line and the drag preview line.</summary>
    public LineRenderer? MovementLineRenderer;
    public LineRenderer? DragLineRenderer;

    internal InputData _inputData = new();

    public InputData Input => _inputData;

    private Pointer? Pointer => SceneObject.Scene?.Host.Pointer;

    /// <summary>The normal input of a frame with no booster running.</summary>
    public void HandlePlayerInput()
    {
        var input = _inputData;
        if (Pointer is not { } pointer) return;
        input.IsMouseDownInThisFrame = pointer.PressedThisFrame;
        if (!ZelkRaycast.RaycastOnDefaultPlane(out var point)) return;
        input.MouseCurrentPos = point;
        if (!TryWorldSpaceToGridCell(point, ref input.MouseCurrentCell, input.IsDragging)) return;
        bool held = pointer.Held;

        if (input.IsPressed && held)
        {
            if (input.IsDragging && SelectedMover is { } mover)
            {
                DragPreview(mover);
                return;
            }
            if (input.MouseCurrentCell == input.MouseDownCell) return;
            input.IsDragging = true;
            SelectCrowd(input.MouseDownItem as MoverController);
            input.MouseDownPos = GridCellToWorldSpace(input.MouseDownCell);
            return;
        }

        if (input.IsPressed)
        {
            if (input.IsDragging)
            {
                input.MouseUpCell = input.MouseLastValidCell;
                input.MouseCurrentPos = GridCellToWorldSpace(input.MouseUpCell);
                ClickToCell(input.MouseCurrentPos);
            }
            else
            {
                ClickToCell(input.MouseDownPos);
            }
            ClearDragLine();
            CursorIndicator?.SceneObject.SetActive(false);
            LockIndicator?.SceneObject.SetActive(false);
            input.IsValidItemFound = input.IsPressed = input.IsDragging = false;
            return;
        }

        if (!held) return;
        input.MouseDownPos = input.MouseCurrentPos;
        input.MouseDownCell = input.MouseCurrentCell;
        // A drag that never reaches its preview must not release on a cell of an earlier drag.
        input.MouseLastValidCell = input.MouseDownCell;
        if (TutorialCells.Count == 0 || TutorialCells.Contains(input.MouseDownCell))
        {
            input.MouseDownItem = TryGetItem(input.MouseDownCell, out var item) ? item : null;
            if (item is MoverController { IsMoving: false } pressed)
            {
                var color = pressed.SelectionIndicator?.Color ?? CoreColor.White;
                input.MouseDownItemColor = color;
                if (LockIndicator is not null) LockIndicator.Color = color;
                if (CursorIndicator is not null)
                {
                    CursorIndicator.Color = color;
                    PlaceOnCell(CursorIndicator, input.MouseCurrentCell);
                    CursorIndicator.SceneObject.SetActive(true);
                }
                input.IsPressed = true;
                return;
            }
        }
        if (input.IsMouseDownInThisFrame) ClickToCell(input.MouseDownPos);
    }

    /// <summary>One frame of the drag preview: lock on the item the path would end on, or follow the finger.</summary>
    private void DragPreview(MoverController mover)
    {
        var input = _inputData;
        if (CursorIndicator is not null) PlaceOnCell(CursorIndicator, input.MouseCurrentCell);
        var path = _previewPath;
        bool reachable = mover.IsCanGoToCell(input.MouseCurrentCell, path, out var item, this, false);
        if (reachable && item is not null && path.Count > 0)
        {
            input.MouseLastValidCell = path[^1];
            input.IsValidItemFound = item != mover;
            if (LockIndicator is not null)
            {
                PlaceOnCell(LockIndicator, input.MouseLastValidCell);
                LockIndicator.SceneObject.SetActive(true);
            }
        }
        else
        {
            if (input.IsValidItemFound)
            {
                if (Distance(input.MouseLastValidCell, input.MouseCurrentCell) <= LockHoldDistance) return;
                input.MouseLastValidCell = input.MouseCurrentCell;
                LockIndicator?.SceneObject.SetActive(false);
                input.IsValidItemFound = false;
            }
            if (!input.IsValidItemFound) input.MouseLastValidCell = input.MouseCurrentCell;
        }
        DrawDragLine(path, input.MouseDownItemColor);
    }

    private static float Distance(Cell a, Cell b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static void PlaceOnCell(SpriteRenderer marker, Cell cell)
    {
        var p = GridCellToWorldSpace(cell);
        marker.Node.Position = new Vector3(p.X, p.Y, marker.Node.Position.Z);
    }

    /// <summary>A tap at a world point: on the board it acts on the cell; off the board it deselects.</summary>
    public void ClickToCell(Vector3 point)
    {
        var cell = default(Cell);
        if (TryWorldSpaceToGridCell(point, ref cell, _inputData.IsDragging))
        {
            if (TutorialCells.Count == 0 || TutorialCells.Contains(cell)) OnCellClicked(cell);
        }
        else if (TutorialCells.Count == 0)
        {
            DeselectCrowd();
        }
    }

    public void OnCellClicked(Cell cell)
    {
        if (SelectedMover is not null)
        {
            TrySetCommand(cell);
            return;
        }
        if (!TryGetItem(cell, out var item)) return;
        if (item is MoverController mover) SelectCrowd(mover);
        else if (item is CarrierController carrier) carrier.CheckBlocker(true, false);
    }

    /// <summary>Queues the selected mover's command; nothing is judged until the command's turn comes.</summary>
    public void TrySetCommand(Cell cell)
    {
        if (SelectedMover is not { } selected) return;
        if (TryGetItem(cell, out var item) && item is MoverController other)
        {
            if (other == selected)
            {
                selected.TryDownButton();
                DeselectCrowd();
            }
            else
            {
                SelectCrowd(other);
            }
            return;
        }
        selected.SetTarget(GridCellToWorldSpace(cell));
        DeselectCrowd();
        MoveCommands.Enqueue(new MoveCommand(selected, cell));
        ZelkAudio.Play(ZelkAudio.lib.Command);
    }

    public void SelectCrowd(MoverController? crowd)
    {
        SelectedMover?.TryDownButton();
        DeselectCrowd();
        if (crowd is null || crowd.IsFrozen || crowd.IsMoving || IsMoverHasCommandWaiting(crowd)) return;
        SelectedMover = crowd;
        crowd.SetHighlight(true);
        ZelkAudio.Play(ZelkAudio.lib.Select);
    }

    public void DeselectCrowd()
    {
        if (SelectedMover is null) return;
        SelectedMover.SetHighlight(false);
        SelectedMover = null;
    }

    // ---- booster input modes ----

    /// <summary>The start every booster mode shares: the press flag, the plane point and the unclamped cell.</summary>
    private bool TryReadBoosterPointer(out bool pressedThisFrame)
    {
        pressedThisFrame = false;
        var input = _inputData;
        if (Pointer is not { } pointer) return false;
        input.IsMouseDownInThisFrame = pressedThisFrame = pointer.PressedThisFrame;
        if (!ZelkRaycast.RaycastOnDefaultPlane(out var point)) return false;
        input.MouseCurrentPos = point;
        return TryWorldSpaceToGridCell(point, ref input.MouseCurrentCell, false);
    }

    /// <summary>Picks the first or second mover of a swap.</summary>
    public void TeleportInput()
    {
        if (!TryReadBoosterPointer(out bool pressed) || !pressed) return;
        var input = _inputData;
        if (!TryGetItem(input.MouseCurrentCell, out var item)) return;
        input.MouseDownItem = item;
        if (item is not MoverController mover) return;
        SelectCrowd(mover);
        input.MouseDownPos = GridCellToWorldSpace(input.MouseCurrentCell);
    }

    /// <summary>Picks a mover, then the vehicle it should fly to.</summary>
    public void JetpackInput()
    {
        if (!TryReadBoosterPointer(out bool pressed) || !pressed) return;
        var input = _inputData;
        if (!TryGetItem(input.MouseCurrentCell, out var item)) return;
        input.MouseDownItem = item;
        if (item is MoverController mover)
        {
            SelectCrowd(mover);
            input.MouseDownPos = GridCellToWorldSpace(input.MouseCurrentCell);
            ActivateCarrierIndicator();
        }
        else if (item is CarrierController carrier && SelectedMover is { } selected)
        {
            if (selected.IsCanGoToItem(carrier, true)) CellIndicatorDisable();
            else ActivateIndicatorOnMover();
            SelectedCarrier = carrier;
            input.MouseDownPos = GridCellToWorldSpace(input.MouseCurrentCell);
        }
    }

    /// <summary>Picks a bus, then the free cell its last crowd is thrown onto.</summary>
    public void KickOutInput()
    {
        if (!TryReadBoosterPointer(out bool pressed) || !pressed) return;
        var input = _inputData;
        if (TryGetItem(input.MouseCurrentCell, out var item))
        {
            input.MouseDownItem = item;
            if (item is not BusController bus) return;
            SelectedBus = bus;
            input.MouseDownPos = GridCellToWorldSpace(input.MouseCurrentCell);
            if (bus.Seats.Count < bus.InitialCapacity)
            {
                OntCellIndicator(AllowedCellColor);
                DeactivateCarrierIndicators();
            }
            else if (bus.CurrentPassengerCount != 0)
            {
                CellIndicatorDisable();
            }
            else
            {
                ActivatePassengersCarrierIndicator(true);
            }
            input.IsPressed = true;
            IsCellClicked = false;
            return;
        }
        if (!input.IsPressed) return;
        KillIndicatorTweens();
        input.MouseUpCell = input.MouseCurrentCell;
        var centre = GridCellToWorldSpace(input.MouseUpCell);
        ClickToCell(centre);
        CellIndicatorDisable();
        ClickedCell = centre;
        IsCellClicked = true;
        input.IsPressed = false;
    }

    // ---- lines ----

    private readonly List<Vector3> _linePoints = new();
    private readonly List<Cell> _previewPath = new();

    /// <summary>The drag preview through the path's cell centres, its ends pulled in from the centres.</summary>
    public void DrawDragLine(IReadOnlyList<Cell>? pathCells, CoreColor color)
    {
        if (pathCells is null || pathCells.Count == 0 || DragLineRenderer is not { } line) return;
        _linePoints.Clear();
        for (int i = 0; i < pathCells.Count; i++) _linePoints.Add(GridCellToWorldSpace(pathCells[i]));
        if (_linePoints.Count >= 2)
        {
            _linePoints[0] = Inset(_linePoints[0], _linePoints[1]);
            _linePoints[^1] = Inset(_linePoints[^1], _linePoints[^2]);
        }
        line.PositionCount = _linePoints.Count;
        for (int i = 0; i < _linePoints.Count; i++) line.SetPosition(i, _linePoints[i]);
        line.Material.Color = color;
        line.SceneObject.SetActive(true);
    }

    private static Vector3 Inset(Vector3 point, Vector3 neighbour)
    {
        var d = neighbour - point;
        float length = d.Length();
        return length < DragLineInset ? neighbour : point + d / length * DragLineInset;
    }

    public void ClearDragLine() => DragLineRenderer?.SceneObject.SetActive(false);

    /// <summary>The walk's remaining path from the mover's exact position; passed cells drop out of <paramref name="cells"/>.</summary>
    public void DrawMovementLine(List<Cell> cells, MoverController mover)
    {
        if (MovementLineRenderer is not { } line) return;
        var position = mover.Node.Position;
        var cell = default(Cell);
        if (!TryWorldSpaceToGridCell(position, ref cell, false)) return;
        if (cells.Count > 0 && cells[0] == cell) cells.RemoveAt(0);
        line.PositionCount = cells.Count + 1;
        line.SetPosition(0, position);
        for (int i = 0; i < cells.Count; i++) line.SetPosition(i + 1, GridCellToWorldSpace(cells[i]));
        if (mover.TargetIndicator is not null) line.Material.Color = mover.TargetIndicator.Color;
        line.SceneObject.SetActive(true);
    }

    public void HideMovementLine() => MovementLineRenderer?.SceneObject.SetActive(false);
}
