namespace Quayside.Game.Mechanics;

/// <summary>The airplane. Minimal for now: its capacity is the number of people of its passenger crowds.</summary>
public class AirPlaneController : CarrierController
{
    internal int _totalPassengers;

    public override int InitialCapacity => _totalPassengers;
}
