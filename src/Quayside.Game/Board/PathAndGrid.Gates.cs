using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

public partial class PathAndGrid
{
    // Which device cell each mover touches, and this frame's changes (reused: a board with buttons checks every frame).
    private readonly Dictionary<MoverController, Cell> _touching = new();
    private readonly List<(MoverController Mover, Cell Cell)> _touchChanges = new();

    /// <summary>
    /// How a gate would stand with no button pressed: every button of its colour with a mover at rest on it has
    /// flipped it once. The rules model and the board's level-file line both start from that state and press those
    /// buttons again.
    /// </summary>
    public bool IsGateDownWithNoButtonPressed(GateController gate)
    {
        int flips = 0;
        foreach (var b in AllButtons)
            if (!b.IsRemoved && b.Color == gate.Color && TryGetItem(b.Cell, out var on) && on is MoverController) flips++;
        return gate.isDown != (flips % 2 == 1);
    }

    /// <summary>The floor button the mover is standing on now, or none.</summary>
    public ButtonController? ButtonUnder(MoverController mover)
    {
        var cell = RoundToCell(mover.Node.Position);
        foreach (var b in AllButtons)
            if (!b.IsRemoved && b.Cell == cell && DeviceTouch.Touches(mover.Node.Position, b.Node.Position)) return b;
        return null;
    }

    /// <summary>
    /// Tells buttons and gates which movers step onto and off their cells, once a frame after the walks have moved:
    /// first every mover that left a device (or the board, or boarded), then every one that came onto one.
    /// </summary>
    internal void UpdateDeviceTouches()
    {
        if (!UseColliders) return;
        _touchChanges.Clear();
        foreach (var (mover, cell) in _touching)
            if (!TouchedCell(mover, out var now) || now != cell) _touchChanges.Add((mover, cell));
        foreach (var (mover, cell) in _touchChanges)
        {
            _touching.Remove(mover);
            ForDevicesOn(cell, mover, entered: false);
        }
        _touchChanges.Clear();
        foreach (var mover in AllCrowdsAndAstronauts)
            if (!_touching.ContainsKey(mover) && TouchedCell(mover, out var cell)) _touchChanges.Add((mover, cell));
        foreach (var (mover, cell) in _touchChanges)
        {
            _touching[mover] = cell;
            ForDevicesOn(cell, mover, entered: true);
        }
        _touchChanges.Clear();
    }

    /// <summary>The cell of a device the mover touches; none for a mover gone from the board or passing through a portal.</summary>
    private bool TouchedCell(MoverController mover, out Cell cell)
    {
        cell = RoundToCell(mover.Node.Position);
        if (mover.IsDestroyed || !mover.SceneObject.ActiveInHierarchy || mover.IgnoresDevices) return false;
        foreach (var b in AllButtons)
            if (b.Cell == cell && DeviceTouch.Touches(mover.Node.Position, b.Node.Position)) return true;
        foreach (var g in AllGates)
            if (g.Cells.Length > 0 && g.Cells[0] == cell && DeviceTouch.Touches(mover.Node.Position, g.Node.Position)) return true;
        return false;
    }

    private void ForDevicesOn(Cell cell, MoverController mover, bool entered)
    {
        // The devices may change the lists (a gate registers itself again), so each is looked up afresh.
        for (int i = 0; i < AllButtons.Count; i++)
            if (AllButtons[i].Cell == cell)
            {
                if (entered) AllButtons[i].OnMoverEnter(mover);
                else AllButtons[i].OnMoverExit(mover);
            }
        for (int i = 0; i < AllGates.Count; i++)
            if (AllGates[i].Cells.Length > 0 && AllGates[i].Cells[0] == cell)
            {
                if (entered) AllGates[i].OnMoverEnter(mover);
                else AllGates[i].OnMoverExit(mover);
            }
    }
}
