using System.Collections;
using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level.Files;
using Zelkworks;

namespace Quayside.Game.Mechanics;

/// <summary>
/// The carrier of the bus concept: crowds of its colour walk to it and sit on its seats; when every seat is taken
/// it glows, horns at whatever stands in its way and drives straight off the board once the way is free, to be put
/// away by the parking deck.
/// </summary>
public partial class BusController : CarrierController
{
    /// <summary>Departure speed, cells per second.</summary>
    public const float DepartureSpeed = 12f;

    /// <summary>Set by every horn and never cleared during the level.</summary>
    internal bool _isHornPlayed;

    /// <summary>Body renderers that take the colour's whole material list.</summary>
    public List<MeshRenderer> MeshRenderers = new();

    /// <summary>Trim renderers (bumpers, roof edge) that take the last material of the colour's set, its darker shade.</summary>
    public List<MeshRenderer> TrimRenderers = new();

    /// <summary>The free seats in boarding order; each seat's first child is where a person sits.</summary>
    public List<SceneNode> Seats = new();

    /// <summary>The ready glow; inactive until the bus is full.</summary>
    public SceneObject? Effects;

    /// <summary>People the bus takes, set with its model (<see cref="BoardRules.BusSeats"/>); the seats only show them.</summary>
    internal int _capacity;

    internal Tween? _punchTween;
    internal Tween? _runnigShakeTween;

    /// <summary>Seats already taken, in order of occupation.</summary>
    public List<SceneNode> RemovedSeats = new();

    /// <summary>Height of a jetpack flight above the board.</summary>
    public float pathHeight = 2f;

    /// <summary>Set by the parking deck or the ferry once the departed bus has been put down.</summary>
    public bool next;

    public override int InitialCapacity => _capacity;

    public override bool GonnaMove => Seats.Count == 0 && CurrentPassengerCount >= InitialCapacity;

    public override string KindName => LevelItemKind.All.FirstOrDefault(k => k.IsBus && k.Length == Cells.Length)?.Name ?? LevelItemKind.Bus3.Name;

    public override void SetColor(ItemColor color)
    {
        var pattern = GameConfig?.ColorConfig.GetPattern(color);
        var config = GridPoints.Count == 1 ? pattern?.carMaterialConfig : pattern?.busMaterialConfig;
        if (config is not null) SetMaterials(config);
    }

    public override void SetMaterials(MaterialConfigSO materialConfig)
    {
        if (materialConfig.materials.Count == 0) return;
        var materials = materialConfig.materials.ToArray();
        foreach (var body in MeshRenderers) body.SharedMaterials = materials;
        foreach (var trim in TrimRenderers) trim.SharedMaterials = [materials[^1]];
    }

    public override void OnReadyToGo() => Effects?.SetActive(true);

    public void NotReady() => Effects?.SetActive(false);

    public void ShakeKill() => _runnigShakeTween?.Pause();

    public override void Shake()
    {
        PunchScaleTween?.Kill(true);
        _runnigShakeTween?.Kill(true);
        _runnigShakeTween = Node.ShakePosition(0.3f, new Vector3(0f, 0.1f, 0f), 1, 90f, false, true, ShakeRandomness.Full)
            .SetLoops(-1, LoopType.Restart)
            .SetLink(this);
    }

    public override IEnumerator SitMover(MoverController mover)
    {
        var crowd = mover as CrowdController;
        crowd?.StopRotateAnims();
        if (crowd is not null) SeatPeople(crowd);
        mover.IsRemoved = true;
        // The emptied crowd leaves only its floor plate behind; it goes with the people.
        mover.SceneObject.SetActive(false);
        ScalePunch();
        if (CurrentPassengerCount == InitialCapacity)
        {
            OnReadyToGo();
            CheckBlocker(true, true);
        }
        ZelkAudio.Play(ZelkAudio.lib.AddCrowd);
        yield return null;
    }

    /// <summary>Each person of the crowd takes the first free seat.</summary>
    internal void SeatPeople(CrowdController crowd)
    {
        for (int i = 0; i < CrowdController.PeopleCount && i < crowd.Animators.Count; i++)
        {
            if (Seats.Count == 0) return;
            var seat = Seats[0];
            Seats.RemoveAt(0);
            RemovedSeats.Add(seat);
            var animator = crowd.Animators[i];
            var person = animator.Node;
            person.SetParent(seat.Children.Count > 0 ? seat.Children[0] : seat, false);
            person.LocalPosition = Vector3.Zero;
            person.LocalRotation = Quaternion.Identity;
            person.LocalScale = Vector3.One;
            animator.SetBool(MoverController.AnimKey_IsSitting, true);
        }
    }

    public override void CheckBlocker(bool usePunch, bool startShake)
    {
        if (Seats.Count != 0) return;
        if (!PathAndGrid.FindBlocker(this, out var blocker) || blocker is null) return;
        blocker.BlockerFeedback();
        Horn(usePunch, startShake);
    }

    internal void Horn(bool usePunch, bool startShake)
    {
        if (usePunch)
        {
            _punchTween?.Kill(true);
            _punchTween = Node.PunchPosition(new Vector3(0f, 0.1f, 0f), 0.3f, 10, 1f, false).SetLink(this);
            if (startShake) _punchTween.OnComplete(Shake);
        }
        _isHornPlayed = true;
        ZelkAudio.Play(ZelkAudio.lib.BusHorn);
    }

    public override IEnumerator TryMove()
    {
        if (!GonnaMove) yield break;
        // A bus of the same pass as the one that filled a ferry waits until the next ferry has docked and loaded.
        if (DeckController.Instance is { isExecuting: true } busyDeck)
            yield return Wait.While(() => busyDeck.isExecuting && busyDeck.IsAlive && IsAlive);
        if (!IsAlive || !GonnaMove) yield break;
        var board = PathAndGrid.Instance;
        if (board is null) yield break;
        if (!PathAndGrid.TryGetBusMovePath(this, out var path, board.GameMap))
        {
            if (!_isHornPlayed) Horn(false, false);
            yield break;
        }
        var deck = DeckController.Instance;
        if (deck is not null) deck.isExecuting = true;

        foreach (var point in GridPoints)
        {
            var cell = default(Cell);
            if (PathAndGrid.TryWorldSpaceToGridCell(point.Position, ref cell, false)) path.Add(cell);
        }
        board.RemoveItem(this);
        IsRemoved = true;
        IsMoving = true;
        KillBlockerTween();
        ZelkAudio.Play(ZelkAudio.lib.BusHornSingle);
        ZelkAudio.Play(ZelkAudio.lib.BusIgnition);
        _runnigShakeTween?.Kill(false);

        int distance = CalculatePathCount(path, Cells.Length);
        Node.MoveTo(Node.Position + Node.Up * distance, DepartureSpeed)
            .SetSpeedBased()
            .SetEase(Ease.OutSine)
            .SetLink(this)
            .OnComplete(DriveRoundTheRim);
        // A bus torn down with its level never gets put down; the pass must not wait for it.
        yield return Wait.Until(() => next || !IsAlive);
    }

    /// <summary>Where the straight drive off the board ended, before the way round the rim to the deck.</summary>
    public Vector3? DepartureEnd { get; private set; }

    /// <summary>Time to turn into each stretch of the way round the rim.</summary>
    public const float RimTurnSeconds = 0.12f;

    private void DriveRoundTheRim()
    {
        DepartureEnd = Node.Position;
        var route = RimRoute.From(Node.Position, Node.Up, Math.Max(1, GridPoints.Count),
            PathAndGrid.GridCellToWorldSpace(new Cell(0, 0)),
            PathAndGrid.GridCellToWorldSpace(new Cell(PathAndGrid.MapWidth - 1, PathAndGrid.MapHeight - 1)));
        DriveLeg(route, 0);
    }

    /// <summary>One stretch at the departure speed, turning into it first; the deck takes the bus after the last.</summary>
    private void DriveLeg(List<Vector3> route, int index)
    {
        if (!IsAlive) return;
        if (index >= route.Count) { HandOver(); return; }
        var leg = route[index] - Node.Position;
        float length = new Vector2(leg.X, leg.Y).Length();
        if (length < 0.01f) { DriveLeg(route, index + 1); return; }
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-leg.X, leg.Y));
        if (Vector3.Dot(Node.Up, leg / length) < 0.999f) Node.RotateTo(facing, RimTurnSeconds).SetLink(this);
        Node.MoveTo(route[index], length / DepartureSpeed).SetLink(this).OnComplete(() => DriveLeg(route, index + 1));
    }

    private void HandOver()
    {
        if (DeckController.Instance is { } deck) deck.CheckCarrier(this);
        else next = true;
    }

    /// <summary>Cells to drive: with the bus's own cells appended, one beyond the last free cell ahead.</summary>
    public static int CalculatePathCount(List<Cell> path, int cellLength) => path.Count - Math.Max(0, cellLength - 1);

    /// <summary>After the kick-out booster has put <paramref name="seatsCount"/> seats back: the bus waits again.</summary>
    public void InitialCapacityReturn(int seatsCount)
    {
        IsRemoved = false;
        IsMoving = false;
        CurrentPassengerCount -= seatsCount;
        NotReady();
        ShakeKill();
    }
}
