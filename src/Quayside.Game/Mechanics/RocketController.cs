using System.Collections;
using Quayside.Game.Board;

namespace Quayside.Game.Mechanics;

/// <summary>The rocket: takes one astronaut. Minimal for now: boarding takes the astronaut off the board; it never launches.</summary>
public class RocketController : CarrierController
{
    public override int InitialCapacity => 1;

    public override bool GonnaMove => false;

    public override IEnumerator SitMover(MoverController mover)
    {
        mover.IsRemoved = true;
        mover.SceneObject.SetActive(false);
        yield break;
    }

    public override IEnumerator TryMove()
    {
        yield break;
    }
}
