using System.Collections;
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Mechanics;

/// <summary>
/// A garage or elevator that releases a queue of items onto the board, one at a time, into the cell in front of it
/// whenever that exit is free. Each queued entry is only a colour; the item is made from one template and painted.
/// A sign counts what is still inside and a dummy in the doorway shows the next colour. Occupies no cell itself.
/// </summary>
public abstract class SpawnerController : GridObject
{
    /// <summary>The queue, front first.</summary>
    public List<ItemColor> Spawns = new();

    /// <summary>The cells a released item goes through, from the door outwards; it ends on the last.</summary>
    public List<SceneNode> Grids = new();

    /// <summary>The dummy in the doorway.</summary>
    public SceneNode? FakeMesh;

    public ObjectTemplate? ItemTemplate;

    /// <summary>What <see cref="ItemTemplate"/> makes, for the rules model's search: "crowd" or "astronaut", and its concept.</summary>
    public string ReleasedKind = "crowd";
    public ItemConcept ReleasedConcept = ItemConcept.BusTransport;

    public SceneNode? SignBody;
    public TextLabel? SpawnCountText;

    /// <summary>Where the dummy slides back into the doorway from after each release (local).</summary>
    public Vector3 LocalSpawnDirection;

    public float SpawnDuration = 0.4f;

    /// <summary>Per colour: set index 0 paints the dummy.</summary>
    public ObjectColorsSO? colorsSo;

    public Cell[] SpawnCells = [];

    /// <summary>The dummy's renderers.</summary>
    public List<MeshRenderer> MeshRenderers = new();

    internal Material[] _mats = [];

    internal Tween? _spawnTween;

    public bool HasSpawn => Spawns.Count > 0;

    public virtual void StopMoverAnimation(MoverController mover) { }

    public virtual void UpdateMoverAnimation(MoverController mover) { }

    public abstract Quaternion GetRotation();

    public abstract void CloseDoor();

    public Vector3 GetTargetPos() => Grids.Count > 0 ? Grids[^1].Position : Node.Position;

    protected override void Start()
    {
        MeasureCells();
        if (SpawnCountText is not null) SpawnCountText.Content = Spawns.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateFakeMeshColor();
        if (SignBody is not null && Camera.Main is { } camera)
            SignBody.Rotation = Engine.Core.Rotations.LookRotation(camera.Node.Forward, camera.Node.Up);
    }

    private void MeasureCells() => SpawnCells = Grids.Select(g => PathAndGrid.WorldSpaceToGridCell(g.Position)).ToArray();

    /// <summary>The dummy takes the material set of the next colour.</summary>
    public void UpdateFakeMeshColor()
    {
        if (Spawns.Count == 0 || MeshRenderers.Count == 0 || colorsSo?.GetMaterialSet(Spawns[0]) is not { Count: > 0 } set) return;
        _mats = (Material[])MeshRenderers[0].SharedMaterials.Clone();
        _mats[0] = set[0];
        foreach (var renderer in MeshRenderers) renderer.SharedMaterials = _mats;
    }

    /// <summary>Releases the next item when the exit is free, and waits until it stands there.</summary>
    public IEnumerator TrySpawn()
    {
        if (Spawns.Count == 0 || ItemTemplate is null || PathAndGrid.Instance is not { } board) yield break;
        if (SpawnCells.Length == 0) MeasureCells();
        foreach (var cell in SpawnCells)
            if (!PathAndGrid.IsCellValid(cell) || board.TryGetItem(cell, out _)) yield break;

        var color = Spawns[0];
        Spawns.RemoveAt(0);
        var target = GetTargetPos();
        var obj = ItemTemplate.Instantiate(target, GetRotation(), Node.Parent);
        obj.Name = $"{obj.Name} from {SceneObject.Name}";
        if (obj.GetComponent<ItemController>() is not { } item)
        {
            obj.Destroy();
            yield break;
        }
        item.SetItemColor(color);
        item.IsMoving = true;
        board.ApplyItem(item);
        PathAndGrid.EventLog?.Add(BoardEventText.Releases(LayoutIndex, color, ReleasedKind, item.Cells[0]));

        bool done = false;
        var mover = item as MoverController;
        item.Node.Position = Node.Position;
        _spawnTween?.Kill();
        _spawnTween = item.Node.MoveTo(target, SpawnDuration).SetEase(Ease.InOutQuad)
            .OnUpdate(() => { if (mover is not null) UpdateMoverAnimation(mover); })
            .OnComplete(() =>
            {
                if (mover is not null)
                {
                    StopMoverAnimation(mover);
                    mover.Button = mover.TrySetButtonController();
                }
                item.IsMoving = false;
                done = true;
            })
            .SetLink(item);

        SignBody?.PunchScale(new Vector3(0.2f), 0.2f, 1, 1f).SetLink(this);
        if (SpawnCountText is not null) SpawnCountText.Content = Spawns.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);

        if (Spawns.Count == 0)
        {
            IsRemoved = true;
            FakeMesh?.SceneObject.Destroy();
            FakeMesh = null;
            CloseDoor();
        }
        else if (FakeMesh is not null)
        {
            FakeMesh.LocalPosition = LocalSpawnDirection;
            UpdateFakeMeshColor();
            FakeMesh.LocalMoveTo(Vector3.Zero, SpawnDuration).SetEase(Ease.InOutSine).SetLink(this);
        }
        // A release torn down with its item (the level destroyed) must not hold the board.
        while (!done && item.SceneObject is { IsDestroyed: false }) yield return null;
    }
}
