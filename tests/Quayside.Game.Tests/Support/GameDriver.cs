using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Input;
using Quayside.Engine.Interface;
using Quayside.Engine.Storage;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Support;

/// <summary>
/// The whole game headless, played through the pointer: taps on board cells at their screen points and on the
/// interface's buttons at the centres of their rects, with the fixed step of <see cref="GameFixture"/>.
/// </summary>
public sealed class GameDriver : IDisposable
{
    /// <param name="level">A level id of the order to start at ("10" or "_10"), as the command line's --level.</param>
    /// <param name="progress">Stored values to start from, written before the game starts.</param>
    /// <param name="clock">The wall clock the lives and the advert pacing read; a fixed date by default.</param>
    public GameDriver(string? dataDirectory = null, string? level = null, string? remoteConfig = null, Action<Preferences>? progress = null,
        Quayside.Engine.Timing.IWallClock? clock = null, string? contentDirectory = null)
    {
        Fixture = new GameFixture(remoteConfig: remoteConfig, dataDirectory: dataDirectory, progress: progress, clock: clock, contentDirectory: contentDirectory);
        LevelManager.RequestedStartLevel = level;
        Fixture.StartGameplay();
        Script = new PointerScript(Fixture.Host.Pointer);
    }

    public GameFixture Fixture { get; }
    public PointerScript Script { get; }

    /// <summary>This driver's game, whichever host ran last on the thread.</summary>
    public GameContext Game => GameContext.Of(Fixture.Host);
    public GameStateManager States => Game.Level.GameState!;
    public DeckController Deck => Game.Mechanics.Deck!;
    public int Coins => OnThisHost(() => ZelkCurrency.Get(CurrencyType.SoftCurrency));
    public string LevelName => Game.Level.CurrentLevelName;

    public void TapCell(int x, int y)
    {
        Fixture.Host.MakeCurrent();
        var p = Camera.Main!.WorldToScreenPoint(PathAndGrid.GridCellToWorldSpace(new Cell(x, y)));
        Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Taps a button as a player would: once it has popped in and can be pressed (waiting up to 3 s).</summary>
    public void TapButton(Button? button)
    {
        Assert.NotNull(button);
        var rect = button!.GetComponent<Graphic>()!.Rect;
        RunUntil(() => !button.IsActiveAndEnabled || (button.IsInteractable && MathF.Abs(rect.DrawScale - 1f) < 0.01f), 3f);
        Tap(button!.GetComponent<Graphic>()!.Rect.ScreenRect.Center);
    }

    /// <summary>The first level's winning taps: both red crowds into the red bus, the blue crowd into the blue one.</summary>
    /// <remarks>Each tap waits until the first level's tutorial takes taps on its cell (it takes none while a crowd walks).</remarks>
    public void PlayFirstLevel(int firstStep = 0, int steps = 3)
    {
        (int, int)[] taps = [(1, 2), (1, 7), (2, 2), (1, 7), (4, 2), (4, 7)];
        foreach (var (x, y) in taps.Skip(firstStep * 2).Take(steps * 2))
        {
            RunUntil(() => PathAndGrid.Instance is not { TutorialCells: { Count: > 0 } cells } || cells.Contains(new Cell(x, y)), 10f);
            TapCell(x, y);
        }
    }

    /// <summary>Plays a shipped level's stored solution: each move's two taps.</summary>
    public void PlayStoredSolution(string level)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", level + ".solution.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        Settle();
        foreach (var move in doc.RootElement.GetProperty("moves").EnumerateArray())
        {
            var from = move.GetProperty("from");
            var to = move.GetProperty("to");
            TapCell(from[0].GetInt32(), from[1].GetInt32());
            TapCell(to[0].GetInt32(), to[1].GetInt32());
            Settle();
        }
    }

    /// <summary>Runs until the board has been still for a few frames (walks, departures and releases done), or the level ended.</summary>
    public void Settle()
    {
        int idle = 0;
        RunUntil(() =>
        {
            if (States.State is GameState.Won or GameState.Failed) return true;
            idle = IsIdle() ? idle + 1 : 0;
            return idle >= 5;
        }, 30f);
    }

    private bool IsIdle()
    {
        Fixture.Host.MakeCurrent();
        if (PathAndGrid.Instance is not { } board) return true;
        if (board.MoveCommands.Count > 0 || Deck.isExecuting) return false;
        if (board.AllCrowdsAndAstronauts.Any(m => m.IsMoving && !m.IsRemoved)) return false;
        return !board.AllCarriers.Any(c => c.IsRemoved || c.IsMoving);
    }

    /// <summary>Plays a shipped level's stored solution, each move's two taps, letting the board settle after each.</summary>
    public void PlaySolution(string level)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", level + ".solution.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        Settle();
        foreach (var move in doc.RootElement.GetProperty("moves").EnumerateArray())
        {
            var (from, to) = (move.GetProperty("from"), move.GetProperty("to"));
            TapCell(from[0].GetInt32(), from[1].GetInt32());
            TapCell(to[0].GetInt32(), to[1].GetInt32());
            RunUntil(() => Game.Board.Instance is not { } board
                || (board.MoveCommands.Count == 0 && !board.AllCrowdsAndAstronauts.Any(m => m.IsMoving && !m.IsRemoved)), 10f);
        }
    }

    public void Tap(Vector2 screen)
    {
        Script.Tap(screen, 2);
        while (!Script.IsDone) Fixture.RunFrames(1);
        Fixture.RunFrames(1);
    }

    public bool RunUntil(Func<bool> condition, float seconds = 20f) => Fixture.RunUntil(condition, seconds);

    /// <summary>A button of the interface by its object's name.</summary>
    public Button? Button(string name) =>
        Fixture.Host.Scenes.ActiveScene.FindObjectsOfType<Button>().FirstOrDefault(b => b.Name == name && b.IsActiveAndEnabled);

    /// <summary>Reads the game's static names as this driver's game, when another host ran last on the thread.</summary>
    public T OnThisHost<T>(Func<T> read)
    {
        Fixture.Host.MakeCurrent();
        return read();
    }

    public void Dispose() => Fixture.Dispose();
}
