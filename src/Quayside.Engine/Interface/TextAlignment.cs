/*
 * Names nine text positions: three rows of left, centre and right.
 */
namespace Quayside.Engine.Interface;

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
