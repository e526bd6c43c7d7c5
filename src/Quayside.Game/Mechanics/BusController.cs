using Quayside.Engine.Scene;

namespace Quayside.Game.Mechanics;

/// <summary>The carrier of the bus concept. Minimal for now: its seats and the capacity they give.</summary>
public class BusController : CarrierController
{
    /// <summary>The free seats, in boarding order.</summary>
    public List<SceneNode> Seats = new();

    private int _capacity;

    public override int InitialCapacity => _capacity;

    protected override void Awake()
    {
        base.Awake();
        _capacity = Seats.Count;
    }
}
