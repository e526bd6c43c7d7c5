/*
 * Ranks a button's looks: Button.State tests Disabled first, then Pressed, then Highlighted.
 */
namespace Quayside.Engine.Interface;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
