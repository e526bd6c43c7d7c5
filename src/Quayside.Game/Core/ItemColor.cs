/*
 * Colours that BoardRules.Boarding compares by plain equality, so NoColor matches only NoColor.
 */
namespace Quayside.Game.Core;

public enum ItemColor
{
    Red = 0,
    Blue = 1,
    Green = 2,
    Pink = 3,
    Purple = 4,
    Orange = 5,
    Gray = 6,
    Aqua = 7,
    Yellow = 8,
    NoColor = 9,
}
