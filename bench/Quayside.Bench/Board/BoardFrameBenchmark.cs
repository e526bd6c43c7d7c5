using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Zelkworks;

namespace Quayside.Bench.Board;

/// <summary>
/// The simulation cost of one frame (engine and game, nothing drawn) on the largest board while one crowd walks
/// back and forth across it and the player drags another crowd to and fro, so the drag preview searches a path
/// every frame. One operation is one frame of 1/60 s; the memory figures are allocations per frame.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    private GameHost _host = null!;
    private PathAndGrid _board = null!;
    private Camera _camera = null!;
    private CrowdController _walker = null!;
    private readonly Cell[] _walkTargets = [new(9, 10), new(0, 0)];
    private int _nextTarget;
    private Vector2 _dragFrom, _dragTo;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { Seed = 11 });
        var scene = _host.Scenes.ActiveScene;
        scene.Build("Raycast", root => root.AddComponent<ZelkRaycast>());
        FeedbackTemplate.Manager.Instantiate(scene);
        scene.Build("Deck", root => root.AddComponent<DeckController>());
        _board = BoardSceneTemplate.Create(Size.Huge).Instantiate(scene).GetComponent<PathAndGrid>()!;
        var (w, h) = ContentSettings.BoardCells(Size.Huge);

        LevelController level = null!;
        scene.Build("Level", root =>
        {
            level = root.AddComponent<LevelController>();
            Vector3 At(int x, int y) => new(x - (w - 1) * 0.5f, y - (h - 1) * 0.5f, -0.05f);
            var colors = new[] { ItemColor.Red, ItemColor.Blue, ItemColor.Green, ItemColor.Orange };
            for (int x = 0; x < w; x += 3)
                VehicleTemplate.OfLength(2).Instantiate(At(x, h - 1), Quaternion.Identity, root.Node)
                    .GetComponent<BusController>()!.SetItemColor(colors[x / 3 % colors.Length]);
            for (int y = 3; y < h - 3; y += 3)
            for (int x = 1; x < w - 1; x += 4)
                ObstacleTemplate.Create().Instantiate(At(x, y), Quaternion.Identity, root.Node);
            int n = 0;
            for (int y = 1; y < h - 3; y += 2)
            for (int x = 2; x < w; x += 4)
                CrowdTemplate.Create().Instantiate(At(x, y), Quaternion.Identity, root.Node)
                    .GetComponent<CrowdController>()!.SetItemColor(colors[n++ % colors.Length]);
            _walker = CrowdTemplate.Create().Instantiate(At(0, 0), Quaternion.Identity, root.Node).GetComponent<CrowdController>()!;
            _walker.SetItemColor(ItemColor.Pink);
            CrowdTemplate.Create().Instantiate(At(5, 0), Quaternion.Identity, root.Node).GetComponent<CrowdController>()!.SetItemColor(ItemColor.Aqua);
        });
        _camera = scene.Build("Camera", root =>
        {
            root.Tag = "MainCamera";
            root.Node.Position = new Vector3(0, 0, -20);
        }).AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.OrthographicSize = h * 0.5f + 1f;

        _board.Initialize(level);
        EventManager.RaiseOnLevelBuilt();
        EventManager.RaiseOnLevelStarted();
        _host.Step(1f / 60f);

        // The finger goes down on the aqua crowd and stays down; the frames then slide it to and fro.
        _dragFrom = Screen(2, 6);
        _dragTo = Screen(8, 8);
        _host.Pointer.Feed(Screen(5, 0), true);
        _host.Step(1f / 60f);
        _host.Pointer.Feed(Screen(5, 1), true);
        _host.Step(1f / 60f);
        for (int i = 0; i < 120; i++) Frame();
        // Measure what the name says: a drag in progress and a crowd on its way.
        if (!_board.Input.IsDragging || _board.SelectedMover is null || !(_walker.IsMoving || _walker.Cells[0] != new Cell(0, 0)))
            throw new InvalidOperationException($"The board frame benchmark did not reach its walking and dragging state: dragging {_board.Input.IsDragging}, pressed {_board.Input.IsPressed}, selected {_board.SelectedMover?.Color}, walker {_walker.Cells[0]} {_walker.IsMoving}, cell {_board.Input.MouseCurrentCell}, items {_board.AllCrowdsAndAstronauts.Count}.");
    }

    private Vector2 Screen(int x, int y)
    {
        var p = _camera.WorldToScreenPoint(PathAndGrid.GridCellToWorldSpace(new Cell(x, y)));
        return new Vector2(p.X, p.Y);
    }

    [Benchmark]
    public void Frame()
    {
        if (!_walker.IsMoving && _board.MoveCommands.Count == 0 && !_board._isInExecution)
        {
            _board.MoveCommands.Enqueue(new MoveCommand(_walker, _walkTargets[_nextTarget]));
            _nextTarget = 1 - _nextTarget;
        }
        float t = (_frame++ % 120) / 60f;
        float k = t <= 1f ? t : 2f - t;
        _host.Pointer.Feed(Vector2.Lerp(_dragFrom, _dragTo, k), true);
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
