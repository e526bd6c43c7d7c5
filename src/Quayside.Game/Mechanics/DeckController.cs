using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Engine.Physics;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Mechanics;

/// <summary>
/// The parking deck and the ferry queue at the quay. Every bus that drives off the board is handed here: into the
/// docked ferry when it has that ferry's colour, else onto the next free deck slot. A full ferry sails and the next
/// docks and collects its parked buses. While <see cref="isExecuting"/> is set the board starts no execution pass.
/// </summary>
public class DeckController : Component
{
    public const string OutOfParkingText = "OUT OF PARKING AREA";

    public static DeckController? Instance { get => GameContext.Current.Mechanics.Deck; internal set => GameContext.Current.Mechanics.Deck = value; }

    internal List<DeckSlot> _deckSlots = new();
    internal List<FerryType> _spawnList = new();
    internal List<Ferry> _spawnedFerries = new();

    /// <summary>Ferry models by garage count − 1.</summary>
    public List<ObjectTemplate> ferryTemplates = new();

    /// <summary>[0] the quay, [1] the first waiting place, [2] where every later ferry waits.</summary>
    public SceneNode[] spawnTransforms = [];

    public DeckSlot[] extraSlots = [];
    internal bool _extraSlotsOpened;
    public bool isExecuting;

    /// <summary>Moves the deck to just above the board's top edge at every level build (boards differ in height).</summary>
    public bool FollowBoardTop;
    public float BoardTopMargin = 1.45f;
    public DeckSlot? targetSlot;
    internal Ferry? _currentFerry;

    public IReadOnlyList<DeckSlot> DeckSlots => _deckSlots;
    public IReadOnlyList<Ferry> SpawnedFerries => _spawnedFerries;
    public Ferry? CurrentFerry => _currentFerry;
    public bool ExtraSlotsOpened => _extraSlotsOpened;

    /// <summary>Slots holding a parked bus.</summary>
    public int UsedSlots
    {
        get
        {
            int used = 0;
            foreach (var slot in _deckSlots)
                if (slot.HasCarrier) used++;
            return used;
        }
    }

    /// <summary>How many buses the deck holds: the level fails when one more than this would park.</summary>
    public int SlotCapacity => BoardRules.DeckLimit(_extraSlotsOpened) + 1;

    protected override void Awake()
    {
        _deckSlots = GetComponentsInChildren<DeckSlot>(true);
        _spawnList = new List<FerryType>();
        _spawnedFerries = new List<Ferry>();
        Tweens.DelayedCall(0.2f, StartQuayMotion, unscaled: true).SetLink(this);
    }

    protected override void OnEnable()
    {
        Instance = this;
        EventManager.OnLevelBuilt += OnLevelBuilt;
    }

    protected override void OnDisable() => EventManager.OnLevelBuilt -= OnLevelBuilt;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The ferries bob and rock at the quay, as idle motion (in the host's slow idle steps); the level teardown spares
    /// these tweens (coin id).
    /// </summary>
    private void StartQuayMotion()
    {
        for (int i = 0; i < spawnTransforms.Length; i++)
        {
            var node = spawnTransforms[i];
            node.LocalRotateTo(new Vector3(10f, 0f, 0f), 4f)
                .SetEase(ZelkCurves.Breath).SetLoops(-1, LoopType.Restart).SetDelay(i + 1f).SetUpdate(UpdateMode.Idle)
                .SetId(Economy.ZelkCurrency.CoinFylTweenId).SetLink(this);
            node.LocalMoveZTo(-0.6f, 4f)
                .SetEase(ZelkCurves.Breath).SetLoops(-1, LoopType.Restart).SetUpdate(UpdateMode.Idle)
                .SetId(Economy.ZelkCurrency.CoinFylTweenId).SetLink(this);
        }
    }

    private void OnLevelBuilt()
    {
        _extraSlotsOpened = false;
        isExecuting = false;
        foreach (var slot in _deckSlots) slot.carrier = null;
        foreach (var slot in extraSlots) slot.carrier = null;
        foreach (var ferry in _spawnedFerries)
            if (ferry.IsAlive) ferry.SceneObject.Destroy();
        foreach (var slot in extraSlots)
        {
            _deckSlots.Remove(slot);
            slot.SceneObject.SetActive(false);
        }
        _spawnedFerries.Clear();
        _currentFerry = null;
        if (FollowBoardTop && PathAndGrid.Instance is { } board)
            Node.Position = board.Node.Position + new Vector3(0f, PathAndGrid.MapHeight * 0.5f + BoardTopMargin, 0f);
        SetTargetSlot();

        _spawnList = LevelController.Instance?.ferries ?? new List<FerryType>();
        for (int i = 0; i < _spawnList.Count; i++)
        {
            var type = _spawnList[i];
            if (ferryTemplates.Count == 0 || spawnTransforms.Length == 0) break;
            var template = ferryTemplates[Math.Clamp(type.garageCount - 1, 0, ferryTemplates.Count - 1)];
            var parent = spawnTransforms[Math.Min(i, Math.Min(2, spawnTransforms.Length - 1))];
            var obj = template.Instantiate(parent);
            obj.Node.LocalPosition = Vector3.Zero;
            obj.Node.LocalRotation = Quaternion.Identity;
            var ferry = obj.GetComponent<Ferry>();
            if (ferry is null) { obj.Destroy(); continue; }
            ferry._color = type.color;
            ferry.SetColor(type.color);
            _spawnedFerries.Add(ferry);
        }
        _currentFerry = _spawnedFerries.FirstOrDefault();
        if (_currentFerry is null) Log.Warning("The level has no ferry: every bus parks on the deck.");
    }

    /// <summary>Chooses the next free slot; fails the level when the deck overflows.</summary>
    public bool SetTargetSlot()
    {
        int taken = _deckSlots.Count(s => s.HasCarrier);
        bool currentFull = _currentFerry?.IsFull ?? false;
        if (taken > BoardRules.BaseDeckLimit)
        {
            if (!_extraSlotsOpened)
            {
                if (currentFull) return false;
                isExecuting = true;
                GameStateManager.FailLevelWithOffer(new ParkFailOffer());
                return false;
            }
            if (taken > BoardRules.ExtraDeckLimit)
            {
                if (!currentFull)
                {
                    isExecuting = true;
                    GameStateManager.FailLevelWithCustomText(OutOfParkingText);
                }
                return false;
            }
        }
        targetSlot = _deckSlots.FirstOrDefault(s => !s.HasCarrier);
        isExecuting = false;
        return true;
    }

    /// <summary>A bus has driven off the board: into the docked ferry, or onto the deck.</summary>
    public void CheckCarrier(BusController carrier)
    {
        foreach (var c in carrier.SceneObject.GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        foreach (var c in carrier.SceneObject.GetComponentsInChildren<Collider2D>(true)) c.Enabled = false;

        if (_currentFerry is { } ferry && carrier.Color == ferry.Color && !ferry.IsFull)
        {
            ferry.TryPlaceCarrierToFerry(carrier);
            return;
        }
        var slot = targetSlot;
        if (slot is null)
        {
            // No slot was free when the last one was chosen: the level has failed already.
            return;
        }
        slot.carrier = carrier;
        PathAndGrid.EventLog?.Add(BoardEventText.Parks(carrier.EventName, _deckSlots.Count(s => s.HasCarrier)));
        var bus = carrier.Node;
        var oldParent = bus.Parent;
        var pivot = SceneObject.Scene!.CreateObject("ParkPivot", Node).Node;
        pivot.SetPositionAndRotation(slot.Node.Position, Ferry.TowardsCamera);
        bus.SetParent(pivot, true);

        bus.RotateTo(slot.Node.Rotation, 0.1f).SetLink(carrier);
        bus.ScaleTo(0.6f, 0.1f).SetLink(carrier);
        bus.LocalJumpTo(Vector3.Zero, 2f, 1, 0.2f).SetLink(carrier).OnComplete(() =>
        {
            bus.SetParent(oldParent, true);
            pivot.SceneObject.Destroy();
            if (carrier.InitialCapacity != 4)
                bus.MoveBy(bus.Up * 0.25f, 0.2f).SetLink(carrier);
            if (SetTargetSlot()) carrier.next = true;
        });
    }

    /// <summary>The full ferry sails away; the next one docks and takes its parked buses. No ferry left: the level is won.</summary>
    public void ChangeFerry(Ferry ferry)
    {
        // Busy until the next ferry has docked and taken its parked buses: a bus handed over sooner would park
        // before them (and may overflow the deck) or take a garage they were counted for. Loading the parked buses
        // clears the flag before it sails a ferry it has filled, so it is set here for every sailing.
        isExecuting = true;
        PathAndGrid.EventLog?.Add(BoardEventText.Sails(ferry.Color));
        _spawnedFerries.Remove(ferry);
        bool last = _spawnedFerries.Count == 0;
        if (last)
        {
            // The deck stays busy from here, so no pass of the board would ever reach its completion check: run it
            // now, while the level index still points at this level, so that the board stops and the level's skip
            // mark is stored for the level just won.
            PathAndGrid.Instance?.CheckLevelComplete();
        }
        ferry.Node.MoveBy(ferry.Node.Right * 8f, 0.3f).SetEase(Ease.InSine).SetLink(ferry)
            .OnComplete(() =>
            {
                ferry.SceneObject.Destroy();
                // The win panel comes once the last ferry has sailed out, so the player sees it go.
                if (last) GameStateManager.WinLevel();
            });
        if (last) return;
        _currentFerry = _spawnedFerries[0];
        MoveToSpawn(_currentFerry, 0, 0.4f, Ease.InOutSine, CheckDeckToFerry);
        if (_spawnedFerries.Count > 1) MoveToSpawn(_spawnedFerries[1], 1, 0.4f, Ease.OutSine, null);
    }

    private void MoveToSpawn(Ferry ferry, int index, float duration, Ease ease, Action? then)
    {
        if (index >= spawnTransforms.Length) { then?.Invoke(); return; }
        var node = ferry.Node;
        node.SetParent(spawnTransforms[index], true);
        node.LocalRotateTo(Quaternion.Identity, duration).SetLink(ferry);
        var move = node.LocalMoveTo(Vector3.Zero, duration).SetEase(ease).SetLink(ferry);
        if (then is not null) move.OnComplete(then);
    }

    private void CheckDeckToFerry()
    {
        var taken = _deckSlots.Where(s => s.HasCarrier).ToList();
        if (_currentFerry is { } ferry && taken.Count > 0 && taken.Any(s => s.carrier!.Color == ferry.Color))
            ferry.TakeDeckCarriers(taken);
        else
            isExecuting = false;
    }

    /// <summary>The parking rescue: two more slots, one before the first and one after the last.</summary>
    public void UseOffer(ParkFailOffer failOffer, Action? onOfferExecutionFinished)
    {
        _extraSlotsOpened = true;
        foreach (var slot in extraSlots) slot.SceneObject.SetActive(true);
        if (extraSlots.Length > 0) _deckSlots.Insert(0, extraSlots[0]);
        if (extraSlots.Length > 1) _deckSlots.Add(extraSlots[1]);
        SetTargetSlot();
        _currentFerry?.TakeDeckCarriers(_deckSlots.Where(s => s.HasCarrier).ToList());
        onOfferExecutionFinished?.Invoke();
    }
}
