using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Framework.Audio;

/// <summary>The settings panel of the real game, through the pointer.</summary>
public sealed class SettingsPanelTests
{
    private static SettingsController OpenDuringPlay(GameDriver d)
    {
        d.TapButton(d.Button("Play"));
        d.TapButton(d.Button("Gear"));
        var settings = SettingsController.Instance!;
        Assert.True(settings.IsOpen);
        Assert.True(ZelkRaycast.IsBlocked);
        return settings;
    }

    [Fact]
    public void The_switches_persist_across_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("quayside-settings-").FullName;
        try
        {
            using (var d = new GameDriver(dataDirectory: folder))
            {
                var settings = OpenDuringPlay(d);
                Assert.Equal((SettingsController.On, SettingsController.On), (settings.soundToggle!.Content, settings.musicToggle!.Content));
                d.TapButton(d.Button("SoundToggle"));
                d.TapButton(d.Button("MusicToggle"));
                Assert.Equal((SettingsController.Off, SettingsController.Off), (settings.soundToggle.Content, settings.musicToggle.Content));
                Assert.False(ZelkAudio.Instance!.SoundtrackSource!.IsPlaying);
            }
            using (var d = new GameDriver(dataDirectory: folder))
            {
                Assert.False(ZelkAudio.isSfxActive);
                Assert.False(ZelkAudio.isMusicActive);
                Assert.Null(ZelkAudio.Instance!.SoundtrackSource);
                var settings = OpenDuringPlay(d);
                Assert.Equal((SettingsController.Off, SettingsController.Off), (settings.soundToggle!.Content, settings.musicToggle!.Content));
                d.TapButton(d.Button("MusicToggle"));
                Assert.True(ZelkAudio.Instance.SoundtrackSource!.IsPlaying);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Pressing_sound_while_on_clicks_then_mutes_and_close_frees_the_board()
    {
        using var d = new GameDriver();
        var settings = OpenDuringPlay(d);
        var sounds = new List<string>();
        ZelkAudio.Played += s => sounds.Add(s.Name);
        d.TapButton(d.Button("SoundToggle"));
        Assert.Equal(["Click"], sounds);
        d.TapButton(d.Button("Close"));
        Assert.Equal(["Click"], sounds);
        Assert.False(settings.IsOpen);
        d.Fixture.RunFrames(2);
        Assert.False(ZelkRaycast.IsBlocked);
    }

    [Fact]
    public void The_panel_does_not_open_over_the_pregame_card()
    {
        using var d = new GameDriver();
        SettingsController.Instance!.ShowPanel();
        Assert.False(SettingsController.Instance.IsOpen);
    }

    [Fact]
    public void Privacy_opens_the_local_notice_until_ok()
    {
        using var d = new GameDriver();
        OpenDuringPlay(d);
        d.TapButton(d.Button("Privacy"));
        var popup = ZelkPopupExtension.instance!;
        Assert.True(popup.IsWaitingForOk);
        Assert.Equal(QuorbantSDKAdaptor.PrivacyNotice, popup.popUpText!.Content);
        d.TapButton(d.Button("OK"));
        d.Fixture.RunFrames(30);
        Assert.False(popup.IsShowing);
        Assert.True(SettingsController.Instance!.IsOpen);
    }
}
