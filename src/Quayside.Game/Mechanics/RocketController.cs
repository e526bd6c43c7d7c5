using System.Collections;
using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level.Files;
using Zelkworks;
using static Quayside.Engine.Core.Rotations;

namespace Quayside.Game.Mechanics;

/// <summary>
/// The rocket: the carrier of one astronaut of its colour. The astronaut walks to it and sits in its seat; the rocket
/// then lifts off, flies away and vanishes, and its cells are free from the moment it lifts. It keeps the look of
/// its model, which is made in its colour.
/// </summary>
public class RocketController : CarrierController
{
    public List<MeshRenderer> BodyRenderers = new();

    /// <summary>The seat; its first child is where the astronaut sits.</summary>
    public SceneNode? Seat;

    /// <summary>The ready effect, shown once the astronaut has sat down.</summary>
    public SceneObject? Effects;

    internal bool _isFilled;

    internal float _pathHeight = 2f;

    public bool IsFilled => _isFilled;

    public override int InitialCapacity => 1;

    /// <summary>Ready only once the astronaut has actually sat down, though its seat is taken while it walks.</summary>
    public override bool GonnaMove => _isFilled && CurrentPassengerCount >= 1;

    public override string KindName => LevelItemKind.Rocket.Name;

    public override void OnReadyToGo() => Effects?.SetActive(true);

    public override void SetColor(ItemColor color) { }

    public override void Shake() { }

    public override void CheckBlocker(bool usePunch, bool startShake) { }

    public override IEnumerator SitMover(MoverController mover)
    {
        SeatAstronaut(mover);
        yield return null;
    }

    /// <summary>The astronaut's model goes into the seat; the rocket punches, and is ready when full.</summary>
    private void SeatAstronaut(MoverController mover)
    {
        mover.StopRotateAnims();
        _isFilled = true;
        if (mover is AstronautController { Animator: { } person } && Seat is { Children.Count: > 0 } seat)
        {
            person.Node.SetParent(seat.Children[0], false);
            person.Node.LocalPosition = Vector3.Zero;
            person.Node.LocalRotation = Quaternion.Identity;
            person.Node.LocalScale = Vector3.One;
            person.SetBool(MoverController.AnimKey_IsSitting, true);
        }
        mover.IsRemoved = true;
        ScalePunch();
        ZelkAudio.Play(ZelkAudio.lib.AddCrowd);
        if (CurrentPassengerCount == 1)
        {
            OnReadyToGo();
            Shake();
        }
    }

    public override IEnumerator TryMove()
    {
        if (!GonnaMove) yield break;
        yield return MoveRocket();
    }

    /// <summary>A short crouch, then up and away with a spin, shrinking to nothing; the game waits only for the crouch.</summary>
    public IEnumerator MoveRocket()
    {
        IsRemoved = true;
        PathAndGrid.EventLog?.Add(BoardEventText.LeavesInPlace(EventName, Concept));
        PathAndGrid.Instance?.RemoveItem(this);
        IsMoving = true;
        KillBlockerTween();
        ZelkAudio.Play(ZelkAudio.lib.Rocket);
        var p = Node.Position;
        var f = Node.Forward;
        bool lifted = false;
        var spin = Tweens.To(() => 0f, MoverController.SpinBy(Node), 280f, 0.4f).SetEase(Ease.InSine);
        Tweens.Sequence()
            .Append(Node.MoveTo(p + 0.15f * f, 0.15f).SetEase(Ease.OutSine))
            .AppendCallback(() => lifted = true)
            .Append(Node.MoveTo(p - 30f * f, 0.6f).SetEase(Ease.InCirc))
            .Join(spin)
            .Append(Node.ScaleTo(0f, 0.25f))
            .OnComplete(() => SceneObject.SetActive(false))
            .SetLink(this);
        while (!lifted && !SceneObject.IsDestroyed) yield return null;
    }

    /// <summary>
    /// The jetpack's way in: the booster has counted the astronaut in and taken it off the board; it flies up and
    /// over into the seat.
    /// </summary>
    public IEnumerator SitJetpack(MoverController mover, Action? callBack)
    {
        if (mover is not AstronautController astronaut) yield break;
        astronaut.StopRotateAnims();
        var g = GridPoints.Count > 0 ? GridPoints[0].Position : Node.Position;
        var m = astronaut.Node.Position;
        float h = _pathHeight, t = m.Z - 2f;
        var mid = new Vector2((g.X + m.X) * 0.5f, (g.Y + m.Y) * 0.5f);
        bool near = Vector3.Distance(m, g) < 5f;
        Vector3[] points = near
            ? [m, new(m.X, m.Y, m.Z - h / 2f), new(mid.X, mid.Y, m.Z - h), new(g.X, g.Y, t - h / 2f), new(g.X, g.Y, t)]
            : [new(mid.X, g.Y < m.Y ? m.Y - h : mid.Y, m.Z - h), new(g.X, g.Y, t)];
        Tweens.Sequence()
            .Append(astronaut.Node.PathTo(points, near ? 2f : 2.5f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine))
            .OnStart(() =>
            {
                IsCrowdMoving(true);
                if (astronaut.Animator is not { } person || GridPoints.Count == 0) return;
                var to = GridPoints[1 % GridPoints.Count].Position - person.Node.Position;
                to.Z = 0f;
                if (to.Length() > 0.1f)
                    person.Node.RotateTo(LookRotation(Vector3.Normalize(to), new Vector3(0, 0, -1)), 0.2f).SetEase(near ? Ease.InOutQuad : Ease.InSine);
            })
            .OnComplete(() =>
            {
                SeatAstronaut(astronaut);
                foreach (var slot in astronaut.JetpackSlot)
                    if (slot.Children.Count > 0) slot.Children[0].SceneObject.Destroy();
                IsCrowdMoving(false);
                callBack?.Invoke();
            })
            .SetLink(astronaut.SceneObject);
        yield return null;
    }
}
