using System.Numerics;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;

namespace Quayside.Game.Mechanics;

/// <summary>An elevator: what it releases faces the default way and walks out; its two doors swing shut once it is empty.</summary>
public class ElevatorController : SpawnerController
{
    /// <summary>The left and right door.</summary>
    public List<SceneObject> ElevatorDoor = new();

    public override void StopMoverAnimation(MoverController mover) => mover.StopAnimation(false);

    public override void UpdateMoverAnimation(MoverController mover) => mover.UpdateAnimation();

    public override Quaternion GetRotation() => Quaternion.Identity;

    public override void CloseDoor()
    {
        var sequence = Tweens.Sequence().AppendInterval(0.5f);
        for (int i = 0; i < ElevatorDoor.Count; i++)
        {
            var swing = ElevatorDoor[i].Node.LocalRotateTo(Quaternion.Identity, 0.5f);
            if (i == 0) sequence.Append(swing);
            else sequence.Join(swing);
        }
        sequence.SetLink(this);
    }
}
