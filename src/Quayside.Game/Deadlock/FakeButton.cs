using Quayside.Game.Mechanics;

namespace Quayside.Game.Deadlock;

/// <summary>A floor button lying on a cell of a zone.</summary>
public sealed class FakeButton(ButtonController buttonController, ZoneData parentZone)
{
    public ButtonController ButtonController = buttonController;
    public ZoneData ParentZone = parentZone;

    /// <summary>Some mover of the zone has room to step onto the button or off it.</summary>
    public bool IsToggleableByAnyMover() => ParentZone.Movers.Count > 0 && ParentZone.EmptyCellCount > 0;
}
