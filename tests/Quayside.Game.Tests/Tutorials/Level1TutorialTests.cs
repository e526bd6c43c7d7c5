/*
 * Plays the first level's lesson through real taps and checks its messages, its hold on the board
 * and the boosters, and its behaviour after a restart. Started opens the level from the pregame
 * card, and TapWhereTheHandPoints then follows the guide one step at a time until the level is
 * won. The caller keeps the number of the last step it has tapped, so that a step still on show is
 * not tapped twice. The lesson, guide and board are reached through static instances, so a driver
 * must be running before they are read.
 */
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;
using Quayside.Game.Tutorials;

namespace Quayside.Game.Tests.Tutorials;

/// <summary>The first level's lesson, played through the pointer from the pregame card.</summary>
public class Level1TutorialTests
{
    private static GameDriver Started(Action<Quayside.Engine.Storage.Preferences>? progress = null)
    {
        var d = new GameDriver(progress: progress);
        d.TapButton(d.Button("Play"));
        return d;
    }

    /// <summary>
    /// Looked up at each use, so it comes from the level controller that is current at that moment,
    /// also after a restart.
    /// </summary>
    private static Level1Tutorial Tutorial => LevelController.Instance!.GetComponentInChildren<Level1Tutorial>()!;

    /// <summary>Waits for the hand to point at something new and taps exactly at its fingertip.</summary>
    private static bool TapWhereTheHandPoints(GameDriver d, ref int seenSteps, List<string>? messages = null)
    {
        // A lambda cannot capture a ref parameter, so the wait compares against this copy.
        int seen = seenSteps;
        // Steps that only wait have no marker and are passed over here, though they may raise
        // StepsOpened. A win also ends the wait, because no further step would then come.
        if (!d.RunUntil(() => ZelkGuide.instance is { IsOpen: true, Marker: not null } g && g.StepsOpened > seen || d.States.State == GameState.Won, 15f)) return false;
        if (d.States.State == GameState.Won) return false;
        seenSteps = ZelkGuide.instance!.StepsOpened;
        messages?.Add(Tutorial.MessageBox!.Content);
        d.Tap(ZelkGuide.instance.PointerScreenPoint);
        return true;
    }

    [Fact]
    public void A_new_player_wins_the_first_level_by_tapping_where_the_hand_points()
    {
        using var d = Started();
        var messages = new List<string>();
        int taps = 0, seen = 0;
        while (TapWhereTheHandPoints(d, ref seen, messages))
        {
            taps++;
            // Each of the three steps takes two taps, one on the crowd and one on its vehicle,
            // which makes six. The limit also keeps a hand that never stops from looping forever.
            Assert.True(taps <= 6, "the hand kept pointing after its three steps");
        }
        Assert.Equal(GameState.Won, d.States.State);
        Assert.Equal(6, taps);
        Assert.Equal(["Tap the red crowd", "Now tap the red bus", "The bus has room for one more crowd", "Tap the red bus again",
            "Blue passengers ride the blue car", "Tap the blue car"], messages);
    }

    [Fact]
    public void During_a_step_only_the_pointed_cells_take_taps_and_none_while_the_crowd_walks()
    {
        using var d = Started();
        Assert.True(d.RunUntil(() => ZelkGuide.IsShowing));
        var board = PathAndGrid.Instance!;
        // The blue crowd and a free cell are not the step's.
        d.TapCell(4, 2);
        // The tap on the blue crowd was ignored, since the step accepts only the red crowd's cell
        // at this point.
        Assert.Null(board.SelectedMover);
        d.TapCell(1, 2);
        Assert.NotNull(board.SelectedMover);
        // Sending it to a free cell instead of the bus does nothing.
        d.TapCell(3, 4);
        Assert.False(board.SelectedMover!.IsMoving);
        d.TapCell(1, 7);
        // NoCell in the list stands for no permitted cell at all, which closes the board while the
        // crowd walks. An empty list would mean the opposite, a free board.
        Assert.True(d.RunUntil(() => board.TutorialCells.Contains(Level1Tutorial.NoCell)));
        Assert.Null(ZelkGuide.instance!.Marker);
        d.TapCell(2, 2);
        Assert.Null(board.SelectedMover);
        Assert.False(Tutorial.IsMessageShown);
    }

    [Fact]
    public void A_step_without_a_first_message_shows_no_message_at_all()
    {
        using var d = new GameDriver();
        // The command is replaced before Play is tapped, so the lesson starts with the empty
        // message already in place.
        Tutorial.Commands[0] = Tutorial.Commands[0] with { FirstMessage = "" };
        d.TapButton(d.Button("Play"));
        Assert.True(d.RunUntil(() => ZelkGuide.IsShowing));
        d.TapCell(1, 2);
        // The second opened step is the hand on the bus, still within command 0. The 30 frames
        // after it give a message time to appear, so that its absence means something.
        Assert.True(d.RunUntil(() => ZelkGuide.instance!.StepsOpened == 2));
        d.Fixture.RunFrames(30);
        Assert.False(Tutorial.IsMessageShown);
        // The next step has its messages again.
        d.TapCell(1, 7);
        Assert.True(d.RunUntil(() => Tutorial.CurrentCommand == 1 && Tutorial.IsMessageShown, 10f));
        Assert.Equal("The bus has room for one more crowd", Tutorial.MessageBox!.Content);
    }

    [Fact]
    public void No_booster_is_usable_during_the_lesson_and_all_owned_ones_are_after_it_with_the_closing_message()
    {
        using var d = Started(p => p.SetInt("Teleport", 2));
        var bar = BoosterManager.Instance!;
        Assert.True(d.RunUntil(() => bar.IsBarShown));
        d.Fixture.RunFrames(2);
        // The player owns two teleports, so an empty stock cannot be what disables that button.
        Assert.All(bar.BoosterButtons, b => Assert.False(b.IsInteractable));

        // Steps are counted from 0: this plays steps 0 and 1, the next call plays step 2, and
        // CurrentCommand then reaches 3, past the last step.
        d.PlayFirstLevel(steps: 2);
        Assert.All(bar.BoosterButtons, b => Assert.False(b.IsInteractable));
        d.PlayFirstLevel(firstStep: 2, steps: 1);
        Assert.True(d.RunUntil(() => Tutorial.CurrentCommand == 3));
        Assert.True(BoosterManager.BoosterButtonsByType[PackageBoosterType.Teleport].IsInteractable);
        Assert.Equal("Great! Fill every bus to clear the quay.", Tutorial.MessageBox!.Content);
        Assert.True(d.RunUntil(() => Tutorial.IsMessageShown, 1f));
    }

    [Fact]
    public void A_restart_during_the_lesson_shows_the_hand_again()
    {
        using var d = Started();
        Assert.True(d.RunUntil(() => ZelkGuide.IsShowing));
        // Capture begins with the hand already showing, so the log covers just the restart. The
        // error would appear if the new lesson asked for a step while the old one was still open.
        using var log = Log.Capture();
        d.TapButton(d.Button("Restart"));
        Assert.True(d.RunUntil(() => d.States.State == GameState.Playing && Tutorial.CurrentCommand == 0 && ZelkGuide.IsShowing));
        Assert.DoesNotContain(log.Entries, e => e.Message == ZelkGuide.InProgressError);
        // Starting from 0 accepts the step that is already on show after the restart.
        int seen = 0;
        while (TapWhereTheHandPoints(d, ref seen)) { }
        Assert.Equal(GameState.Won, d.States.State);
    }
}
