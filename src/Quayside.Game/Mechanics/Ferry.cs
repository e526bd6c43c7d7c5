/*
 * Fills a row of garages with buses of one colour and reports back to the deck when loading ends.
 * Buses come one at a time through TryPlaceCarrierToFerry or as a batch from parking slots through
 * TakeDeckCarriers. Both claim garages in the slot data first and animate afterwards, so the
 * counts run ahead of what is on screen. When the animation ends, the callback either has
 * DeckController change ferries or clears its isExecuting flag so the board can go on.
 */
using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Zelkworks;

namespace Quayside.Game.Mechanics;

/// <summary>
/// A ferry at the quay: a row of garages for buses of its colour. Buses arrive straight from the board or hop over
/// from the parking deck; each one shrinks into its garage and the door rolls down behind it. A full ferry sails.
/// </summary>
public sealed class Ferry : Component
{
    /// <summary>A garage pivot's up axis points at the camera, so hops arc up off the quay.</summary>
    internal static readonly Quaternion TowardsCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    internal ItemColor _color;

    public List<MeshRenderer> MeshRenderers = new();
    public List<MeshRenderer> GarageMesh = new();
    public GameConfigSO? GameConfig;

    internal List<FerrySlot> _ferrySlots = new();
    public bool IsFull;
    internal SceneNode? _parentTransform;

    public ItemColor Color => _color;

    public IReadOnlyList<FerrySlot> FerrySlots => _ferrySlots;

    /// <summary>
    /// Counts unclaimed garages: a bus still in the air already uses one up.
    /// </summary>
    public int FreeGarageCount => _ferrySlots.Count(s => !s.HasCarrier);

    protected override void Awake()
    {
        _ferrySlots = GetComponentsInChildren<FerrySlot>(true);
        _parentTransform = SceneObject.Scene!.CreateObject("ArrivalPivot", Node).Node;
    }

    /// <summary>
    /// Only repaints. The deck assigns _color itself before calling this, and bus matching reads
    /// that field.
    /// </summary>
    public void SetColor(ItemColor color)
    {
        var pattern = GameConfig?.ColorConfig.GetPattern(color);
        if (pattern?.ferryMaterialConfig is { } config) SetMaterials(config);
    }

    public void SetMaterials(MaterialConfigSO materialConfig)
    {
        if (materialConfig.materials.Count == 0) return;
        var all = materialConfig.materials.ToArray();
        foreach (var r in MeshRenderers) r.SharedMaterials = all;
        foreach (var r in GarageMesh)
        {
            // Garage meshes get only their first material replaced; the array is copied, changed
            // and assigned back, so the other entries stay as they were.
            var list = r.SharedMaterials.ToArray();
            if (list.Length == 0) list = [all[0]];
            else list[0] = all[0];
            r.SharedMaterials = list;
        }
    }

    /// <summary>A bus of this ferry's colour arriving straight from the board.</summary>
    public void TryPlaceCarrierToFerry(BusController carrier)
    {
        if (IsFull) return;
        var garage = _ferrySlots.FirstOrDefault(s => !s.HasCarrier);
        if (garage is null) { IsFull = true; return; }
        garage.carrier = carrier;
        PathAndGrid.EventLog?.Add(BoardEventText.DrivesIntoFerry(carrier.EventName, _color));
        var pivot = _parentTransform!;
        // The bus jumps in the pivot's local space, so the pivot must be at the garage and turned
        // before the bus is attached. The -90° turn about X maps local up (0,1,0) to (0,0,-1),
        // towards the camera.
        pivot.SetPositionAndRotation(garage.Node.Position, TowardsCamera);
        carrier.Node.SetParent(pivot, true);
        // Set before the hop starts, so a bus handed to the deck meanwhile is parked instead of
        // being sent here.
        if (_ferrySlots.All(s => s.HasCarrier)) IsFull = true;

        var bus = carrier.Node;
        bus.RotateTo(garage.Node.Rotation, 0.15f).SetLink(carrier);
        bus.ScaleTo(0.7f, 0.15f).SetLink(carrier);
        ZelkAudio.Play(ZelkAudio.lib.GateButton);
        bus.LocalJumpTo(Vector3.Zero, 2f, 1, 0.25f).SetLink(carrier).OnComplete(() =>
            bus.ScaleTo(0f, 0.15f).SetLink(carrier).OnComplete(() =>
            {
                bus.SetParent(garage.Node, true);
                CloseDoor(garage).OnComplete(() =>
                {
                    carrier.next = true;
                    if (IsFull) DeckController.Instance?.ChangeFerry(this);
                    else if (DeckController.Instance is { } deck) deck.isExecuting = false;
                });
            }));
    }

    /// <summary>Takes the parked buses of this ferry's colour from the given slots, in their order, while garages are free.</summary>
    public void TakeDeckCarriers(List<DeckSlot> slots)
    {
        var deck = DeckController.Instance;
        // Capped by the free garages: with three matching buses and two garages free, the first
        // two in slot order go and the third stays parked. The cap also guarantees that First
        // finds a garage in the loop below.
        var kept = slots.Where(s => s.carrier is { } c && c.IsAlive && c.Color == _color).Take(FreeGarageCount).ToList();
        if (kept.Count == 0)
        {
            if (deck is not null) deck.isExecuting = false;
            return;
        }

        PathAndGrid.EventLog?.Add(BoardEventText.DocksAndTakes(_color, kept.Count));
        var sequence = Tweens.Sequence().SetLink(this);
        foreach (var slot in kept)
        {
            var carrier = slot.carrier!;
            var garage = _ferrySlots.First(s => !s.HasCarrier);
            slot.carrier = null;
            garage.carrier = carrier;
            // Each bus gets its own pivot, since the whole batch is set up before the sequence
            // plays and a shared pivot would end up at the last garage.
            var pivot = SceneObject.Scene!.CreateObject("GaragePivot", garage.Node).Node;
            pivot.SetPositionAndRotation(garage.Node.Position, TowardsCamera);
            var bus = carrier.Node;
            bus.SetParent(pivot, true);

            sequence.Join(bus.RotateTo(garage.Node.Rotation, 0.15f))
                .Join(bus.ScaleTo(0.7f, 0.15f))
                .Join(bus.LocalJumpTo(Vector3.Zero, 2f, 1, 0.25f).OnStart(() => ZelkAudio.Play(ZelkAudio.lib.GateButton)))
                .Append(bus.ScaleTo(0f, 0.15f).OnComplete(() => bus.SetParent(Node, true)))
                .Append(garage.door is { } door ? door.ScaleYTo(FerrySlot.ClosedDoorScale, 0.2f) : Tweens.Value(0f, 1f, 0.2f, static _ => { }));
        }
        // The target slot is chosen again because the loop has emptied slots. This must precede
        // ChangeFerry: SetTargetSlot can clear isExecuting, and ChangeFerry sets it again for the
        // sailing.
        sequence.OnComplete(() =>
        {
            if (deck is null) return;
            deck.SetTargetSlot();
            if (FreeGarageCount == 0) deck.ChangeFerry(this);
            else deck.isExecuting = false;
        });
    }

    /// <summary>
    /// Without a door an empty tween of the same 0.2 s is returned, so the caller's OnComplete step
    /// still has something to wait on.
    /// </summary>
    private static Tween CloseDoor(FerrySlot garage) =>
        garage.door is { } door
            ? door.ScaleYTo(FerrySlot.ClosedDoorScale, 0.2f).SetLink(garage)
            : Tweens.Value(0f, 1f, 0.2f, static _ => { }).SetLink(garage);
}
