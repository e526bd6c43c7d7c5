namespace Quayside.Game.Board;

public static class ItemControllerExtensions
{
    public static bool IsColorsMatching(this ItemController a, ItemController b) => a.Color == b.Color;

    public static bool IsConceptsMatching(this ItemController a, ItemController b) => a.Concept == b.Concept;
}
