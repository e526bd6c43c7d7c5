using System.Collections;
using System.Numerics;
using Quayside.Engine.Physics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level.Files;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Zelkworks;
using static Quayside.Engine.Core.Rotations;

namespace Quayside.Game.Mechanics;

/// <summary>
/// The airplane beside the board. Its passengers are the crowds of its colour waiting for it (the airplane concept)
/// when the level is built, and it seats exactly them. It waits only for a number of moves, its departures: every
/// carried-out move counts one down on each passenger's sign. With its last passenger aboard it takes off and the
/// level goes on; with the count at 0 and seats still free it takes off without them and the level fails with the
/// departure offer, which calls it back with a fresh count.
/// </summary>
public class AirPlaneController : CarrierController, IOfferProvider<DepartureFailOffer>
{
    internal int _departureTime;

    /// <summary>The cabin door; its Z scale is its opening (0.055 open, 1.1 shut).</summary>
    public SceneObject? AirPlaneDoor;

    public SceneObject? AirPlaneStair;

    /// <summary>Its children, in order, are the points of the walk from the board up the stair into the cabin.</summary>
    public SceneNode? PathParent;

    /// <summary>The plane model, flown in for the arrival.</summary>
    public SceneNode? PlaneVisual;

    public List<MeshRenderer> BodyRenderers = new();

    internal int _seatsLeft;
    internal int _totalPassengers;
    internal Vector3 _startPos;

    public int FirstDepartureTime;

    internal List<CrowdController> _airPlanePassengers = new();

    internal List<Collider> _colliders = new();

    internal float _pathHeight = 2f;

    /// <summary>The level sets no departures: the airplane waits for as many moves as its passengers need.</summary>
    public bool HasNoLimit => FirstDepartureTime <= 0;

    public int DepartureTime => _departureTime;

    public IReadOnlyList<CrowdController> Passengers => _airPlanePassengers;

    public override int InitialCapacity => _totalPassengers;

    public override bool GonnaMove => IsRemoved || _seatsLeft <= 0;

    public override string KindName => LevelItemKind.AirPlane.Name;

    /// <summary>Its departures have run out while seats are still free.</summary>
    public virtual bool IsAirPlaneFailed() => !HasNoLimit && _seatsLeft > 0 && _departureTime <= 0;

    protected override void OnEnable()
    {
        EventManager.OnLevelBuilt += HandleLevelBuilt;
        PathAndGrid.OnMoved += HandleMoved;
    }

    protected override void OnDisable()
    {
        EventManager.OnLevelBuilt -= HandleLevelBuilt;
        PathAndGrid.OnMoved -= HandleMoved;
    }

    public override void SetColor(ItemColor color)
    {
        if (GameConfig?.ColorConfig.GetPattern(color)?.airPlaneMaterialConfig is { } config) SetMaterials(config);
    }

    public override void SetMaterials(MaterialConfigSO materialConfig)
    {
        var materials = materialConfig.materials.ToArray();
        if (materials.Length == 0) return;
        foreach (var body in BodyRenderers) body.SharedMaterials = materials;
    }

    private void HandleLevelBuilt()
    {
        _departureTime = FirstDepartureTime = LevelController.Instance?.DepartureLive ?? 0;
        _startPos = Node.Position;
        _airPlanePassengers = new();
        if (PathAndGrid.Instance is { } board)
            foreach (var mover in board.AllCrowdsAndAstronauts)
                if (mover is CrowdController crowd && crowd.Concept == ItemConcept.AirTransport && crowd.Color == Color)
                    _airPlanePassengers.Add(crowd);
        _seatsLeft = _totalPassengers = CrowdController.PeopleCount * _airPlanePassengers.Count;
        ShowCount(false);
        ComingAnimation(() => _colliders = SceneObject.GetComponentsInChildren<Collider>(true));
    }

    private void HandleMoved()
    {
        if (HasNoLimit) return;
        _departureTime--;
        ShowCount(true);
    }

    /// <summary>Every waiting passenger's sign shows the departures left; with no limit there is no count to show.</summary>
    private void ShowCount(bool isAnimated)
    {
        foreach (var crowd in _airPlanePassengers)
        {
            if (HasNoLimit) crowd.airPlaneSign?.SceneObject.SetActive(false);
            else crowd.ChangeDepartureCount(Math.Max(0, _departureTime), isAnimated);
        }
    }

    /// <summary>Flies in from the left, opens the door and lets the stair down.</summary>
    private void ComingAnimation(Action? callback)
    {
        if (PlaneVisual is null || AirPlaneStair is null)
        {
            callback?.Invoke();
            return;
        }
        var stair = AirPlaneStair.Node;
        var stairScale = stair.LocalScale;
        stair.LocalScale = Vector3.Zero;
        stair.LocalPosition = new Vector3(0, 0.94f, 0.25f);
        var p = PlaneVisual.Position;
        PlaneVisual.Position = p + new Vector3(-8f, 0, 0);
        var sequence = Tweens.Sequence()
            .Append(PlaneVisual.MoveTo(p, 1.3f).SetEase(Ease.OutCirc))
            .AppendCallback(() => stair.LocalScale = stairScale);
        if (AirPlaneDoor is not null) sequence.Append(AirPlaneDoor.Node.ScaleZTo(0.055f, 0.2f));
        sequence.Append(stair.LocalMoveZTo(-1.274f, 0.25f))
            .Join(stair.LocalMoveYTo(-0.027f, 0.25f).SetDelay(0.05f))
            .OnComplete(() => callback?.Invoke())
            .SetLink(this);
    }

    /// <summary>A crowd that has walked to the airplane climbs the stair into the cabin; the last one holds the board until it is inside.</summary>
    public override IEnumerator SitMover(MoverController mover)
    {
        if (mover is not CrowdController crowd) yield break;
        _seatsLeft -= CrowdController.PeopleCount;
        crowd.IsRemoved = true;
        crowd.airPlaneSign?.SceneObject.SetActive(false);
        _airPlanePassengers.Remove(crowd);
        bool inside = false;
        WalkIn(crowd, () => inside = true);
        if (_seatsLeft > 1) yield break;
        while (!inside && crowd.SceneObject is { IsDestroyed: false }) yield return null;
    }

    private Vector3[] WalkPath() => PathParent is null ? [Node.Position] : PathParent.Children.Select(c => c.Position).ToArray();

    /// <summary>The walk up the stair in one second, the people running and turning with it, the crowd shrinking a little.</summary>
    private void WalkIn(CrowdController crowd, Action? onInside)
    {
        var path = WalkPath();
        var first = path[0];
        foreach (var person in crowd.Animators)
        {
            person.SetFloat(MoverController.AnimKey_RunSpeed, 5f);
            var look = new Vector3(first.X - person.Node.Position.X, first.Y - person.Node.Position.Y, 0f);
            if (look.LengthSquared() > 1e-8f) person.Node.Rotation = LookRotation(Vector3.Normalize(look), new Vector3(0, 0, -1));
        }
        var last = crowd.Node.Position;
        var walk = crowd.Node.PathTo(path, 1f, PathType.Linear, 10).SetEase(Ease.Linear).OnUpdate(() =>
        {
            var now = crowd.Node.Position;
            var step = new Vector3(now.X - last.X, now.Y - last.Y, 0f);
            foreach (var person in crowd.Animators)
            {
                person.SetFloat(MoverController.AnimKey_RunSpeed, 5f);
                if (step.LengthSquared() > 1e-10f)
                    person.Node.Rotation = Quaternion.Slerp(person.Node.Rotation, LookRotation(Vector3.Normalize(step), new Vector3(0, 0, -1)),
                        Math.Clamp(Engine.Timing.Time.DeltaTime * 5f, 0f, 1f));
            }
            last = now;
        });
        Tweens.Sequence()
            .Append(walk)
            .Join(crowd.Node.ScaleTo(0.8f, 0.5f))
            .OnComplete(() =>
            {
                crowd.SceneObject.SetActive(false);
                onInside?.Invoke();
            })
            .SetLink(crowd.SceneObject);
    }

    /// <summary>
    /// The jetpack's way in: the booster has counted the crowd in and taken it off the board; it flies to the stair
    /// and walks in, using no departure.
    /// </summary>
    public IEnumerator SitJetpack(MoverController mover, Action? callback)
    {
        if (mover is not CrowdController crowd) yield break;
        crowd.airPlaneSign?.SceneObject.SetActive(false);
        var g = GridPoints.Count > 0 ? GridPoints[0].Position : Node.Position;
        var m = crowd.Node.Position;
        float midX = (g.X + m.X) * 0.5f, h = _pathHeight;
        Vector3[] points;
        float duration;
        if (Vector3.Distance(m, g) < 5f)
        {
            points = [new(m.X, m.Y, m.Z - 1f), new(midX, (g.Y + m.Y) * 0.5f, m.Z - 2f), new(g.X, g.Y, m.Z - 1.75f), g];
            duration = 2f;
        }
        else
        {
            float y = g.Y < m.Y ? m.Y - h : m.Y + h;
            points = [new(midX, y, m.Z - 3f), new(midX, g.Y, m.Z - 3f), g];
            duration = 2.5f;
        }
        Tweens.Sequence()
            .Append(crowd.Node.PathTo(points, duration, PathType.CatmullRom, 10).SetEase(Ease.InOutSine))
            .OnStart(() =>
            {
                IsCrowdMoving(true);
                for (int i = 0; i < crowd.Animators.Count && GridPoints.Count > 0; i++)
                {
                    var person = crowd.Animators[i].Node;
                    var to = GridPoints[i % GridPoints.Count].Position - person.Position;
                    to.Z = 0f;
                    if (to.LengthSquared() > 1e-6f) person.RotateTo(LookRotation(Vector3.Normalize(to), new Vector3(0, 0, -1)), 0.3f).SetEase(Ease.InSine);
                }
            })
            .OnComplete(() =>
            {
                foreach (var slot in crowd.JetpackSlot)
                    if (slot.Children.Count > 0) slot.Children[0].SceneObject.Destroy();
                WalkIn(crowd, () =>
                {
                    _airPlanePassengers.Remove(crowd);
                    _seatsLeft -= CrowdController.PeopleCount;
                    crowd.IsRemoved = true;
                    IsCrowdMoving(false);
                    callback?.Invoke();
                });
            })
            .SetLink(crowd.SceneObject);
    }

    /// <summary>
    /// Takes off: full, the level goes on at once; with seats free (its departures ran out) the passengers left
    /// behind show the airplane bubble and the routine ends only when it is gone, for the level to fail.
    /// </summary>
    public override IEnumerator TryMove()
    {
        if (!GonnaMove) yield break;
        bool failed = _seatsLeft > 0;
        IsRemoved = true;
        PathAndGrid.EventLog?.Add(BoardEventText.LeavesInPlace(EventName, Concept));
        IsMoving = true;
        PathAndGrid.Instance?.RemoveItem(this);
        foreach (var c in _colliders) c.Enabled = false;
        KillBlockerTween();
        ZelkAudio.Play(ZelkAudio.lib.AirPlaneIgnition);

        bool gone = false;
        var sequence = Tweens.Sequence();
        if (AirPlaneStair is not null)
            sequence.Append(AirPlaneStair.Node.LocalMoveYTo(0.9f, 0.4f)).Join(AirPlaneStair.Node.LocalMoveZTo(0.3f, 0.4f));
        if (failed)
            sequence.AppendCallback(() =>
            {
                foreach (var crowd in _airPlanePassengers)
                    if (!crowd.IsRemoved) FeedbackManager.Show(crowd, FeedbackType.AirPlane, 2.5f, true);
                ZelkAudio.Play(ZelkAudio.lib.AirPlaneCall);
            });
        if (AirPlaneDoor is not null) sequence.Append(AirPlaneDoor.Node.ScaleZTo(1.1f, 0.4f));
        var p = Node.Position;
        sequence.Append(Node.MoveXTo(p.X + 20f * Node.Up.X, 1.5f).SetEase(Ease.InSine))
            .Join(Node.MoveZTo(p.Z - 10f * Node.Forward.Z, 2f).SetEase(Ease.InCirc).SetDelay(0.2f))
            .OnComplete(() =>
            {
                SceneObject.SetActive(false);
                foreach (var crowd in _airPlanePassengers) crowd.airPlaneSign?.SceneObject.SetActive(false);
                gone = true;
            })
            .SetLink(this);
        if (!failed) yield break;
        while (!gone && !SceneObject.IsDestroyed) yield return null;
    }

    /// <summary>Any rescue gives the airplane at least two more moves.</summary>
    public virtual void PreventFail()
    {
        if (HasNoLimit || _departureTime > 1) return;
        _departureTime = 2;
        ShowCount(true);
    }

    /// <summary>The departure rescue: a fresh count (the offer's, not added to the old one), and the airplane flies back.</summary>
    public virtual void UseOffer(DepartureFailOffer failOffer, Action? onOfferExecutionFinished)
    {
        _departureTime = DepartureFailOffer.ExtraDepartures;
        CallBack(onOfferExecutionFinished);
    }

    private void CallBack(Action? onArrived)
    {
        Node.Position = _startPos;
        SceneObject.SetActive(true);
        IsRemoved = false;
        PathAndGrid.Instance?.ApplyItem(this);
        ComingAnimation(() =>
        {
            IsMoving = false;
            ShowShownSigns();
            foreach (var c in _colliders) c.Enabled = true;
            onArrived?.Invoke();
        });
    }

    private void ShowShownSigns()
    {
        foreach (var crowd in _airPlanePassengers) crowd.airPlaneSign?.SceneObject.SetActive(!HasNoLimit);
        ShowCount(true);
    }
}
