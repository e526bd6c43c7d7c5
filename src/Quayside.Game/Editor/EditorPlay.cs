using System.Collections;
using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Input;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Mechanics;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;
using Quayside.Game.Solving;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Editor;

/// <summary>
/// A test play of the edited level in the game's own scene: its clock or move counter, its fail and win screens, its
/// stars against the verdict's par. The game reads and writes a scratch store meanwhile, which starts with only the
/// player's sound and glyph settings and is dropped on the way back, so lives, coins, stars and the place in the
/// order stay exactly as stored. Leaving the win panel, the Edit button or Esc return to the editor.
/// </summary>
public sealed class EditorPlay : Component
{
    /// <summary>The stored settings a test play shares with the game; nothing else is copied into its scratch store.</summary>
    public static readonly string[] SharedSettings = [ZelkAudio.SoundKey, ZelkAudio.MusicKey, GlyphSetting.Key];

    public const string BackButtonName = "BackToEditor";

    /// <summary>The solver's line to tap once the level starts, or none for the designer's own play.</summary>
    public IReadOnlyList<PuzzleMove>? Line;

    /// <summary>Leaves the editor for a test play of <paramref name="layout"/>; with <paramref name="line"/>, the pointer taps it.</summary>
    public static void Start(GameHost host, EditorSession session, LevelLayout layout, IReadOnlyList<PuzzleMove>? line)
    {
        host.BeginScratchPreferences(SharedSettings);
        // The player's analytics record the game's levels, not a designer's tries: those go to a log in memory.
        session.StoredAnalytics ??= PublisherAnalytics.Instance;
        PublisherAnalytics.Instance = new PublisherAnalytics(new AnalyticsLog(null));
        GameContext.Of(host).Level.Trial = new TrialLevel(layout, EditorScene.Name, line);
        // The window's close box during a test play: with unsaved changes, back to the editor, which asks about them.
        host.ConfirmClose = () =>
        {
            if (!session.Document.IsDirty) return true;
            session.QuitAsked = true;
            host.Scenes.LoadScene(EditorScene.Name);
            return false;
        };
        host.Scenes.LoadScene(GameplayScene.Name);
    }

    /// <summary>Ends a test play as the editor's scene is built again, after the game's scene has gone with its writes.</summary>
    public static void End(GameHost host, EditorSession session)
    {
        GameContext.Of(host).Level.Trial = null;
        host.EndScratchPreferences();
        if (session.StoredAnalytics is { } stored) PublisherAnalytics.Instance = stored;
        session.StoredAnalytics = null;
    }

    /// <summary>The Edit button over every panel of the game's scene, and the player of the line.</summary>
    public static void Build(GameScene scene, TrialLevel trial, GameStateManager states)
    {
        var canvas = Canvas(scene, "Test Play", order: GameplayScene.DeveloperSkipOrder).SceneObject;
        var holder = Stretched(canvas, "Holder").SceneObject;
        // Beside the settings button in the bottom corner: the top corner holds the next ferries' card in a tall window,
        // and the booster bar starts further along.
        var back = WideButton(holder, BackButtonName, new Vector2(0f, 0f), new Vector2(142f, 54f), new Vector2(96f, 50f), GameInterfaceTemplate.Accent, "Edit", 24f);
        back.OnClick.AddListener(() => states.LeaveTrial(trial));
        var play = holder.AddComponent<EditorPlay>();
        play.Line = trial.Line;
    }

    protected override void Start()
    {
        if (Line is { Count: > 0 } line) StartRoutine(PlayLine(line));
    }

    /// <summary>Taps each move of the line, the mover then its target, once the board has settled from the last.</summary>
    private IEnumerator PlayLine(IReadOnlyList<PuzzleMove> line)
    {
        var script = new PointerScript(SceneObject.Scene!.Host.Pointer);
        for (int i = 0; i < line.Count; i++)
        {
            while (!IsSettled()) yield return null;
            if (PathAndGrid.Instance is not { IsLevelFinished: false }) yield break;
            script.Tap(EditorController.ScreenOf(line[i].From), 3);
            for (int f = 0; f < 4; f++) yield return null;
            script.Tap(EditorController.ScreenOf(line[i].To), 3);
            for (int f = 0; f < 6; f++) yield return null;
        }
    }

    /// <summary>Nothing walks, drives or waits to be carried out.</summary>
    public static bool IsSettled()
    {
        if (PathAndGrid.Instance is not { } board) return false;
        if (board.MoveCommands.Count > 0 || DeckController.Instance is { isExecuting: true }) return false;
        if (board.AllCrowdsAndAstronauts.Any(m => m.IsMoving && !m.IsRemoved)) return false;
        return !board.AllCarriers.Any(c => c.IsMoving);
    }
}
