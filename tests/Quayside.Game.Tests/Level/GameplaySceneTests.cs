/*
 * Plays the gameplay scene through a GameFixture and checks what the player and the services would
 * see: labels, level, board, move limit, events and colours. Remote config and stored progress go
 * into the fixture, and LevelManager.RequestedStartLevel is set before StartGameplay, because they
 * decide which level is built. Results are then read from the static entry points, such as
 * LevelController.Instance and PathAndGrid.Instance, or found in the active scene by name or type.
 * Work that runs as a routine or ends with a frame shows only after RunFrames, so several tests
 * step frames between an action and its assertion.
 */
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Level;

public sealed class GameplaySceneTests
{
    /// <summary>
    /// Level 12 stands at position 13, so a label that mixed up the position and the level's name
    /// would show.
    /// </summary>
    private const string TwelveAtThirteen = "LOOP.1.1.1.1.1.1.1.1.1.1.1.1.12";

    [Theory]
    [InlineData(true, "Level 13: 12")]
    [InlineData(false, "Level 57")]
    public void The_label_shows_the_position_and_name_in_developer_mode_else_the_level_number(bool developer, string label)
    {
        using var game = new GameFixture($$"""{ "LEVELS": "{{TwelveAtThirteen}}", "DEVELOPER_MODE": {{(developer ? "true" : "false")}} }""",
            progress: prefs =>
            {
                // The index counts from zero, so 12 picks the thirteenth entry. The stored number
                // 57 matches neither the position nor the name, which shows where each label takes
                // its figure from.
                prefs.SetInt("level", 12);
                prefs.SetInt("level_inf", 57);
            });
        game.StartGameplay();
        Assert.Equal("_12", LevelController.Instance?.Name);
        Assert.Equal(label, game.Manager.LevelLabel);
        Assert.Equal(label, game.Manager.levelText?.Content);
    }

    /// <summary>
    /// The expected labels fit the stored number moved by the distance between the stored index and
    /// that of level 9, which is 8: 3 + (8 - 2) = 9 and 57 + (8 - 19) = 46. With nothing stored the
    /// label is simply 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Level 9")]
    [InlineData(2, 3, "Level 9")]
    [InlineData(19, 57, "Level 46")]
    public void A_level_asked_for_at_the_start_is_labelled_with_its_number(int storedIndex, int storedNumber, string label)
    {
        using var game = new GameFixture(progress: prefs =>
        {
            // The zero row leaves both keys unset, as for a player with no progress, instead of
            // storing zeros.
            if (storedNumber == 0) return;
            prefs.SetInt("level", storedIndex);
            prefs.SetInt("level_inf", storedNumber);
        });
        // Has to be set before StartGameplay, which picks the level; here it wins over the stored
        // index.
        LevelManager.RequestedStartLevel = "9";
        game.StartGameplay();
        Assert.Equal("_9", LevelController.Instance?.Name);
        Assert.Equal(label, game.Manager.levelText?.Content);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("15")]
    [InlineData("20")]
    public void Every_board_stands_on_a_quay_with_a_rim_round_it(string level)
    {
        using var game = new GameFixture();
        LevelManager.RequestedStartLevel = level;
        game.StartGameplay();
        var quay = game.Host.Scenes.ActiveScene.FindByName("Quay")!;
        var board = PathAndGrid.Instance!;
        // Both meshes follow the board's measured size plus their own margin and share its centre,
        // so a board of another size needs no other numbers here. Floats are compared to three
        // decimals.
        foreach (var (part, margin) in new[] { ("Pier", Content.QuaySizer.PierMargin), ("Rim", Content.QuaySizer.RimMargin) })
        {
            var mesh = quay.Node.Find(part)!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
            Assert.Equal(PathAndGrid.MapWidth + margin, mesh.Size.X, 3);
            Assert.Equal(PathAndGrid.MapHeight + margin, mesh.Size.Y, 3);
            Assert.Equal(board.Node.Position.X, mesh.Node.Position.X, 3);
            Assert.Equal(board.Node.Position.Y, mesh.Node.Position.Y, 3);
        }
    }

    /// <summary>
    /// Index 1 of the order is level 12. Two entries name that level and the first one, 25, wins
    /// over 40; the entry without a dash is passed over and does not spoil the rest.
    /// </summary>
    [Fact]
    public void A_remote_limit_overrides_the_level_file_by_level_name()
    {
        using var game = new GameFixture("""{ "LEVELS": "LOOP.1.12", "LEVELS_CONFIG": "{ \"Moves\": [\"12-25\", \"12-40\", \"x\"] }" }""",
            progress: prefs => prefs.SetInt("level", 1));
        game.StartGameplay();
        Assert.Equal(25, LevelController.Instance?.MoveCountLive);
        // MoveCount is three lower than the live limit here, so the two are pinned separately and
        // cannot be swapped unnoticed.
        Assert.Equal(22, LevelController.Instance?.MoveCount);
    }

    [Fact]
    public void Boot_screen_plays_its_splash_starts_the_services_and_sdk_and_opens_the_first_level()
    {
        using var game = new GameFixture();
        int built = 0, started = 0;
        // Building and starting are counted apart, because the level is built while the pregame
        // card still waits for the player.
        EventManager.OnLevelBuilt += () => built++;
        EventManager.OnLevelStarted += () => started++;
        game.Host.Scenes.LoadSceneNow(BootScene.Name);
        game.RunFrames(1);
        var loading = game.Host.Scenes.ActiveScene.FindObjectOfType<LoadingManager>()!;
        // After a single frame the animation is still at its beginning: the splash is transparent
        // and the title sits on its spawn point.
        Assert.Equal(0f, loading.ParkingSplashCanvasGroup!.Alpha);
        Assert.Equal(loading.TitleSpawnRef!.AnchoredPosition, loading.TitleTransform!.AnchoredPosition);

        // The title stage has to be caught before waiting for the scene change, since the loading
        // manager is only of interest while the boot scene is active.
        Assert.True(game.RunUntil(() => loading.Stage == "title", 5f));
        Assert.True(game.RunUntil(() => game.Host.Scenes.ActiveScene.Name == GameplayScene.Name, 5f));
        game.RunFrames(2);

        Assert.True(ZelkSDK.IsActive);
        Assert.Equal("_1", LevelController.Instance?.Name);
        Assert.Equal(Size.Small, PathAndGrid.Instance?.Size);
        // Built behind the pregame card; it starts with the card's play button.
        Assert.Equal((1, 0), (built, started));
        Assert.Equal(GameState.Pregame, GameStateManager.Instance!.State);
        GameStateManager.Instance.StartLevel();
        Assert.Equal((1, 1), (built, started));
        // The difficulty has to arrive in two places, the parameters of the level_start event and
        // the SDK's own analytics data.
        Assert.Equal("Easy", game.Analytics.Params("level_start").GetProperty("difficulty").GetString());
        Assert.Equal("Easy", ZelkSDK.LevelAnalyticsData.stringVals[LevelAnalyticType.Difficulty]);
    }

    [Fact]
    public void Only_the_board_of_the_level_size_is_active_and_a_rebuild_replaces_the_level()
    {
        using var game = new GameFixture(progress: prefs => prefs.SetInt("level", 4));
        game.StartGameplay();
        var scenes = game.Host.Scenes.ActiveScene.FindObjectOfType<LevelSceneController>()!;
        // Comparing the whole list of active boards proves that the medium one is on and that no
        // other is left on beside it.
        Assert.Equal([Size.Medium], scenes.Scenes.Where(s => s.SceneObject.ActiveSelf).Select(s => s.SceneSize));

        int destroyed = 0;
        EventManager.OnLevelDestroyed += () => destroyed++;
        // Kept because Instance moves on to the new level; only this reference can show that the
        // old controller is dead.
        var first = LevelController.Instance!;
        // Goes from index 4 to index 3, which is level 4 and needs the small board, so the step
        // changes the board as well as the level.
        GameStateManager.PreviousLevel();
        game.RunFrames(1);
        Assert.Equal(1, destroyed);
        Assert.False(first.IsAlive);
        Assert.Equal("_4", LevelController.Instance?.Name);
        Assert.Equal([Size.Small], scenes.Scenes.Where(s => s.SceneObject.ActiveSelf).Select(s => s.SceneSize));
        Assert.Equal(Size.Small, PathAndGrid.Instance?.Size);
    }

    [Fact]
    public void Completing_advances_the_index_and_fails_keep_it()
    {
        using var game = new GameFixture();
        game.StartGameplay();
        int completed = 0, failed = 0;
        EventManager.OnLevelCompleted += () => completed++;
        EventManager.OnLevelFailed += () => failed++;

        // FailLevel returns a routine, so nothing can be expected of it until the host starts it
        // and frames are run.
        game.Host.Routines.Start(game.Manager.FailLevel("OUT OF PARKING AREA"));
        game.RunFrames(2);
        Assert.Equal((0, 1), (LevelManager.LevelIndex, failed));
        Assert.Equal("OUT OF PARKING AREA", ZelkSDK.LevelAnalyticsData.stringVals[LevelAnalyticType.Reason]);

        game.Host.Routines.Start(game.Manager.CompleteLevel());
        // Starting the routine does not raise the completion event by itself; it comes within the
        // next two frames.
        Assert.Equal(0, completed);
        game.RunFrames(2);
        Assert.Equal((1, 2, 1), (LevelManager.LevelIndex, LevelManager.InfiniteLevelNumber, completed));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Skip_buttons_exist_only_in_developer_mode(bool developer, bool present)
    {
        using var game = new GameFixture($$"""{ "DEVELOPER_MODE": {{(developer ? "true" : "false")}} }""");
        using var capture = Log.Capture();
        game.StartGameplay();
        game.RunFrames(1);
        var skip = game.Host.Scenes.ActiveScene.FindObjectOfType<LevelSkipController>();
        Assert.Equal(present, skip is not null);
        // Without developer mode there are no buttons to press, so their absence is the whole
        // check.
        if (skip is null) return;
        // No frame is run between a press and its check: the new level must be in place when the
        // handler returns.
        skip.OnRightPressed();
        Assert.Equal("_2", LevelController.Instance?.Name);
        skip.OnLeftPressed();
        Assert.Equal("_1", LevelController.Instance?.Name);
    }

    /// <summary>
    /// A colour without alpha comes back opaque, so #336699 is read as #336699FF. Text that is not
    /// a colour leaves the sea at #5FB3D9FF.
    /// </summary>
    [Theory]
    [InlineData("#336699", "#336699FF")]
    [InlineData("not a colour", "#5FB3D9FF")]
    public void The_remote_base_colour_tints_the_sea_around_the_quay(string baseColor, string sea)
    {
        using var game = new GameFixture($$"""{ "GAME_CONFIG": { "VisualConfigs": { "BaseColor": "{{baseColor}}" } } }""");
        game.StartGameplay();
        var camera = game.Host.Scenes.ActiveScene.FindObjectOfType<Quayside.Engine.Cameras.Camera>()!;
        Assert.Equal(sea, camera.BackgroundColor.ToHtml());
    }
}
