using Quayside.Engine.Scene;
using Quayside.Game.Board;

namespace Quayside.Game.Mechanics;

/// <summary>
/// A vehicle that takes passengers away. Minimal for now: the passenger count and the capacity questions the
/// movers and the board ask; departures and seating come with the vehicles.
/// </summary>
public abstract class CarrierController : ItemController
{
    /// <summary>The vehicle's visual centre.</summary>
    public SceneNode? CenterTransform;

    /// <summary>People committed to this vehicle, counted before they have walked there.</summary>
    public int CurrentPassengerCount;

    public abstract int InitialCapacity { get; }

    public void AddMover(MoverController mover) => CurrentPassengerCount += mover.GetPeopleCount;

    public bool HasCapacityForMover(MoverController mover) => InitialCapacity - CurrentPassengerCount >= mover.GetPeopleCount;

    public bool HasAnyCapacity() => InitialCapacity - CurrentPassengerCount > 0;

    public int CurrentCapacity() => InitialCapacity - CurrentPassengerCount;

    public bool IsCompatibleWithMover(MoverController mover) => HasAnyCapacity() && mover.Color == Color;
}
