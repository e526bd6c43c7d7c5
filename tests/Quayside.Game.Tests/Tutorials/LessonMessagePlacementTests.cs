/*
 * Opens a level at a given window size, starts play and checks that the lesson's message keeps
 * clear of what the player must see. The bubble's rectangle is first blown up to the largest size
 * its breathing reaches. That one rectangle then goes to QuayView's shared check, to the ferry
 * queue's card if it is shown, and to the two ferries behind the first.
 */
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Content;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;
using Quayside.Game.Tutorials;

namespace Quayside.Game.Tests.Tutorials;

/// <summary>A lesson's message hides neither the board nor the deck, the docked ferry, the ferries that dock next or the counters.</summary>
public sealed class LessonMessagePlacementTests
{
    public static TheoryData<int, int, string> Windows() => QuayView.Windows("1", "4");

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_lesson_message_leaves_the_board_and_the_ferries_in_view(int width, int height, string level)
    {
        using var d = new GameDriver(level: level);
        d.Fixture.Host.Screen.SetSize(width, height);
        d.TapButton(d.Button("Play"));
        d.Fixture.RunFrames(90);
        var root = LevelController.Instance!;
        var box = root.GetComponentInChildren<Level1Tutorial>()?.MessageBox ?? root.GetComponentInChildren<BoosterTutorial>()!.MessageBox;
        var bubble = TutorialMessages.BoxOf(box!).SceneObject.GetComponent<RectTransform>()!;
        // At the top of its breath about the window's middle, where it reaches furthest.
        var rect = bubble.ScreenRect;
        // DrawScale is the scale in the frame just drawn, so the ratio takes the rectangle from
        // there to the peak. A bubble caught at its peak gives 1 and stays as measured.
        float grow = TutorialMessages.BreathScale / bubble.DrawScale;
        var centre = new System.Numerics.Vector2(width * 0.5f, height * 0.5f);
        var far = new ScreenRect(centre.X + (rect.X - centre.X) * grow, centre.Y + (rect.Y - centre.Y) * grow, rect.Width * grow, rect.Height * grow);
        QuayView.AssertLeavesInView(d, far, "the lesson's message");

        var scene = d.Fixture.Host.Scenes.ActiveScene;
        if (scene.FindObjectOfType<FerryQueueCard>() is { IsShown: true } card)
            Assert.False(QuayView.Overlap(far, card.card!.ScreenRect), $"the lesson's message {far} covers the ferry queue's card at {width} x {height}");
        foreach (var ferry in d.Deck.SpawnedFerries.Skip(1).Take(2))
        {
            // A ferry wholly beyond the left or right edge can't be covered, so it is passed over.
            var r = QuayView.ScreenBounds(ferry.SceneObject);
            if (r.XMax > 0 && r.X < width) Assert.False(QuayView.Overlap(far, r), $"the lesson's message {far} covers the {ferry.Color} ferry {r} at {width} x {height}");
        }
    }
}
