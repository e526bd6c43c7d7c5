using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>One part of a zone split around a mover; its cells are the zone's own records.</summary>
public sealed class SubZoneData(Dictionary<Cell, FakeCell> subZoneCells)
{
    public Dictionary<Cell, FakeCell> SubZoneCells = subZoneCells;

    /// <summary>Made by the zone's split, whose records name their part (<see cref="FakeCell.SubZoneCells"/>) without a look-up.</summary>
    internal bool IsSplitPart;

    /// <summary>Packs the part's movers into its cells farthest from the target, leaving the cells near it free.</summary>
    public void TryMoveItemsDistant(bool[,] map, ZoneData zoneData, Cell targetPoint)
    {
        var record = zoneData.TargetsByPoints[targetPoint];
        var lifted = zoneData.Lifted;
        lifted.Clear();
        foreach (var cell in SubZoneCells.Values)
        {
            if (cell.Mover is null) continue;
            lifted.Add(cell.Mover);
        }
        if (lifted.Count == 0) return;
        foreach (var cell in SubZoneCells.Values)
        {
            if (cell.Mover is not { } mover) continue;
            cell.Mover = null;
            PathAndGrid.SetCellWalkable(mover.Point, map);
        }
        foreach (var (distant, _) in record.CellsDistantFirst)
        {
            var point = distant.Point;
            FakeCell? cell;
            if (IsSplitPart)
            {
                if (!ReferenceEquals(distant.SubZoneCells, SubZoneCells)) continue;
                cell = distant;
            }
            else if (!SubZoneCells.TryGetValue(point, out cell)) continue;
            var mover = lifted[^1];
            lifted.RemoveAt(lifted.Count - 1);
            mover.Point = point;
            cell.Mover = mover;
            PathAndGrid.SetCellFull(point, map);
            if (lifted.Count == 0) break;
        }
    }
}
