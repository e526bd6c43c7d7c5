using System.Collections;
using Quayside.Engine.Logging;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;

namespace Quayside.Game.Level;

/// <summary>
/// The game-state flow around a level. Minimal for now, without its screens: it builds and starts the first level
/// at once, goes on to the next level after a win, restarts after a fail, and carries the developer skips.
/// </summary>
public class GameStateManager : Component
{
    /// <summary>Seconds between a win or a fail and the next level.</summary>
    public float NextLevelDelay = 1f;

    public LevelManager? levelManager;

    internal static GameStateManager? _instance;

    public static bool IsWon { get; internal set; }

    /// <summary>The text of the last fail without an offer, or none.</summary>
    public static string? LastFailText { get; internal set; }

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        levelManager ??= SceneObject.Scene?.FindObjectOfType<LevelManager>();
        levelManager?.BuildLevel(null);
        levelManager?.StartLevel(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static void SkipLevel() => Jump(LevelManager.IncreaseLevelIndex);

    public static void PreviousLevel() => Jump(LevelManager.DecreaseLevelIndex);

    private static void Jump(Action<bool> step)
    {
        if (_instance?.levelManager is not { } manager) return;
        step(true);
        manager.DestroyLevel();
        manager.BuildLevel(null);
        manager.StartLevel(false);
    }

    public static void WinLevel()
    {
        IsWon = true;
        _instance?.StartRoutine(_instance.CompleteLevelRoutine());
    }

    public static void FailLevelWithCustomText(string text)
    {
        LastFailText = text;
        Log.Info($"Level failed: {text}");
        _instance?.StartRoutine(_instance.FailLevelRoutine(""));
    }

    public IEnumerator CompleteLevelRoutine()
    {
        if (levelManager is null) yield break;
        yield return levelManager.CompleteLevel();
        yield return Wait.Seconds(NextLevelDelay);
        levelManager.DestroyLevel();
        levelManager.BuildLevel(null);
        levelManager.StartLevel(false);
    }

    public IEnumerator FailLevelRoutine(string reason)
    {
        if (levelManager is null) yield break;
        yield return levelManager.FailLevel(reason);
        yield return Wait.Seconds(NextLevelDelay);
        levelManager.DestroyLevel();
        levelManager.BuildLevel(null);
        levelManager.StartLevel(true);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        IsWon = false;
        LastFailText = null;
    }
}
