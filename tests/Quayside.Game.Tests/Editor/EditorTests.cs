using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Controls;
using Quayside.Game.Editor;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Editor;

public sealed class EditorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quayside-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private EditorDocument Open(string name)
    {
        Assert.True(EditorFile.TryOpen(Path.Combine(_folder, name), new ContentLibrary().Directory, out var document, out var error), error);
        return document;
    }

    [Fact]
    public void A_level_built_by_clicks_turns_winnable_undoes_and_redoes_saves_and_is_won_in_the_game_by_the_solvers_line()
    {
        string path;
        LevelVerdict won;
        using (var editor = new EditorDriver(Open("mine.json")))
        {
            // A red car at the top left facing the quay, and a red crowd.
            editor.TapButton("ToolCar");
            editor.TapCell(0, 7);
            editor.TapButton("ToolCrowd");
            editor.TapCell(2, 2);
            var verdict = editor.Verdict();
            Assert.Equal(VerdictKind.CannotBeWon, verdict.Kind);
            Assert.Equal("Cannot be won", editor.Shown);
            Assert.Contains(verdict.Faults, f => f.StartsWith("the quay has no ferry"));

            editor.TapButton("AddFerry");
            won = editor.Verdict();
            Assert.Equal(VerdictKind.Winnable, won.Kind);
            Assert.Equal("Winnable in 1 move (par proven)", editor.Shown);

            editor.Key(GameKey.Undo);
            Assert.Equal(VerdictKind.CannotBeWon, editor.Verdict().Kind);
            Assert.Empty(editor.Document.Layout.Ferries);
            editor.Key(GameKey.Redo);
            Assert.Equal("Winnable in 1 move (par proven)", editor.Verdict().Headline);

            Assert.True(editor.Document.IsDirty);
            editor.TapButton("Save");
            Assert.False(editor.Document.IsDirty);
            path = editor.Document.Path;
        }

        var saved = File.ReadAllText(path);
        Assert.Contains("\"par\": {\"moves\": 1, \"proven\": true}", saved);
        // The game plays the saved file as its first level and wins it by the line the verdict found.
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content", "levels")).Parent!.FullName;
        File.Copy(path, Path.Combine(content, "levels", "_1.json"));
        using var game = new GameDriver(remoteConfig: """{ "LEVELS": "1.LOOP.1" }""", contentDirectory: content);
        game.TapButton(game.Button("Play"));
        game.Settle();
        foreach (var move in won.Solution)
        {
            game.TapCell(move.From.X, move.From.Y);
            game.TapCell(move.To.X, move.To.Y);
            game.Settle();
        }
        Assert.True(game.RunUntil(() => game.States.State == GameState.Won, 5f));
    }

    [Fact]
    public void A_drag_paints_one_undo_step_moves_what_it_takes_hold_of_and_the_rubber_clears()
    {
        using var editor = new EditorDriver(Open("paint.json"));
        editor.TapButton("ToolObstacle");
        editor.Drag((1, 1), (2, 1), (3, 1));
        Assert.Equal([(1, 1), (2, 1), (3, 1)], editor.Document.Layout.Items.Select(i => (i.Cell.X, i.Cell.Y)));
        editor.Key(GameKey.Undo);
        Assert.Empty(editor.Document.Layout.Items);
        editor.Key(GameKey.Redo);
        Assert.Equal(3, editor.Document.Layout.Items.Count);

        // A bus taken by its back follows by its back; a click on it turns it.
        editor.TapButton("ToolBus2");
        editor.TapCell(5, 7);
        Assert.Equal([new(5, 7), new(5, 6)], editor.Document.Layout.Items[3].Cells);
        // The cell under the pointer is marked on the floor.
        var marker = editor.Editor.View.Cursor.SceneObject.Node.Parent!;
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Equal(Quayside.Game.Board.PathAndGrid.GridCellToWorldSpace(new(5, 7)), marker.Position);
        editor.Drag((5, 6), (4, 5));
        Assert.Equal([new(4, 6), new(4, 5)], editor.Document.Layout.Items[3].Cells);
        editor.TapCell(4, 6);
        Assert.Equal(new(1, 0), editor.Document.Layout.Items[3].Facing);

        // A change the reader refuses (a bus reaching off the board) is said and leaves the level as it was.
        var before = LevelFileWriter.Write(editor.Document.Layout);
        editor.TapButton("ToolBus3");
        editor.TapCell(0, 0);
        Assert.Equal(before, LevelFileWriter.Write(editor.Document.Layout));
        Assert.EndsWith("field 'cell': cell (0, -1) is off the 6 x 8 grid", editor.Editor.View.Status.Content);

        editor.TapButton("ToolRubber");
        editor.Drag((1, 1), (2, 1));
        Assert.Equal([(3, 1), (4, 6)], editor.Document.Layout.Items.Select(i => (i.Cell.X, i.Cell.Y)));
        // The right button rubs out with any tool.
        editor.TapButton("ToolCrowd");
        editor.RightClickCell(3, 6);
        Assert.Equal([(3, 1)], editor.Document.Layout.Items.Select(i => (i.Cell.X, i.Cell.Y)));
    }

    [Fact]
    public void A_shipped_level_opens_as_a_copy_that_saves_unchanged_to_the_same_bytes()
    {
        var document = Open("_12");
        Assert.Equal(Path.Combine(_folder, "_12.json"), document.Path);
        Assert.False(File.Exists(document.Path));
        Assert.True(document.Save(out var error), error);
        Assert.Equal(File.ReadAllBytes(Path.Combine(new ContentLibrary().Directory, "levels", "_12.json")), File.ReadAllBytes(document.Path));
        Assert.False(document.IsDirty);
    }

    [Fact]
    public void A_file_that_is_no_level_is_refused_with_the_readers_line_and_left_alone()
    {
        var path = Path.Combine(_folder, "broken.json");
        File.WriteAllText(path, """{ "size": "Tiny", "items": [] }""");
        Assert.False(EditorFile.TryOpen(path, new ContentLibrary().Directory, out _, out var error));
        Assert.StartsWith("Level file broken.json, field 'size': unknown size 'Tiny'", error);
        Assert.Equal("""{ "size": "Tiny", "items": [] }""", File.ReadAllText(path));
    }

    /// <summary>The stored values and file of the player, to be found unchanged after a test play.</summary>
    private static (string?, string) Stored(EditorDriver editor)
    {
        var prefs = editor.Fixture.Host.StoredPreferences;
        var file = File.Exists(prefs.FilePath) ? File.ReadAllText(prefs.FilePath!) : null;
        return (file, string.Join(",", prefs.Values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => $"{v.Key}={v.Value}")));
    }

    private static GameStateManager States => GameStateManager.Instance!;

    [Fact]
    public void Solution_wins_in_the_games_scene_with_stars_against_the_verdicts_par_and_continue_returns_to_the_editor()
    {
        using var log = Log.Capture();
        using var editor = new EditorDriver(Open("_1"));
        // Open a while first, as a designer has it: the game's services have started by then.
        editor.Fixture.RunFrames(120);
        var stored = Stored(editor);
        var verdict = editor.Verdict();
        Assert.Equal(new LevelPar(3, true), verdict.Par);
        int version = editor.Document.Version;

        editor.TapButton("ShowSolution");
        Assert.False(editor.IsEditing);
        Assert.Equal("Test: _1", LevelManager.Instance!.LevelLabel);
        Assert.True(editor.Fixture.RunUntil(() => States.State == GameState.Won, 30f), States.State.ToString());
        editor.Fixture.RunFrames(180);
        Assert.Equal(3, States.WinStars!.Shown);
        Assert.Equal(GameInterfaceTemplate.TrialNoCoins, States.WinReplayNote!.Content);
        Assert.True(States.WinReplayNote.Node.Parent!.SceneObject.ActiveSelf);
        // No progress towards the order's next feature is shown for a level out of the order.
        Assert.DoesNotContain(editor.Fixture.Host.Scenes.ActiveScene.FindObjectsOfType<Quayside.Game.Tutorials.NewFeature>(), f => (f.widget ?? f.SceneObject).ActiveInHierarchy);

        editor.TapButton("Continue");
        Assert.True(editor.IsEditing);
        Assert.False(editor.Fixture.Host.UsesScratchPreferences);
        Assert.Null(LevelManager.Trial);
        // The same document, its verdict kept: no search starts again for an unchanged board.
        Assert.Equal(version, editor.Document.Version);
        editor.Fixture.RunFrames(1);
        Assert.Equal(verdict, editor.Editor.Verdict);
        editor.Fixture.RunFrames(30);
        Assert.Equal(stored, Stored(editor));
        // Nor did opening the editor store anything but the settings (the services' start writes to a scratch store).
        Assert.All(editor.Fixture.Host.StoredPreferences.Values.Keys, key => Assert.Contains(key, EditorPlay.SharedSettings));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("no game state"));
    }

    [Theory]
    [InlineData(null, "MovesMore", "OUT OF MOVES")]
    [InlineData("""{ "GAME_CONFIG": "{\"ChallengesConfig\":{\"ChallengeMode\":2}}" }""", "TimeMore", "TIME IS UP")]
    public void A_test_play_lost_shows_the_games_fail_screen_costs_no_life_and_esc_or_the_close_box_returns(string? remote, string limit, string failText)
    {
        using var editor = new EditorDriver(Open("_2"), remote);
        var stored = Stored(editor);
        // One move, or ten seconds.
        editor.TapButton(limit);
        editor.TapButton("Play");
        Assert.False(editor.IsEditing);
        // The designer's own first move, through the pointer: a red crowd onto the red bus.
        editor.TapCell(0, 1);
        editor.TapCell(0, 7);
        Assert.True(editor.Fixture.RunUntil(() => States.State == GameState.Failed, 20f), States.State.ToString());
        Assert.Equal(failText, States.FailScreen!.FailText!.Content);
        Assert.False(States.FailScreen.RetryLifeCost!.ActiveSelf);

        if (remote is null) editor.Key(GameKey.Escape);
        else
        {
            // The window's close box in a test play, with the level unsaved: back to the editor, which asks.
            Assert.False(editor.Fixture.Host.ConfirmClose!());
            editor.Fixture.RunFrames(2);
            Assert.True(editor.Editor.View.QuitDialog.ActiveSelf);
            editor.TapButton("QuitCancel");
        }
        Assert.True(editor.IsEditing);
        editor.Fixture.RunFrames(30);
        // The counter of the limit is the game's; the editor shows the limit in its panel.
        Assert.False(Quayside.Game.Offers.ZelkMoves.Instance is { SceneObject.ActiveInHierarchy: true } || Quayside.Game.Offers.ZelkTimer.Instance is { SceneObject.ActiveInHierarchy: true });
        Assert.Equal(stored, Stored(editor));
    }

    [Fact]
    public void Tutorial_steps_are_reordered_dropped_added_by_two_clicks_follow_their_crowd_and_go_with_it()
    {
        using var editor = new EditorDriver(Open("_1"));
        IEnumerable<(Cell, Cell)> Steps() => editor.Document.Layout.Tutorial!.Steps.Select(s => (s.Crowd, s.Cell));
        Cell C(int x, int y) => new(x, y);
        Assert.Equal([(C(1, 2), C(1, 7)), (C(2, 2), C(1, 7)), (C(4, 2), C(4, 7))], Steps());

        editor.TapButton("StepMore");
        editor.TapButton("StepEarlier");
        Assert.Equal([(C(2, 2), C(1, 7)), (C(1, 2), C(1, 7)), (C(4, 2), C(4, 7))], Steps());
        Assert.Equal("Step 1 of 3", editor.Editor.View.PropertyRows.Single(r => r.Name == "Step").Value.Content);
        editor.TapButton("DropStep");
        Assert.Equal([(C(1, 2), C(1, 7)), (C(4, 2), C(4, 7))], Steps());

        // A new step after the first: the crowd it starts from, then where it goes.
        editor.TapButton("AddStep");
        editor.TapCell(2, 2);
        editor.TapCell(1, 7);
        Assert.Equal([(C(1, 2), C(1, 7)), (C(2, 2), C(1, 7)), (C(4, 2), C(4, 7))], Steps());
        Assert.Equal(("Tap the red crowd", "Now tap the red bus"), (editor.Document.Layout.Tutorial!.Steps[1].FirstMessage, editor.Document.Layout.Tutorial.Steps[1].SecondMessage));

        // Moved, its step follows the crowd; rubbed out, its step goes too, as the status line says.
        editor.Drag((2, 2), (3, 3));
        editor.RightClickCell(4, 2);
        Assert.Equal([(C(1, 2), C(1, 7)), (C(3, 3), C(1, 7))], Steps());
        Assert.Equal("Removed the crowd at (4, 2) and tutorial step 3, which started from it", editor.Editor.View.Status.Content);

        editor.TapButton("Save");
        Assert.True(EditorFile.TryOpen(editor.Document.Path, new ContentLibrary().Directory, out var saved, out var error), error);
        Assert.Equal(editor.Document.Layout.Tutorial!.Steps, saved.Layout.Tutorial!.Steps);
        editor.Key(GameKey.Undo);
        Assert.Equal([(C(1, 2), C(1, 7)), (C(3, 3), C(1, 7)), (C(4, 2), C(4, 7))], Steps());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_board_the_quay_and_the_ferries_waiting_left_of_it_stand_clear_of_the_panels(int width, int height)
    {
        // Eight ferries: the docked one, the next, and the rest waiting behind their "+6" sign.
        using var editor = new EditorDriver(Open("_15"));
        editor.Fixture.Host.Screen.SetSize(width, height);
        editor.Fixture.RunFrames(150);
        var view = editor.Editor.View;
        var panels = new[] { view.Palette, view.Properties, view.TitleBar.Rect }.Select(p => p.ScreenRect).ToList();
        // The board's corners and the deck's ends, and the far ends of the two waiting places and of the sign.
        var points = editor.Fixture.Host.Scenes.ActiveScene.FindAllWithTag(Quayside.Game.Level.AutoCameraController.ContentFitterTag)
            .Where(m => !m.Name.StartsWith("FerryQueueFitter")).Select(m => (m.Name, m.Node.Position)).ToList();
        var places = Quayside.Game.Mechanics.DeckController.Instance!.spawnTransforms;
        var half = new System.Numerics.Vector3(FerryQueueCard.FerryHalfLength, 0f, 0f);
        points.Add(("next ferry", places[1].Position - half));
        points.Add(("waiting ferry", places[2].Position - half));
        points.Add(("sign", places[2].Position + FerryQueueView.SignOffset));
        var camera = Quayside.Engine.Cameras.Camera.Main!;
        foreach (var (name, position) in points)
        {
            var p = camera.WorldToScreenPoint(position);
            var at = new System.Numerics.Vector2(p.X, p.Y);
            Assert.True(at.X >= 0 && at.X <= width && at.Y >= 0 && at.Y <= height, $"{name} at {at} is out of the window");
            Assert.False(panels.Any(r => r.Contains(at)), $"{name} at {at} is under a panel");
        }
    }

    [Fact]
    public void Esc_and_the_close_box_ask_first_about_unsaved_work()
    {
        using var editor = new EditorDriver(Open("quit.json"));
        editor.TapButton("ToolObstacle");
        editor.TapCell(2, 2);
        editor.Key(GameKey.Escape);
        Assert.True(editor.Editor.View.QuitDialog.ActiveSelf);
        Assert.False(editor.Fixture.Host.QuitRequested);
        editor.TapButton("QuitCancel");
        Assert.False(editor.Editor.View.QuitDialog.ActiveSelf);
        // The window's close box asks the same question, and the window stays.
        Assert.False(editor.Fixture.Host.ConfirmClose!());
        Assert.True(editor.Editor.View.QuitDialog.ActiveSelf);
        editor.TapButton("QuitCancel");
        // The board takes no click while the question is up.
        editor.Key(GameKey.Escape);
        editor.TapCell(3, 3);
        Assert.Single(editor.Document.Layout.Items);
        editor.TapButton("QuitSave");
        Assert.True(editor.Fixture.Host.QuitRequested);
        Assert.True(File.Exists(editor.Document.Path));
        Assert.False(editor.Document.IsDirty);
    }
}
