using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Logging;
using Quayside.Engine.Physics;
using Quayside.Engine.Scene;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Scenes;

namespace Quayside.Game.Board;

/// <summary>
/// The board: grid measurement, coordinate conversions and the two occupancy views every part of the game reads,
/// the walkable map (<see cref="GameMap"/>) and the element map (which item stands on which cell). Its path queries,
/// input, indicators, execution and deadlock analysis live in the other files of this class.
/// </summary>
public sealed partial class PathAndGrid : Component
{
    public const string CantApplyItem = "Cant Apply Item";
    public const string CantRemoveItem = "Cant Remove Item";

    /// <summary>The ground plane under the grid.</summary>
    public SceneNode? Ground;

    /// <summary>The size class this board scene serves.</summary>
    public Size Size;

    /// <summary>The grid marker: its local scale gives the grid size in cells.</summary>
    public SceneNode? GridTransform;

    public SceneObject? XSign;

    internal BoundsFloat _bounds;
    internal BoundsInt _boundsInt;

    public bool[,] GameMap = new bool[0, 0];

    public static PathAndGrid? Instance { get => State.Instance; internal set => State.Instance = value; }

    private static BoardState State => GameContext.Current.Board;

    public bool IsLevelFinished;

    /// <summary>When not empty, only these cells take input.</summary>
    public HashSet<Cell> TutorialCells = new();

    public bool IsLevelStarted;

    internal ItemController[] _allItems = [];

    public MoverController? SelectedMover;

    public Vector3 ClickedCell;
    public bool IsCellClicked;

    public CarrierController? SelectedCarrier;
    public BusController? SelectedBus;

    public List<CarrierController> AllCarriers = new();
    public List<SpawnerController> AllSpawners = new();
    public List<MoverController> AllCrowdsAndAstronauts = new();
    public List<GateController> AllGates = new();
    public List<ButtonController> AllButtons = new();

    public AirPlaneController? AirPlane;

    internal Dictionary<Cell, ItemController> _elementMap = new();

    public Queue<MoveCommand> MoveCommands = new();

    public bool IsAnyMoverMoved;

    internal bool _isInExecution;

    /// <summary>When set, the board's events (<see cref="BoardEventText"/>) are written here as they happen.</summary>
    public static List<string>? EventLog { get => State.EventLog; set => State.EventLog = value; }

    /// <summary>Called once for every executed move.</summary>
    public static Action? OnMoved { get => State.OnMoved; set => State.OnMoved = value; }

    internal static bool _levelHasAirPlane { get => State.LevelHasAirPlane; set => State.LevelHasAirPlane = value; }
    public static Cell AirPlaneCell { get => State.AirPlaneCell; set => State.AirPlaneCell = value; }

    /// <summary>Physics layer mask of the airplane's collider.</summary>
    public int AirPlaneLayer;

    public SceneObject? colliderObj;

    /// <summary>The level has floor buttons, so items switch their trigger colliders on.</summary>
    public static bool UseColliders { get => State.UseColliders; set => State.UseColliders = value; }

    internal LevelController? _activeLevelController;

    public static int MapWidth { get => State.MapWidth; set => State.MapWidth = value; }
    public static int MapHeight { get => State.MapHeight; set => State.MapHeight = value; }

    internal bool _isDeadlockCheckRequired;

    /// <summary>Left, right, up, down: the order of every neighbourhood scan of the board (the rules' own table).</summary>
    public static readonly Cell[] Directions = BoardRules.Directions;

    /// <summary>Read-only view of the element map.</summary>
    public IReadOnlyDictionary<Cell, ItemController> ElementMap => _elementMap;

    protected override void Awake()
    {
        Instance = this;
        PrepareChallengeMode();
    }

    protected override void OnEnable()
    {
        EventManager.OnLevelStarted += HandleLevelStarted;
        EventManager.OnKeepPlaying += HandleKeepPlaying;
        EventManager.OnLevelBuilt += HandleLevelBuilt;
        EventManager.OnLevelCompleted += HandleLevelCompleted;
    }

    protected override void OnDisable()
    {
        EventManager.OnLevelStarted -= HandleLevelStarted;
        EventManager.OnKeepPlaying -= HandleKeepPlaying;
        EventManager.OnLevelBuilt -= HandleLevelBuilt;
        EventManager.OnLevelCompleted -= HandleLevelCompleted;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void LateUpdate() => UpdateDeviceTouches();

    private void HandleLevelStarted() => IsLevelStarted = true;

    private void HandleKeepPlaying()
    {
        _deadlockCheck = null;
        IsLevelFinished = false;
        IsLevelStarted = true;
        _isInExecution = false;
    }

    private void HandleLevelBuilt()
    {
        SetChallengeLimits();
        CreateCellIndicators();
    }

    private void HandleLevelCompleted()
    {
        IsAnyMoverMoved = false;
        // A won level is over: no later pass may fail it (an airplane whose count ran out on the winning move).
        IsLevelFinished = true;
    }

    /// <summary>Measures the grid and registers every item of the level's layout.</summary>
    public void Initialize(LevelController? levelController)
    {
        if (levelController is null) return;
        _activeLevelController = levelController;
        UpdateMapSize();

        Instance = this;
        _levelHasAirPlane = false;
        _deadlockCheck = null;
        _deadlockCheckSignature = 0;
        _isInExecution = false;
        IsLevelFinished = false;
        IsLevelStarted = false;
        UseColliders = false;
        IsAnyMoverMoved = false;
        _allItems = [];
        SelectedMover = null;
        AirPlane = null;
        GameMap = new bool[0, 0];
        TutorialCells = new HashSet<Cell>();
        AllCarriers = new List<CarrierController>();
        AllSpawners = new List<SpawnerController>();
        AllCrowdsAndAstronauts = new List<MoverController>();
        AllGates = new List<GateController>();
        AllButtons = new List<ButtonController>();
        _elementMap = new Dictionary<Cell, ItemController>();
        _touching.Clear();
        MoveCommands = new Queue<MoveCommand>();
        _inputData = new InputData();
        StopExecution();

        HideMovementLine();
        // A level that ended under the finger would leave its drag markers over the new board.
        ClearDragLine();
        CursorIndicator?.SceneObject.SetActive(false);
        LockIndicator?.SceneObject.SetActive(false);
        CreateGameMap();
        ApplyItems(levelController);
        if (AllButtons.Count > 0) UseColliders = true;
        SceneObject.SetActive(true);
    }

    internal void UpdateMapSize()
    {
        var s = GridTransform?.LocalScale ?? Vector3.One;
        var p = GridTransform?.LocalPosition ?? Vector3.Zero;
        var extents = new Vector3(s.X * 0.5f - 0.5f, s.Y * 0.5f - 0.5f, s.Z * 0.5f);
        _bounds = new BoundsFloat(p, extents);
        int width = (int)MathF.Round(2f * extents.X + 1f);
        int height = (int)MathF.Round(2f * extents.Y + 1f);
        _boundsInt = new BoundsInt(0, 0, 0, width, height, 1);
        if (Ground is not null) Ground.LocalScale = new Vector3(2f * extents.X + 1f, 2f * extents.Y + 1f, 0.1f);
    }

    internal void CreateGameMap()
    {
        MapWidth = _boundsInt.SizeX;
        MapHeight = _boundsInt.SizeY;
        GameMap = new bool[MapWidth, MapHeight];
        for (int x = 0; x < MapWidth; x++)
        for (int y = 0; y < MapHeight; y++)
            GameMap[x, y] = true;
    }

    internal void ApplyItems(LevelController levelController)
    {
        var items = new List<ItemController>();
        Collect(levelController.SceneObject, items);
        _allItems = items.ToArray();
        foreach (var item in _allItems) ApplyItem(item);
    }

    // Scene-tree order over active objects only.
    private void Collect(SceneObject obj, List<ItemController> items)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed) continue;
            if (c is ItemController item) items.Add(item);
            if (c is SpawnerController spawner) AllSpawners.Add(spawner);
            if (c is GateController gate) AllGates.Add(gate);
            if (c is ButtonController button) AllButtons.Add(button);
            if (c is AirPlaneController plane && AirPlane is null) AirPlane = plane;
        }
        foreach (var child in obj.Node.Children) Collect(child.SceneObject, items);
    }

    /// <summary>
    /// Registers an item on its cells; a cell already taken keeps its first owner. An item's cells are measured from its
    /// grid points once, when it first comes onto the board; from then on the board keeps them (a walk, a swap or a jump
    /// moves them), and never reads them back from where the item's model happens to stand.
    /// </summary>
    public void ApplyItem(ItemController item)
    {
        if (item.Cells.Length == 0) item.Cells = GetItemCells(item);
        if (item is GateController { isDown: true }) return;
        foreach (var cell in item.Cells)
        {
            if (!_elementMap.TryAdd(cell, item))
            {
                Log.Error(CantApplyItem);
                continue;
            }
            GameMap[cell.X, cell.Y] = false;
            if (item is CarrierController carrier)
            {
                if (!AllCarriers.Contains(carrier)) AllCarriers.Add(carrier);
                if (!_levelHasAirPlane && item is AirPlaneController plane)
                {
                    _levelHasAirPlane = true;
                    AirPlaneCell = plane.Cells[0];
                }
            }
            else if (item is MoverController mover)
            {
                AllCrowdsAndAstronauts.Add(mover);
            }
        }
    }

    /// <summary>Registers a mover on one given cell, reserving a walking mover's destination.</summary>
    public void ApplyMoverToCell(MoverController mover, Cell cell)
    {
        if (!_elementMap.TryAdd(cell, mover))
        {
            Log.Error(CantApplyItem);
            return;
        }
        if (mover.Cells.Length == 0) mover.Cells = new Cell[1];
        mover.Cells[0] = cell;
        GameMap[cell.X, cell.Y] = false;
    }

    /// <summary>Frees the item's cells.</summary>
    public void RemoveItem(ItemController item)
    {
        foreach (var cell in item.Cells)
        {
            if (_elementMap.Remove(cell)) GameMap[cell.X, cell.Y] = true;
            else Log.Error(CantRemoveItem);
        }
    }

    public bool TryGetItem(Cell cell, out ItemController item) => _elementMap.TryGetValue(cell, out item!);

    /// <summary>All cells of the item on this cell, or the cell alone when it is free.</summary>
    public Cell[] GetConnectedCells(Cell cell) => _elementMap.TryGetValue(cell, out var item) ? item.Cells : [cell];

    public void SetWalkable(Cell cell, bool walkable) => GameMap[cell.X, cell.Y] = walkable;

    public static bool IsWalkable(Cell cell, bool[,] map) => map[cell.X, cell.Y];

    internal Cell[] GetItemCells(ItemController item)
    {
        var cells = new Cell[item.GridPoints.Count];
        var ex = _bounds.Extents;
        for (int i = 0; i < cells.Length; i++)
        {
            var local = Node.InverseTransformPoint(item.GridPoints[i].Position);
            cells[i] = new Cell((int)MathF.Round(local.X + ex.X), (int)MathF.Round(local.Y + ex.Y));
        }
        return cells;
    }

    // ---- coordinates ----

    private static Vector3 Extents => Instance?._bounds.Extents ?? Vector3.Zero;

    /// <summary>The cell of a world position; halves go to the even integer. The cell is written even when off the grid.</summary>
    public static bool TryWorldSpaceToGridCell(Vector3 world, ref Cell cell, bool clamp)
    {
        if (TryHitAirPlane(world))
        {
            cell = AirPlaneCell;
            return true;
        }
        cell = RoundToCell(world);
        if (clamp) cell = new Cell(Math.Clamp(cell.X, 0, Math.Max(0, MapWidth - 1)), Math.Clamp(cell.Y, 0, Math.Max(0, MapHeight - 1)));
        return cell.IsInLengths(MapWidth, MapHeight);
    }

    public static Cell WorldSpaceToGridCell(Vector3 world) => TryHitAirPlane(world) ? AirPlaneCell : RoundToCell(world);

    public static Vector3 GridCellToWorldSpace(Cell cell)
    {
        var e = Extents;
        return new Vector3(cell.X - e.X, cell.Y - e.Y, -e.Z);
    }

    public static bool IsCellValid(Cell cell) => cell.IsInLengths(MapWidth, MapHeight);

    private static Cell RoundToCell(Vector3 world)
    {
        var e = Extents;
        return new Cell((int)MathF.Round(world.X + e.X), (int)MathF.Round(world.Y + e.Y));
    }

    /// <summary>A press whose camera ray meets the airplane counts as the airplane's cell, wherever the point lies.</summary>
    private static bool TryHitAirPlane(Vector3 world)
    {
        if (!_levelHasAirPlane || Instance is not { } board || Camera.Main is not { } camera) return false;
        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);
        return PhysicsQuery.Raycast(ray, out _, 100f, board.AirPlaneLayer);
    }
}
