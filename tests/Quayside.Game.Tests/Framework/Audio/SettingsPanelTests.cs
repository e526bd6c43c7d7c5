/*
 * Drives the settings panel by tapping named buttons in a running headless game, then checks the
 * panel's own state, the audio player, the stored preferences and the glyphs on the board. All
 * tests but one go through OpenDuringPlay, which first taps past the pregame card. The two
 * persistence tests run one GameDriver after another on the same temporary folder, so the second
 * one plays the part of a restart. CrowdGlyphs and BoardGlyphs gather what the big symbols test
 * measures.
 */
using System.Numerics;
using System.Reflection;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Rendering;
using Quayside.Engine.Storage;
using Quayside.Game.Content;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Framework.Audio;

/// <summary>The settings panel of the real game, through the pointer.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Play has to be tapped before Gear, since the panel stays shut while the pregame card is up.
    /// The two asserts give callers a known start: the panel is open and taps on the board are
    /// blocked.
    /// </summary>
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
        // The test makes and deletes the folder itself, because GameFixture removes only a folder
        // it created, and the stored settings must outlive the first driver.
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
            // The first driver is already disposed here, so whatever this one knows about the
            // switches can only come from the folder.
            using (var d = new GameDriver(dataDirectory: folder))
            {
                // Checked before the panel is opened, which shows that start-up itself applies the
                // stored switches and not the panel when it appears.
                Assert.False(ZelkAudio.isSfxActive);
                Assert.False(ZelkAudio.isMusicActive);
                // With music stored as off there is no soundtrack source at all, unlike in the
                // first run, where it existed but had stopped. The tap on MusicToggle below
                // therefore has to bring one into being.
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
        // Subscribed only after the panel is open, so the taps on Play and Gear leave nothing in
        // the list.
        ZelkAudio.Played += s => sounds.Add(s.Name);
        d.TapButton(d.Button("SoundToggle"));
        Assert.Equal(["Click"], sounds);
        d.TapButton(d.Button("Close"));
        // The list still holds the single click from the sound switch: the tap on Close came after
        // muting and played nothing.
        Assert.Equal(["Click"], sounds);
        Assert.False(settings.IsOpen);
        // The board is not expected to be free in the same frame as the close, only within two
        // frames of it.
        d.Fixture.RunFrames(2);
        Assert.False(ZelkRaycast.IsBlocked);
    }

    [Fact]
    public void The_panel_does_not_open_over_the_pregame_card()
    {
        using var d = new GameDriver();
        // Play has not been tapped, so the card is still up. Calling ShowPanel directly tests the
        // refusal in the panel itself, without relying on whether Gear can be reached.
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
        // Thirty frames, half a second at a step of 1/60, give the popup time to go away. The
        // settings panel beneath it must still be open afterwards.
        d.Fixture.RunFrames(30);
        Assert.False(popup.IsShowing);
        Assert.True(SettingsController.Instance!.IsOpen);
    }

    [Fact]
    public void The_open_panel_shows_the_version_the_build_stamped()
    {
        using var d = new GameDriver();
        var settings = OpenDuringPlay(d);
        // The expected version is read from the test assembly, so this holds only while the tests
        // and the game are stamped with the same one.
        var stamped = typeof(SettingsPanelTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        var shown = settings.canvas!.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Content);
        Assert.Contains("Quayside " + stamped, shown);
    }

    /// <summary>
    /// Objects without the controller yield null, which OfType drops. Controllers with no badge are
    /// left out too, so callers may use Badge freely.
    /// </summary>
    private static List<CrowdGlyphController> CrowdGlyphs(GameDriver d) =>
        d.Fixture.Host.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<CrowdGlyphController>()).OfType<CrowdGlyphController>().Where(c => c.Badge is not null).ToList();

    /// <summary>
    /// Takes every glyph renderer found through the controller, with or without a badge, so it
    /// covers more than CrowdGlyphs does.
    /// </summary>
    private static List<SpriteRenderer> BoardGlyphs(GameDriver d) =>
        d.Fixture.Host.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<CrowdGlyphController>()?.Glyph).OfType<SpriteRenderer>().ToList();

    [Fact]
    public void Big_symbols_grow_every_glyph_on_the_board_at_once_and_stay_on_in_the_next_game()
    {
        var folder = Directory.CreateTempSubdirectory("quayside-settings-").FullName;
        try
        {
            using (var d = new GameDriver(dataDirectory: folder))
            {
                var settings = OpenDuringPlay(d);
                Assert.Equal(SettingsController.Off, settings.glyphsToggle!.Content);
                var glyphs = BoardGlyphs(d);
                Assert.True(glyphs.Count >= 5, "the crowds and buses of level 1 carry glyphs");
                // ToList copies the sizes now. A lazy query would read the same renderers again
                // after the switch and compare the large sizes with themselves.
                var usual = glyphs.Select(g => g.Size).ToList();
                d.TapButton(d.Button("GlyphsToggle"));
                d.Fixture.RunFrames(1);
                Assert.Equal(SettingsController.On, settings.glyphsToggle.Content);
                Assert.Equal(usual.Select(s => s * GlyphSetting.LargeScale), glyphs.Select(g => g.Size));
                // A crowd's glyph rides on its badge above the people's heads, where none of them hides it.
                var crowds = CrowdGlyphs(d);
                // Assert.All passes on an empty list, so this makes sure there are crowds to
                // check.
                Assert.NotEmpty(crowds);
                Assert.All(crowds, c => Assert.True(c.Badge!.SceneObject.ActiveSelf && c.Glyph!.Node.LocalPosition.Z == c.RaisedZ));
            }
            using (var d = new GameDriver(dataDirectory: folder))
            {
                var settings = OpenDuringPlay(d);
                Assert.Equal(SettingsController.On, settings.glyphsToggle!.Content);
                var glyphs = BoardGlyphs(d);
                // This run starts large and never saw the usual sizes, so it works backwards:
                // after switching off, each size times LargeScale must give the recorded one,
                // within a small rounding tolerance.
                var large = glyphs.Select(g => g.Size).ToList();
                d.TapButton(d.Button("GlyphsToggle"));
                d.Fixture.RunFrames(1);
                for (int i = 0; i < glyphs.Count; i++)
                    Assert.True(Vector2.Distance(glyphs[i].Size * GlyphSetting.LargeScale, large[i]) < 1e-4f, $"glyph {i} was not drawn large");
                // The default of -1 tells a stored 0 from a missing key, so switching off must
                // write the value and not merely drop it.
                Assert.Equal(0, d.OnThisHost(() => Prefs.GetInt(GlyphSetting.Key, -1)));
                Assert.All(CrowdGlyphs(d), c => Assert.True(!c.Badge!.SceneObject.ActiveSelf && c.Glyph!.Node.LocalPosition.Z > c.RaisedZ));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Each case stores something other than a plain 0 or 1 under the key: text, the integer 7 and
    /// the fraction 0.5.
    /// </summary>
    public static TheoryData<string, Action<Preferences>> BrokenGlyphSettings => new()
    {
        { "a word", p => p.SetString(GlyphSetting.Key, "yes") },
        { "a number out of range", p => p.SetInt(GlyphSetting.Key, 7) },
        { "a fraction", p => p.SetFloat(GlyphSetting.Key, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(BrokenGlyphSettings))]
    public void A_damaged_big_symbols_setting_reads_as_off_with_a_warning(string what, Action<Preferences> store)
    {
        // Capture starts before the driver, so a warning given as early as start-up is caught as
        // well.
        using var log = Log.Capture();
        using var d = new GameDriver(progress: store);
        var settings = OpenDuringPlay(d);
        Assert.Equal(SettingsController.Off, settings.glyphsToggle!.Content);
        Assert.False(d.OnThisHost(() => GlyphSetting.IsLarge), what);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(GlyphSetting.Key));
    }
}
