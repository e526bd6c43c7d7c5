using System.Numerics;
using System.Text.Json;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Input;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.LevelTool.Replay;

/// <summary>
/// The real game, headless, with one level in its order: a temporary data folder whose remote configuration plays
/// only that level, the SDK start-up, the "Gameplay" scene, and frames at a fixed step. Taps go in through the pointer.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly string _dataDirectory;
    private readonly string? _temporaryContent;

    /// <param name="levelPath">The level file; outside a content folder's levels/ it is played from a temporary copy.</param>
    /// <param name="challengeMode">Plays against this challenge mode instead of the configured one.</param>
    public GameSession(string levelPath, int seed = 1, ChallengeMode? challengeMode = null)
    {
        Log.ConsoleLevel = null;
        var (content, token) = ContentFor(levelPath, out _temporaryContent);
        _dataDirectory = Directory.CreateTempSubdirectory("quayside-replay-").FullName;
        var remote = new Dictionary<string, string> { ["LEVELS"] = $"{LevelManager.LoopToken}.{token}" };
        if (challengeMode is { } mode) remote["GAME_CONFIG"] = $$$"""{"ChallengesConfig":{"ChallengeMode":{{{(int)mode}}}}}""";
        File.WriteAllText(Path.Combine(_dataDirectory, RemoteValueStore.DefaultFileName), JsonSerializer.Serialize(remote));
        Host = new GameHost(new HostOptions { DataDirectory = _dataDirectory, ContentDirectory = content, Seed = seed });
        // A replay proves the board: the booster lessons, which hold the board until their booster is used, count as seen.
        foreach (var key in Quayside.Game.Tutorials.BoosterTutorial.Keys) Host.Preferences.SetInt(key, 0);
        GameScenes.Register(Host);
        Game = GameContext.Of(Host);
        Script = new PointerScript(Host.Pointer);
    }

    public GameHost Host { get; }

    /// <summary>This session's game: its own board, deck and flow, whichever session ran last on the thread.</summary>
    public GameContext Game { get; }
    public PointerScript Script { get; }
    public float GameSeconds { get; private set; }

    public PathAndGrid? Board => Game.Board.Instance;
    public DeckController? Deck => Game.Mechanics.Deck;
    public GameStateManager? States => Game.Level.GameState;
    public GameState State => States?.State ?? GameState.Playing;

    /// <summary>The SDK start-up as the boot screen runs it, then the gameplay scene with its first frame.</summary>
    public void Start()
    {
        var sdk = Host.Scenes.ActiveScene.CreateObject("ZelkSDK");
        sdk.AddComponent<ZelkRemote>();
        sdk.AddComponent<ZelkSDK>().CurrentSDK = new QuorbantSDKAdaptor();
        var startUp = Host.Routines.Start(ZelkSDK.Initialize(true));
        RunUntil(() => !startUp.IsRunning, 5f);
        Host.Scenes.LoadSceneNow(GameplayScene.Name);
        RunFrames(1);
    }

    public void RunFrames(int frames)
    {
        Host.RunFrames(frames, Step);
        GameSeconds += frames * Step;
    }

    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0; t < seconds; t += Step)
        {
            if (condition()) return true;
            RunFrames(1);
        }
        return condition();
    }

    public Vector2 ScreenOf(Cell cell)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The gameplay scene has no main camera.");
        var p = camera.WorldToScreenPoint(PathAndGrid.GridCellToWorldSpace(cell));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Press and release (held two frames, as a finger does) at a screen point, then one frame more.</summary>
    public void Tap(Vector2 screen)
    {
        Script.Tap(screen, 2);
        while (!Script.IsDone) RunFrames(1);
        RunFrames(1);
    }

    public void TapCell(Cell cell) => Tap(ScreenOf(cell));

    /// <summary>An active button of the interface by its object's name.</summary>
    public Button? Button(string name) =>
        Host.Scenes.ActiveScene.FindObjectsOfType<Button>().FirstOrDefault(b => b.Name == name && b.IsActiveAndEnabled);

    /// <summary>Taps a button as a player would: once its panel has popped in and it takes presses (waiting up to 3 s).</summary>
    public bool TapButton(string name)
    {
        if (Button(name) is not { } button || button.GetComponent<Graphic>() is not { } graphic) return false;
        Host.RunUntil(() => !button.IsActiveAndEnabled || (button.IsInteractable && MathF.Abs(graphic.Rect.DrawScale - 1f) < 0.01f), 3f);
        Tap(graphic.Rect.ScreenRect.Center);
        return true;
    }

    /// <summary>
    /// Whether the board has nothing left to do: no command waiting, the deck idle, no mover walking and no vehicle
    /// leaving. Checked over several frames, since passes start a frame apart.
    /// </summary>
    public bool IsIdle()
    {
        if (Board is not { } board) return true;
        if (board.MoveCommands.Count > 0 || Deck is { isExecuting: true }) return false;
        if (board.AllCrowdsAndAstronauts.Any(m => m.IsMoving && !m.IsRemoved)) return false;
        return !board.AllCarriers.Any(c => c.IsRemoved || c.IsMoving);
    }

    /// <summary>Runs until the board has been idle for a few frames, or the level has ended; false at the time-out.</summary>
    public bool Settle(float seconds = 30f)
    {
        int idle = 0;
        return RunUntil(() =>
        {
            if (State is GameState.Won or GameState.Failed) return true;
            idle = IsIdle() ? idle + 1 : 0;
            return idle >= 10;
        }, seconds);
    }

    private static (string Content, string Token) ContentFor(string levelPath, out string? temporary)
    {
        temporary = null;
        var full = Path.GetFullPath(levelPath);
        var name = Path.GetFileNameWithoutExtension(full);
        var folder = Path.GetDirectoryName(full)!;
        var content = Path.GetDirectoryName(folder);
        if (name.StartsWith('_') && Path.GetFileName(folder).Equals("levels", StringComparison.OrdinalIgnoreCase)
            && content is not null && Directory.Exists(Path.Combine(content, "config")))
            return (content, name[1..]);

        // A level outside a content folder: play it from a copy of the tool's own content.
        var source = Levels.LevelLocator.ContentDirectory();
        temporary = Directory.CreateTempSubdirectory("quayside-replay-content-").FullName;
        foreach (var dir in Directory.GetDirectories(source))
            if (!Path.GetFileName(dir).Equals("levels", StringComparison.OrdinalIgnoreCase)) CopyDirectory(dir, Path.Combine(temporary, Path.GetFileName(dir)));
        Directory.CreateDirectory(Path.Combine(temporary, "levels"));
        var token = name.TrimStart('_');
        if (token.Length == 0 || token.Contains('.')) token = "draft";
        File.Copy(full, Path.Combine(temporary, "levels", "_" + token + ".json"));
        return (temporary, token);
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dataDirectory, true); } catch (IOException) { }
        if (_temporaryContent is not null)
            try { Directory.Delete(_temporaryContent, true); } catch (IOException) { }
    }
}
