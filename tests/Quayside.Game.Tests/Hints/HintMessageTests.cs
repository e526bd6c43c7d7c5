/*
 * Opens the hint message in a played level and checks that its panel leaves the rest of the screen
 * in view, first with the words alone and then with the retry button. Each case takes a window
 * size and a level from QuayView.Windows and drives the game through GameDriver's taps and frames.
 */
using Quayside.Engine.Interface;
using Quayside.Game.Hints;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Hints;

public sealed class HintMessageTests
{
    public static TheoryData<int, int, string> Windows() => QuayView.Windows("10", "12", "20");

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hint_message_leaves_the_level_label_the_counters_and_the_quay_in_view(int width, int height, string level)
    {
        using var d = new GameDriver(level: level);
        d.Fixture.Host.Screen.SetSize(width, height);
        d.TapButton(d.Button("Play"));
        // The frames give the camera time to finish its glide, so the quay is measured where it
        // comes to rest.
        d.Fixture.RunFrames(150);
        // Fresh progress has no coins: the price is greyed, and the hint button says so.
        var hint = d.Fixture.Host.Scenes.ActiveScene.FindObjectOfType<HintController>()!;
        Assert.Equal(HintController.CannotPayColor, hint.PriceText!.Color);
        d.TapButton(d.Button("Hint"));
        d.Fixture.RunFrames(1);
        Assert.Equal(HintController.NotEnoughCoins, hint.Message);
        QuayView.AssertLeavesInView(d, hint.MessagePanel!.GetComponent<RectTransform>()!.ScreenRect, "the hint's message");

        // The lost board's message grows its card for the retry button under the words.
        hint.RetryButton!.SceneObject.SetActive(true);
        // The card takes its new size during a frame, so its rectangle is read only after one has
        // run.
        d.Fixture.RunFrames(1);
        var card = hint.MessagePanel.GetComponent<RectTransform>()!.ScreenRect;
        QuayView.AssertLeavesInView(d, card, "the hint's message with its retry button");
        var retry = hint.RetryButton.GetComponent<RectTransform>()!.ScreenRect;
        var words = hint.MessageText!.Rect.ScreenRect;
        // Y grows down the window: the button starts at or below the bottom of the words, and both
        // stay within the card's top and bottom edges.
        Assert.True(retry.Y >= words.YMax && retry.YMax <= card.YMax && words.Y >= card.Y, $"retry {retry} and words {words} in {card}");
    }
}
