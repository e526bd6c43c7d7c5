namespace Quayside.Game.Tutorials;

/// <summary>The gestures a guide can show.</summary>
public enum MarkerType
{
    ClickHere = 0,
    DragThis = 1,
    DropHere = 2,
}
