namespace Quayside.Engine.Input;

/// <summary>One entry of the pointer's input queue.</summary>
internal enum PointerEventKind
{
    Move,
    Press,
    Release,
    /// <summary>A turn of the mouse wheel; it does not end the frame's entries.</summary>
    Wheel,
    /// <summary>The secondary (right) mouse button going down or up; like a press or a release it ends the frame's entries.</summary>
    SecondaryPress,
    SecondaryRelease,
    /// <summary>Ends the input of one frame: the frame sees no further entries.</summary>
    EndFrame,
}
