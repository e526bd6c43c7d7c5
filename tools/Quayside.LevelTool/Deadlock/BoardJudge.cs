using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Deadlock;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;

namespace Quayside.LevelTool.Deadlock;

/// <summary>
/// Judges board positions with the game's own deadlock decision: each layout is built with the game's item
/// components (<see cref="BareLevel"/>), registered by the board of its size in one headless host, decided, and torn
/// down again. A judge is one game; the level tool runs one per worker process.
/// </summary>
public sealed class BoardJudge : IDisposable
{
    private readonly GameHost _host;
    private readonly Dictionary<Size, PathAndGrid> _boards = new();

    public BoardJudge()
    {
        Log.ConsoleLevel = null;
        _host = new GameHost(new HostOptions { Seed = 1 });
        _host.MakeCurrent();
    }

    public DeadlockDecision Judge(LevelLayout layout)
    {
        var board = BoardFor(layout.Size);
        var scene = _host.Scenes.ActiveScene;
        var level = BareLevel.Create(layout).Instantiate(scene);
        try
        {
            board.Initialize(level.GetComponent<LevelController>());
            // Spawners find their cells on their first frame, as buttons do, and the board tells each button whether a
            // mover stands on it, which presses it as at a level's start; the level has not started, so the frame
            // plays nothing else.
            if (layout.Items.Any(i => i.Kind is "spawner" or "button")) _host.RunFrames(1, 1f / 60f);
            return board.DecideDeadlock();
        }
        finally
        {
            level.DestroyImmediate();
        }
    }

    private PathAndGrid BoardFor(Size size)
    {
        if (!_boards.TryGetValue(size, out var board))
        {
            board = BoardSceneTemplate.Create(size).Instantiate(_host.Scenes.ActiveScene).GetComponent<PathAndGrid>()!;
            _boards[size] = board;
        }
        PathAndGrid.Instance = board;
        return board;
    }

    public void Dispose()
    {
        _host.Dispose();
    }
}
