using System.Numerics;
using Quayside.Engine.Physics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Core;
using Quayside.Game.Deadlock;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

/// <summary>
/// What crowds and astronauts share: reaching a cell or an item, the refusal bubbles, markers, the button under the
/// mover and the short animations of the rescue offers. Refusals stay silent in previews (dragging) and show their
/// bubble only when a command is carried out.
/// </summary>
public abstract partial class MoverController : ItemController
{
    public const float RefusalFeedbackSeconds = 0.5f;

    /// <summary>Marker on the cell a command sends the mover to.</summary>
    public SpriteRenderer? TargetIndicator;

    /// <summary>Selection ring under the mover.</summary>
    public SpriteRenderer? SelectionIndicator;

    /// <summary>Spinning marker shown while the mover's command waits in the queue.</summary>
    public SceneObject? PathTimerFeedBack;

    /// <summary>Face looks by index: 0 normal, 1 upset (shown while the mover blocks a bus).</summary>
    public List<Material> FaceMaterials = new();

    /// <summary>Anchors where the jetpack is attached.</summary>
    public List<SceneNode> JetpackSlot = new();

    internal Vector3 _lastPos;

    internal bool _isFrozen;

    public const string AnimKey_RunSpeed = "RunSpeed";
    public const string AnimKey_IdleSpeed = "IdleSpeed";
    public const string AnimKey_IsSitting = "IsSitting";

    /// <summary>The floor button the mover stands on.</summary>
    public ButtonController? Button;

    /// <summary>Passing through a portal: buttons and gates do not notice the mover until it has landed.</summary>
    public bool IgnoresDevices;

    /// <summary>A group of adjacent movers; nothing reads it.</summary>
    public HashSet<MoverController> Group = new();

    public bool IsFrozen
    {
        get => _isFrozen;
        set => _isFrozen = value;
    }

    /// <summary>How many seats the mover takes.</summary>
    public abstract int GetPeopleCount { get; }

    /// <summary>The level file's name of the mover's kind, as the board's events say it.</summary>
    public abstract string KindName { get; }

    /// <summary>The creation hook: the target marker stays where it is put while the mover walks.</summary>
    protected override void Awake()
    {
        base.Awake();
        _lastPos = Node.Position;
        TargetIndicator?.Node.SetParent(Node.Parent, true);
    }

    /// <summary>A mover that starts the level on a floor button stands on it: its first command releases it.</summary>
    protected override void Start()
    {
        base.Start();
        if (PathAndGrid.UseColliders) Button ??= TrySetButtonController();
    }

    /// <summary>
    /// The deadlock analysis' record of this mover on its first cell. The analysis itself builds its records from the
    /// rules model's position (<see cref="AnalysedBoard.FakeMover"/>); this one is of the board's mover as it stands.
    /// </summary>
    public FakeMover GetFakeMover() => new() { MoverController = this, Color = Color, Concept = Concept, PointInitial = Cells[0], Point = Cells[0] };

    /// <summary>Whether the mover accepts the item it would reach; shows the refusal bubble at execution.</summary>
    public virtual bool IsCanGoToItem(ItemController? item, bool isExecution)
    {
        switch (item)
        {
            case null:
                return true;
            case CarrierController carrier:
                switch (Boarding(carrier))
                {
                    case BoardingRefusal.None:
                        return true;
                    case BoardingRefusal.OtherConcept:
                        RefuseOtherConcept(isExecution);
                        return false;
                    case BoardingRefusal.OtherColor:
                        if (isExecution) FeedbackManager.ShowWrongColor(this, carrier, RefusalFeedbackSeconds);
                        return false;
                    default:
                        Refuse(FeedbackType.Full, isExecution);
                        return false;
                }
            case ObstacleController:
            case GateController:
                Refuse(FeedbackType.NoPath, isExecution);
                return false;
            default:
                return true;
        }
    }

    /// <summary>The rules' answer to whether the mover may board the vehicle as it stands now.</summary>
    public BoardingRefusal Boarding(CarrierController carrier) =>
        BoardRules.Boarding(Color, Concept, GetPeopleCount, carrier.Color, carrier.Concept, carrier.CurrentCapacity());

    /// <summary>The bubble of a vehicle or item of another kind of transport than the mover's.</summary>
    protected abstract void RefuseOtherConcept(bool isExecution);

    /// <summary>Whether the mover can get to <paramref name="targetCell"/>, by which path, and what it would reach there.</summary>
    public bool IsCanGoToCell(Cell targetCell, out Cell[]? path, out ItemController? item, PathAndGrid pathAndGrid, bool isExecution)
    {
        var cells = new List<Cell>();
        bool ok = IsCanGoToCell(targetCell, cells, out item, pathAndGrid, isExecution);
        path = cells.Count > 0 ? cells.ToArray() : null;
        return ok;
    }

    /// <summary>
    /// As the other overload, with the path written into a list the caller keeps (empty when there is none), so the drag
    /// preview, which asks every frame, allocates nothing. A path to a vehicle that cannot take the mover is still given.
    /// </summary>
    public virtual bool IsCanGoToCell(Cell targetCell, List<Cell> path, out ItemController? item, PathAndGrid pathAndGrid, bool isExecution)
    {
        path.Clear();
        var start = Cells[0];
        if (pathAndGrid.TryGetItem(targetCell, out var found))
        {
            item = found;
            if (found == this)
            {
                path.Add(start);
                return true;
            }
            if (pathAndGrid.TryFindPath(start, found.Cells, path)) return IsCanGoToItem(found, isExecution);
            Refuse(FeedbackType.NoPath, isExecution);
            return false;
        }
        item = null;
        bool ok = pathAndGrid.TryFindPath(start, targetCell, path);
        if (!ok) Refuse(FeedbackType.NoPath, isExecution);
        return ok;
    }

    /// <summary>Whether a vehicle of the mover's colour and concept with room for it stands next to it.</summary>
    public bool IsNeighbourToTarget(PathAndGrid pathAndGrid)
    {
        foreach (var d in PathAndGrid.Directions)
        {
            var cell = Cells[0] + d;
            if (!PathAndGrid.IsCellValid(cell)) continue;
            if (pathAndGrid.TryGetItem(cell, out var item) && item is CarrierController carrier && Boarding(carrier) == BoardingRefusal.None)
                return true;
        }
        return false;
    }

    /// <summary>Whether the jetpack may carry this mover into the vehicle.</summary>
    public bool TryJetpackMove(CarrierController carrier, MoverController? mover) =>
        Boarding(carrier) == BoardingRefusal.None;

    protected void Refuse(FeedbackType type, bool isExecution)
    {
        if (isExecution) FeedbackManager.Show(this, type, RefusalFeedbackSeconds, false);
    }

    public override void SetHighlight(bool isActive) => SelectionIndicator?.SceneObject.SetActive(isActive);

    public void ClearTarget() => TargetIndicator?.SceneObject.SetActive(false);

    /// <summary>The first material's colour becomes the colour of the selection and target markers.</summary>
    public override void SetMaterials(MaterialConfigSO materialConfig)
    {
        if (materialConfig.materials.Count == 0) return;
        var color = materialConfig.materials[0].Color;
        if (SelectionIndicator is not null) SelectionIndicator.Color = color;
        if (TargetIndicator is not null) TargetIndicator.Color = color;
    }

    /// <summary>Show face <see cref="FaceMaterials"/>[matId].</summary>
    public abstract void SetFaceMat(int matId);

    /// <summary>Called on every step of a walk.</summary>
    public abstract void UpdateAnimation();

    /// <summary>Kill the people's turning animations.</summary>
    public abstract void StopRotateAnims();

    /// <summary>The floor button the mover stands on, as the board sees it, or none.</summary>
    public ButtonController? TrySetButtonController() => PathAndGrid.Instance?.ButtonUnder(this);

    /// <summary>Facing down the screen, as people stand when they wait.</summary>
    internal static Quaternion RestFacing => Engine.Core.Rotations.LookRotation(new Vector3(0, -1, 0), new Vector3(0, 0, -1));

    /// <summary>The movement since the last update: direction (zero when tiny) and speed.</summary>
    internal (Vector3 Direction, float Speed) TakeStep()
    {
        IsMoving = true;
        var position = Node.Position;
        var delta = position - _lastPos;
        float distance = delta.Length();
        var direction = distance < 1e-5f ? Vector3.Zero : delta / distance;
        float dt = Engine.Timing.Time.DeltaTime;
        float speed = dt > 0f ? distance / dt : 0f;
        _lastPos = position;
        return (direction, speed);
    }

    /// <summary>Turns a person to look along the walk, its up axis toward the camera.</summary>
    internal static void FaceAlong(SceneNode person, Vector3 direction)
    {
        var look = new Vector3(direction.X, direction.Y, 0f);
        if (look.LengthSquared() < 1e-10f) return;
        person.Rotation = Engine.Core.Rotations.LookRotation(Vector3.Normalize(look), new Vector3(0, 0, -1));
    }
}
