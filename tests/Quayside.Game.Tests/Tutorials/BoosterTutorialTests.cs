using Quayside.Engine.Storage;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Content;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;
using Quayside.Game.Tutorials;
using Zelkworks;

namespace Quayside.Game.Tests.Tutorials;

/// <summary>The booster lessons of the shipped levels _4 (teleport), _6 (jetpack) and _8 (kick-out), through the pointer.</summary>
public class BoosterTutorialTests
{
    private static GameDriver AtLevel(int level, string? data = null, string? remote = null, Action<Preferences>? progress = null)
    {
        // On fresh progress the level number follows the requested level's position.
        var d = new GameDriver(data, level: level.ToString(), remoteConfig: remote, progress: progress);
        d.TapButton(d.Button("Play"));
        return d;
    }

    private static T? Tutorial<T>() where T : BoosterTutorial => LevelController.Instance!.GetComponentInChildren<T>();

    private static BoosterButton ButtonOf(PackageBoosterType type) => BoosterManager.BoosterButtonsByType[type];

    /// <summary>Waits for a new step of the hand and taps at its fingertip.</summary>
    private static void TapTheHand(GameDriver d, ref int seen)
    {
        int before = seen;
        Assert.True(d.RunUntil(() => ZelkGuide.instance is { IsOpen: true, Marker: not null } g && g.StepsOpened > before, 5f));
        seen = ZelkGuide.instance!.StepsOpened;
        d.Tap(ZelkGuide.instance.PointerScreenPoint);
    }

    [Fact]
    public void The_teleport_lesson_holds_the_board_points_at_the_button_and_never_runs_again()
    {
        var data = Directory.CreateTempSubdirectory("quayside-tutorial-").FullName;
        try
        {
            using (var d = AtLevel(4, data))
            {
                var button = ButtonOf(PackageBoosterType.Teleport);
                Assert.True(Prefs.HasKey("TeleportTutorial"));
                Assert.Equal(2, button.GetAmount());
                d.TapCell(0, 7);
                Assert.Null(PathAndGrid.Instance!.SelectedMover);

                int seen = 0;
                TapTheHand(d, ref seen);
                Assert.True(button.ScreenRect.Contains(ZelkGuide.instance!.PointerScreenPoint));
                // By the bottom edge the hand hangs down from above, so it stays on the screen.
                Assert.Equal(-1f, ZelkGuide.instance.cursor!.Node.LocalScale.Y);
                Assert.IsType<TeleportController>(BoosterManager.ActiveBooster);
                d.Fixture.RunFrames(2);
                Assert.False(ZelkGuide.IsShowing);
                Assert.False(ZelkRaycast.IsBlocked);
                // The running booster cannot be cancelled by its button, and the bar is back in front.
                Assert.False(button.IsInteractable);
                Assert.Equal(BoosterBarTemplate.BarOrder, BoosterManager.Instance!.Canvas!.SortingOrder);
                Assert.False(TutorialMessages.PanelOf(Tutorial<TeleportTutorial>()!.MessageBox!).SceneObject.ActiveSelf);

                // A restart of the level does not show it again.
                d.TapButton(d.Button("Restart"));
                Assert.True(d.RunUntil(() => d.States.State == GameState.Playing && BoosterManager.Instance!.IsBarShown, 5f));
                d.Fixture.RunFrames(90);
                Assert.Null(Tutorial<TeleportTutorial>());
                Assert.False(ZelkGuide.IsShowing);
            }
            // Nor does a new start of the game on the same data.
            using (var again = AtLevel(4, data))
            {
                again.Fixture.RunFrames(90);
                Assert.Null(Tutorial<TeleportTutorial>());
                Assert.False(ZelkGuide.IsShowing);
                Assert.False(ZelkRaycast.IsBlocked);
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    // A lesson left half-way (the game closed during it) is marked seen when its level started: played again, the
    // level runs without it, and nothing of it stays on the screen, behind the pregame card or after.
    [Theory]
    [InlineData(4, "TeleportTutorial")]
    [InlineData(6, "JetpackTutorial")]
    [InlineData(8, "KickOutTutorial")]
    public void A_lesson_left_half_way_leaves_nothing_on_the_screen_when_its_level_is_played_again(int level, string key)
    {
        var data = Directory.CreateTempSubdirectory("quayside-tutorial-").FullName;
        try
        {
            using (var first = new GameDriver(data, level: level.ToString()))
            {
                first.TapButton(first.Button("Play"));
                first.Fixture.RunFrames(30);
                Assert.True(Prefs.HasKey(key));
            }
            using var d = new GameDriver(data, level: level.ToString());
            d.Fixture.RunFrames(60);
            AssertNoLessonShows();
            d.TapButton(d.Button("Play"));
            d.Fixture.RunFrames(120);
            AssertNoLessonShows();
            Assert.False(ZelkGuide.IsShowing);
            Assert.False(ZelkRaycast.IsBlocked);
            Assert.Equal(BoosterBarTemplate.BarOrder, BoosterManager.Instance!.Canvas!.SortingOrder);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static void AssertNoLessonShows()
    {
        var shown = LevelController.Instance!.SceneObject.Scene!.FindObjectsOfType<Quayside.Engine.Interface.Text>()
            .Where(t => t.IsActiveAndEnabled && t.Node.Parent?.Parent?.SceneObject.Name == "Tutorial Message" && t.Node.Parent.LocalScale.X > 0.01f)
            .Select(t => t.Content);
        Assert.Empty(shown);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    public void The_gift_tops_the_stock_up_to_the_gift_and_never_beyond(int owned, int after)
    {
        using var d = AtLevel(6, progress: p => p.SetInt("Jetpack", owned));
        Assert.Equal(after, ButtonOf(PackageBoosterType.Jetpack).GetAmount());
    }

    [Fact]
    public void With_boosters_off_remotely_no_lesson_runs_and_no_key_is_written()
    {
        using var d = AtLevel(4, remote: """{ "GAME_CONFIG": { "BoostersConfig": { "BoostersEnabled": false } } }""");
        d.Fixture.RunFrames(90);
        Assert.False(Prefs.HasKey("TeleportTutorial"));
        Assert.Null(Tutorial<TeleportTutorial>());
        Assert.False(ZelkGuide.IsShowing);
        d.TapCell(0, 7);
        Assert.NotNull(PathAndGrid.Instance!.SelectedMover);
    }

    [Fact]
    public void During_the_jetpack_lesson_the_teleport_button_stays_unusable()
    {
        using var d = AtLevel(6, progress: p => p.SetInt("Teleport", 3));
        var teleport = ButtonOf(PackageBoosterType.Teleport);
        Assert.True(d.RunUntil(() => ZelkGuide.IsShowing, 3f));
        Assert.False(teleport.IsInteractable);
        int seen = 0;
        TapTheHand(d, ref seen);
        Assert.IsType<JetpackController>(BoosterManager.ActiveBooster);
        d.Fixture.RunFrames(2);
        Assert.False(teleport.IsInteractable);
        Assert.True(Prefs.HasKey("JetpackTutorial"));
    }

    [Fact]
    public void The_kick_out_lesson_scripts_a_boarding_then_points_at_the_booster_and_frees_the_board()
    {
        using var d = AtLevel(8);
        var tutorial = Tutorial<KickOutTutorial>()!;
        var board = PathAndGrid.Instance!;
        var crowd = tutorial.Commands[0].Crowd!;
        Assert.Equal(2, ButtonOf(PackageBoosterType.KickOut).GetAmount());
        int seen = 0;
        TapTheHand(d, ref seen); // the crowd
        Assert.Same(crowd, board.SelectedMover);
        TapTheHand(d, ref seen); // its bus
        Assert.True(d.RunUntil(() => crowd.IsRemoved, 5f));
        Assert.Equal([Level1Tutorial.NoCell], board.TutorialCells);
        TapTheHand(d, ref seen); // the kick-out button
        Assert.IsType<KickOutController>(BoosterManager.ActiveBooster);
        Assert.True(d.RunUntil(() => tutorial.CurrentCommand == 1 && board.TutorialCells.Count == 0, 3f));

        // The player empties the bus onto a free cell: the booster is used and the bar comes back to the front.
        d.TapCell(5, 8);
        d.TapCell(3, 3);
        Assert.True(d.RunUntil(() => BoosterManager.ActiveBooster is null && ButtonOf(PackageBoosterType.KickOut).GetAmount() == 1, 5f));
        Assert.Equal(BoosterBarTemplate.BarOrder, BoosterManager.Instance!.Canvas!.SortingOrder);
    }
}
