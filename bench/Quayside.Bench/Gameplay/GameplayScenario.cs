using System.Numerics;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;

namespace Quayside.Bench.Gameplay;

/// <summary>What the board is doing in the measured frames.</summary>
public enum GameplayActivity { Idle, Walking, Dragging, Departing }

/// <summary>
/// The real Gameplay scene of the largest shipped level, headless, brought to one activity: standing still, a crowd
/// walking to and fro on the open rows, the finger held on a crowd and sliding over the board so the drag preview
/// searches every frame, or a full bus on its way off the board into its ferry. <see cref="Prepare"/> is called before each batch of measured
/// frames and leaves the board in the middle of its activity, so every measured frame is a steady one.
/// </summary>
public sealed class GameplayScenario : IDisposable
{
    public const string Level = "_15";
    private static readonly Cell Walker = new(5, 7), WalkFar = new(5, 1), WalkNear = new(5, 5);
    private static readonly Cell DragFrom = new(4, 7), DragTo = new(8, 4);

    private readonly GameplayActivity _activity;
    private GameSession _session = null!;
    private SolutionFile _solution = null!;
    private int _frame;

    public GameplayScenario(GameplayActivity activity)
    {
        _activity = activity;
        Begin();
    }

    public GameSession Session => _session;

    private void Begin()
    {
        var levelPath = Path.Combine(LevelLocator.LevelsDirectory(), Level + ".json");
        if (!SolutionFile.TryParse(File.ReadAllText(LevelLocator.SolutionPathFor(levelPath)), out _solution, out var error))
            throw new InvalidOperationException(error);
        _session = new GameSession(levelPath);
        _session.Start();
        if (!_session.TapButton("Play")) throw new InvalidOperationException("The pregame card shows no play button.");
        _session.RunFrames(2);
        _session.Settle();
        if (_activity == GameplayActivity.Dragging)
        {
            // The finger goes down on a crowd and drags; it stays down for the rest of the run.
            _session.Host.Pointer.Feed(_session.ScreenOf(DragFrom), true);
            _session.RunFrames(1);
            _session.Host.Pointer.Feed(_session.ScreenOf(DragTo), true);
            _session.RunFrames(30);
        }
    }

    private PathAndGrid Board => _session.Board ?? throw new InvalidOperationException("The level did not build.");

    /// <summary>Brings the board into its activity; the frames after it are the measured ones.</summary>
    public void Prepare()
    {
        _session.Host.MakeCurrent();
        switch (_activity)
        {
            case GameplayActivity.Walking:
                if (!Board.TryGetItem(Walker, out var item) && !Board.TryGetItem(WalkFar, out item) && !Board.TryGetItem(WalkNear, out item))
                    throw new InvalidOperationException("The walking crowd is not on the board.");
                var crowd = (MoverController)item!;
                // Each batch is the start of a fresh walk, so no batch holds a walk's end.
                if (!_session.Settle(5f)) throw new InvalidOperationException("The board did not settle.");
                var target = crowd.Cells[0] == WalkFar ? Walker : WalkFar;
                crowd.SetTarget(PathAndGrid.GridCellToWorldSpace(target));
                Board.MoveCommands.Enqueue(new MoveCommand(crowd, target));
                if (!_session.RunUntil(() => crowd.IsMoving, 2f)) throw new InvalidOperationException("The crowd did not start walking.");
                _session.RunFrames(3);
                break;
            case GameplayActivity.Departing:
                // A fresh game each time: the first three commands fill the red bus, which then drives off.
                _session.Dispose();
                Begin();
                for (int i = 0; i < 3; i++)
                {
                    _session.TapCell(_solution.FromCell(i));
                    _session.TapCell(_solution.ToCell(i));
                    if (i < 2) _session.Settle();
                }
                if (!_session.RunUntil(() => Board.AllCarriers.Any(c => c.IsMoving), 10f))
                    throw new InvalidOperationException("No bus left.");
                // Setting off, reaching the quay and parking are events that start tweens and sounds; a bus of the
                // top row drives a single cell, so the steady frames measured are those of its jump into the ferry.
                _session.RunFrames(4);
                break;
        }
    }

    /// <summary>One frame of 1/60 s; while dragging, the finger slides to and fro between two cells.</summary>
    public void Frame()
    {
        if (_activity == GameplayActivity.Dragging)
        {
            float t = (_frame++ % 120) / 60f;
            float k = t <= 1f ? t : 2f - t;
            _session.Host.Pointer.Feed(Vector2.Lerp(_session.ScreenOf(DragFrom), _session.ScreenOf(DragTo), k), true);
        }
        _session.Host.Step(GameSession.Step);
    }

    /// <summary>Whether the board is still doing what the measurement is about.</summary>
    public string? CheckActivity() => _activity switch
    {
        GameplayActivity.Walking when !Board.AllCrowdsAndAstronauts.Any(m => m.IsMoving) => "no crowd walks",
        GameplayActivity.Dragging when !Board.Input.IsDragging => "the finger does not drag",
        GameplayActivity.Departing when !Board.AllCarriers.Any(c => c.IsMoving) => "no bus drives",
        _ => null,
    };

    public void Dispose() => _session.Dispose();
}
