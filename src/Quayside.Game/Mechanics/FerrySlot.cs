using Quayside.Engine.Scene;

namespace Quayside.Game.Mechanics;

/// <summary>One garage of a ferry; its door closes (Y scale) once a bus is inside.</summary>
public sealed class FerrySlot : Component
{
    /// <summary>Y scale of a closed door.</summary>
    public const float ClosedDoorScale = 6.5f;

    public CarrierController? carrier;
    public SceneNode? door;

    public bool HasCarrier => carrier is not null;
}
