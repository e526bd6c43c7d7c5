/*
 * Bounds-checks cells, zero-based with exclusive upper limits, so WayAhead stops at the board's
 * edge.
 */
namespace Quayside.Game.Core;

public static class CellExtensions
{
    public static bool IsInLengths(this Cell cell, int width, int height) =>
        cell.X >= 0 && cell.X < width && cell.Y >= 0 && cell.Y < height;
}
