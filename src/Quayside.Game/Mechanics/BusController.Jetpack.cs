using System.Collections;
using System.Numerics;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Zelkworks;
using static Quayside.Engine.Core.Rotations;

namespace Quayside.Game.Mechanics;

/// <summary>The jetpack flight of a crowd into the bus; counting and board removal are the booster's.</summary>
public partial class BusController
{
    /// <summary>Below this distance the crowd flies a short arch, at or above it a flat path.</summary>
    public const float JetpackArchDistance = 3f;

    /// <summary>Flies a crowd into its seats. The <paramref name="carrier"/> argument is not read.</summary>
    public IEnumerator SitJetpack(MoverController mover, CarrierController? carrier, Action? callBack)
    {
        if (mover is not CrowdController crowd) yield break;
        crowd.StopRotateAnims();
        var points = JetpackPath(crowd.Node.Position, SeatsCentre(), pathHeight, out float duration);
        var flight = crowd.Node.PathTo(points, duration, PathType.CatmullRom, 10).SetEase(Ease.InOutSine);
        Tweens.Sequence()
            .Append(flight)
            .OnStart(() => TakeOff(crowd))
            .OnComplete(() => Land(crowd, callBack))
            .SetLink(crowd);
        yield return null;
    }

    /// <summary>The short arched path below <see cref="JetpackArchDistance"/>, the flat one otherwise. Toward the camera is -Z.</summary>
    internal static Vector3[] JetpackPath(Vector3 start, Vector3 target, float h, out float duration)
    {
        var mid = new Vector2((start.X + target.X) * 0.5f, (start.Y + target.Y) * 0.5f);
        if (Vector3.Distance(start, target) < JetpackArchDistance)
        {
            duration = 1f;
            return
            [
                start,
                new Vector3(start.X, start.Y, start.Z - h / 2f),
                new Vector3(mid.X, mid.Y, start.Z - h),
                new Vector3(target.X, target.Y, target.Z - h / 2f),
                target,
            ];
        }
        duration = 1.5f;
        return [new Vector3(mid.X, mid.Y, start.Z - h), target];
    }

    /// <summary>The average of the first four free seats, where the crowd lands.</summary>
    private Vector3 SeatsCentre()
    {
        int n = Math.Min(4, Seats.Count);
        if (n == 0) return Node.Position;
        var sum = Vector3.Zero;
        for (int i = 0; i < n; i++) sum += Seats[i].Position;
        return sum / n;
    }

    private void TakeOff(CrowdController crowd)
    {
        IsCrowdMoving(true);
        if (GridPoints.Count == 0) return;
        for (int i = 0; i < crowd.Animators.Count && i < CrowdController.PeopleCount; i++)
        {
            var person = crowd.Animators[i].Node;
            var offset = GridPoints[i % GridPoints.Count].Position - person.Position;
            var planar = new Vector3(offset.X, offset.Y, 0f);
            if (planar.Length() <= 0.1f) continue;
            var world = LookRotation(Vector3.Normalize(planar), new Vector3(0, 0, -1));
            var local = person.Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * world : world;
            person.LocalRotateTo(local, 0.2f).SetEase(Ease.InSine).SetLink(crowd);
        }
    }

    private void Land(CrowdController crowd, Action? callBack)
    {
        SeatPeople(crowd);
        ScalePunch();
        crowd.IsRemoved = true;
        if (CurrentPassengerCount == InitialCapacity)
        {
            OnReadyToGo();
            CheckBlocker(true, true);
        }
        foreach (var slot in crowd.JetpackSlot)
            if (slot.Children.Count > 0) slot.Children[0].SceneObject.Destroy();
        IsCrowdMoving(false);
        crowd.SceneObject.SetActive(false);
        ZelkAudio.Play(ZelkAudio.lib.AddCrowd);
        callBack?.Invoke();
    }
}
