namespace Quayside.Game.Mechanics;

/// <summary>The rocket: takes one astronaut. Minimal for now.</summary>
public class RocketController : CarrierController
{
    public override int InitialCapacity => 1;
}
