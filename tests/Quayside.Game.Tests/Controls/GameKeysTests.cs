/*
 * Runs the game through GameDriver and sends keys to GameKeys.Press, checking what each key does
 * in each state. Escape deals with one thing per press: an open popup, then the settings panel, or
 * an armed booster; with none of these it opens the settings. Mute switches effects and music
 * together. While a guide or an advert is showing, Press returns false and nothing changes.
 */
using Quayside.Game.Controls;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;
using Quayside.Game.Tutorials;
using Zelkworks;

namespace Quayside.Game.Tests.Controls;

public sealed class GameKeysTests
{
    // Level 2: the first level's lesson keeps a guide on the screen.
    private static GameDriver Playing()
    {
        // Play dismisses the pregame card, so the tests begin with the level running.
        var d = new GameDriver(level: "2");
        d.TapButton(d.Button("Play"));
        return d;
    }

    private static bool Press(GameDriver d, GameKey key)
    {
        // The result is taken from the key press itself; the two frames after it let the change
        // take effect before the caller looks.
        bool acted = GameKeys.Press(d.Fixture.Host, key);
        d.Fixture.RunFrames(2);
        return acted;
    }

    [Fact]
    public void Escape_opens_the_settings_and_closes_what_is_on_top_first()
    {
        using var d = Playing();
        var settings = SettingsController.Instance!;
        Press(d, GameKey.Escape);
        Assert.True(settings.IsOpen);

        d.TapButton(d.Button("Privacy"));
        Assert.True(ZelkPopupExtension.instance!.IsWaitingForOk);
        // The popup lies over the settings, so this press closes the popup alone and the panel
        // stays open.
        Press(d, GameKey.Escape);
        Assert.False(ZelkPopupExtension.instance.IsWaitingForOk);
        Assert.True(settings.IsOpen);

        // The close button takes presses once the panel has popped in.
        d.Fixture.RunFrames(60);
        Press(d, GameKey.Escape);
        Assert.False(settings.IsOpen);
        Assert.False(ZelkRaycast.IsBlocked);
        Assert.Equal(GameState.Playing, d.States.State);
    }

    [Fact]
    public void Mute_turns_both_switches_off_and_back_on_and_says_so()
    {
        using var d = Playing();
        Press(d, GameKey.Mute);
        Assert.False(ZelkAudio.isSfxActive);
        Assert.False(ZelkAudio.isMusicActive);
        // The switches alone are not enough: the soundtrack already playing has to stop, and it
        // must start again on the second press.
        Assert.False(ZelkAudio.Instance!.SoundtrackSource!.IsPlaying);
        Assert.Equal((true, GameKeys.SoundOffText), (ZelkPopupExtension.instance!.IsShowing, ZelkPopupExtension.instance.popUpText!.Content));
        Press(d, GameKey.Mute);
        Assert.True(ZelkAudio.isSfxActive && ZelkAudio.isMusicActive);
        Assert.True(ZelkAudio.Instance.SoundtrackSource.IsPlaying);
        Assert.Equal(GameKeys.SoundOnText, ZelkPopupExtension.instance.popUpText.Content);
    }

    [Fact]
    public void Escape_cancels_an_armed_booster_before_it_opens_the_settings()
    {
        // The saved progress holds two teleports, so the button arms the booster, and the count
        // can show that cancelling costs nothing.
        using var d = new GameDriver(level: "5", progress: p => p.SetInt("Teleport", 2));
        d.TapButton(d.Button("Play"));
        // The button can be tapped once the booster bar is shown; the 60 frames after that give it
        // time to settle.
        Assert.True(d.RunUntil(() => Quayside.Game.Boosters.BoosterManager.Instance!.IsBarShown, 5f));
        d.Fixture.RunFrames(60);
        d.TapButton(d.Button("Teleport"));
        Assert.NotNull(Quayside.Game.Boosters.BoosterManager.ActiveBooster);
        Press(d, GameKey.Escape);
        Assert.Null(Quayside.Game.Boosters.BoosterManager.ActiveBooster);
        Assert.False(SettingsController.Instance!.IsOpen);
        Assert.Equal(2, Quayside.Game.Boosters.BoosterManager.BoosterButtonsByType[Quayside.Game.Boosters.PackageBoosterType.Teleport].GetAmount());
        // Nothing is armed any more, so the same key now reaches the settings.
        Press(d, GameKey.Escape);
        Assert.True(SettingsController.Instance.IsOpen);
    }

    [Fact]
    public void The_settings_quit_entry_ends_the_game_as_closing_the_window_does()
    {
        using var d = Playing();
        Press(d, GameKey.Escape);
        // Opening the settings must not request the quit, so the flag checked below can come from
        // the Quit button alone.
        Assert.False(d.Fixture.Host.QuitRequested);
        d.TapButton(d.Button("Quit"));
        Assert.True(d.Fixture.Host.QuitRequested);
    }

    [Fact]
    public void No_key_acts_while_a_guide_is_showing()
    {
        using var d = Playing();
        bool done = false;
        // The guide stays until done becomes true, so the test decides when it ends; one frame
        // after that, keys act again.
        ZelkGuide.WaitFor(() => done, null);
        Assert.False(Press(d, GameKey.Escape));
        Assert.False(Press(d, GameKey.Mute));
        Assert.False(Press(d, GameKey.Fullscreen));
        Assert.False(SettingsController.Instance!.IsOpen);
        // Sound still being on shows that the refused Mute changed nothing, beyond its return
        // value.
        Assert.True(ZelkAudio.isSfxActive);
        done = true;
        d.Fixture.RunFrames(1);
        Assert.True(Press(d, GameKey.Escape));
        Assert.True(SettingsController.Instance.IsOpen);
    }

    [Fact]
    public void No_key_acts_while_an_advert_is_showing()
    {
        using var d = Playing();
        ZelkSDK.ActiveSDK!.ShowInterstitial(InterstitialSource.InLevel);
        // This confirms that an advert is really up; otherwise the refusals below would prove
        // nothing about adverts.
        Assert.NotNull(Quayside.Game.Platform.AdvertSimulator.Instance!.Showing);
        Assert.False(Press(d, GameKey.Escape));
        Assert.False(Press(d, GameKey.Mute));
        Assert.False(SettingsController.Instance!.IsOpen);
        Assert.True(ZelkAudio.isSfxActive);
    }
}
