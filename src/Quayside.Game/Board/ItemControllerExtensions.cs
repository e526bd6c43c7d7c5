using Quayside.Game.Core;

namespace Quayside.Game.Board;

public static class ItemControllerExtensions
{
    public static bool IsColorsMatching(this ItemController a, ItemController b) => a.Color == b.Color;

    public static bool IsConceptsMatching(this ItemController a, ItemController b) => a.Concept == b.Concept;

    /// <summary>The item's first cell, as the diagnostics write it; (0, 0) before the board has measured it.</summary>
    public static Cell FirstCell(this ItemController item) => item.Cells.Length > 0 ? item.Cells[0] : default;
}
