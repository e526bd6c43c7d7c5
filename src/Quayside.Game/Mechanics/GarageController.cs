using System.Numerics;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;

namespace Quayside.Game.Mechanics;

/// <summary>A garage: what it releases keeps the garage's turn and rolls out still; its door rolls down once it is empty.</summary>
public class GarageController : SpawnerController
{
    public SceneObject? GarageDoor;

    public override Quaternion GetRotation() => Node.Rotation;

    public override void CloseDoor()
    {
        if (GarageDoor?.Node.Parent is not { } hinge) return;
        Tweens.Sequence().AppendInterval(0.5f).Append(hinge.ScaleYTo(1f, 0.5f)).SetLink(this);
    }
}
