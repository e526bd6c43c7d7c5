/*
 * Checks the popup's timing, text, size and blocking of the board in a started level. Playing
 * brings the game to that state, RaisePopUp shows a message through the static entry point, and
 * FramesShown runs frames until it has gone. The flag passed to RaisePopUp decides whether the
 * toast leaves by itself or waits for OK.
 */
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Framework.Juice;

/// <summary>The toast of the real gameplay scene.</summary>
public sealed class ToastTests
{
    private static (GameFixture Game, ZelkPopupExtension Popup) Playing()
    {
        var game = new GameFixture();
        game.StartGameplay();
        Quayside.Game.Level.GameStateManager.Instance!.StartLevel();
        game.RunFrames(2);
        return (game, ZelkPopupExtension.instance!);
    }

    /// <summary>Frames (60 a second) until the toast has gone.</summary>
    private static int FramesShown(GameFixture game, ZelkPopupExtension popup)
    {
        // The cap of 600 frames, 10 s, makes a toast that never leaves fail the range check
        // instead of hanging the run.
        int frames = 0;
        while (popup.IsShowing && frames < 600) { game.RunFrames(1); frames++; }
        return frames;
    }

    /// <summary>
    /// Two spaces in the first message give 1.5 s, or 90 frames; the single word gives 0.8 s, or
    /// 48. Two frames either way are allowed.
    /// </summary>
    [Theory]
    // Pop-in 0.25 s, shake 0.3 s, 0.35 s per space, pop-out 0.25 s.
    [InlineData("NOT ENOUGH COINS!", 0.25f + 0.3f + 0.7f + 0.25f)]
    [InlineData("SAVED", 0.25f + 0.3f + 0.25f)]
    public void A_toast_stays_longer_for_more_words_and_blocks_the_board_meanwhile(string message, float seconds)
    {
        var (game, popup) = Playing();
        using var _ = game;
        ZelkPopupExtension.RaisePopUp(message, false);
        Assert.True(ZelkRaycast.IsBlocked);
        Assert.Equal(message, popup.popUpText!.Content);
        Assert.InRange(FramesShown(game, popup), seconds * 60f - 2, seconds * 60f + 2);
        game.RunFrames(1);
        Assert.False(ZelkRaycast.IsBlocked);
    }

    [Fact]
    public void A_second_toast_completes_the_first_and_shows_its_own_text_its_full_time()
    {
        var (game, popup) = Playing();
        using var _ = game;
        ZelkPopupExtension.RaisePopUp("FIRST ONE", false);
        // The first toast would last 1.15 s, or 69 frames, so after 20 it is still showing when
        // the second arrives.
        game.RunFrames(20);
        ZelkPopupExtension.RaisePopUp("SECOND", false);
        Assert.True(popup.IsShowing);
        Assert.Equal("SECOND", popup.popUpText!.Content);
        // Counting starts at the second call and expects about 48 frames, so no time left from the
        // first toast may shorten or lengthen it.
        Assert.InRange(FramesShown(game, popup), 46, 50);
    }

    [Fact]
    public void A_toast_with_ok_waits_and_a_level_teardown_hides_it_and_frees_the_board()
    {
        var (game, popup) = Playing();
        using var _ = game;
        ZelkPopupExtension.RaisePopUp("READ ME FIRST", true);
        // A timed toast with these two spaces would be gone after 1.5 s; this one must still wait
        // after 5 s.
        game.RunFrames(300);
        Assert.True(popup.IsWaitingForOk);
        Assert.True(popup.invisibleBG!.ActiveSelf);
        game.Manager.DestroyLevel();
        Assert.False(popup.IsShowing);
        // The scale is checked before another frame runs, so the teardown hides the toast at once
        // rather than through its pop-out.
        Assert.Equal(System.Numerics.Vector3.Zero, popup.popUpRect!.Node.LocalScale);
        game.RunFrames(2);
        Assert.False(ZelkRaycast.IsBlocked);
    }

    [Fact]
    public void The_bubble_grows_with_the_lines_of_its_message_and_makes_room_for_ok()
    {
        var (game, popup) = Playing();
        using var _ = game;
        ZelkPopupExtension.RaisePopUp("NOT ENOUGH COINS!", false);
        // The height is read straight after the call, which means the bubble is sized when the
        // toast is raised, not during its animation.
        float one = popup.popUpRect!.SizeDelta.Y;
        ZelkPopupExtension.RaisePopUp(QuorbantSDKAdaptor.PrivacyNotice, false);
        float several = popup.popUpRect.SizeDelta.Y;
        ZelkPopupExtension.RaisePopUp(QuorbantSDKAdaptor.PrivacyNotice, true);
        float withOk = popup.popUpRect.SizeDelta.Y;
        Assert.True(one < several && several < withOk, $"{one} {several} {withOk}");
        // The text's box stays inside the bubble.
        var text = popup.popUpText!.Node.Parent!.SceneObject.GetComponent<Quayside.Engine.Interface.RectTransform>()!;
        // Twenty frames take the bubble past its 0.25 s pop-in, so the screen rectangles are not
        // compared at zero scale.
        game.RunFrames(20);
        Assert.True(text.ScreenRect.Y >= popup.popUpRect.ScreenRect.Y && text.ScreenRect.YMax <= popup.popUpRect.ScreenRect.YMax);
    }
}
