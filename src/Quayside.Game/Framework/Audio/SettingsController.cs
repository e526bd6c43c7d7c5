using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Game.Content;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// The settings panel: sound and music switches (stored "sound" and "music", 1 on and 0 off, on when never stored),
/// the large-glyph switch (<see cref="GlyphSetting"/>) and the privacy entry. It opens only while nothing else blocks input.
/// </summary>
public sealed class SettingsController : Component
{
    public const string On = "ON", Off = "OFF";

    /// <summary>
    /// Held in the current game's AudioState rather than in a static field, so a change of
    /// GameContext.Current also changes which panel is found here.
    /// </summary>
    public static SettingsController? Instance { get => GameContext.Current.Audio.Settings; private set => GameContext.Current.Audio.Settings = value; }

    public RectTransform? canvas;
    public Text? soundToggle;
    public Text? musicToggle;
    public Text? glyphsToggle;
    public ZelkAudio? audioReactor;

    /// <summary>The switch buttons' backs, tinted by their state.</summary>
    public Image? soundBack, musicBack, glyphsBack;
    public Color OnColor = new(0.2f, 0.72f, 0.39f), OffColor = new(0.62f, 0.64f, 0.68f);

    public bool IsOpen => canvas is { SceneObject.ActiveSelf: true };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the slot only if this panel still holds it; a newer panel that has woken in the
        // meantime stays registered.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// A key never stored reads as 1, so on. Any stored number other than 1 reads as off.
    /// </summary>
    public static bool GetValue(string option) => Prefs.GetInt(option, 1) == 1;

    private ZelkAudio? Audio => audioReactor ?? ZelkAudio.Instance;

    public void ShowPanel()
    {
        // When input is blocked the call ends before the click, so a refused opening is silent as
        // well as invisible.
        if (ZelkRaycast.IsBlocked || canvas is null) return;
        Show(soundToggle, soundBack, GetValue(ZelkAudio.SoundKey));
        Show(musicToggle, musicBack, GetValue(ZelkAudio.MusicKey));
        Show(glyphsToggle, glyphsBack, GlyphSetting.IsLarge);
        canvas.ShowAsBlocker();
        canvas.GetComponentInChildren<PanelJuiceController>()?.Animate();
        ZelkAudio.Play(ZelkAudio.lib.Click);
    }

    public void OnSoundPressed()
    {
        // Played before the flip, so the old state decides: switching off is still heard,
        // switching on is not.
        ZelkAudio.Play(ZelkAudio.lib.Click);
        bool wasOn = Flip(ZelkAudio.SoundKey);
        Show(soundToggle, soundBack, !wasOn);
        Audio?.OnSoundToggled();
        // With no audio component to re-read the store, the shared flag is set here, so Play and
        // PlayClip still obey the switch.
        if (Audio is null) ZelkAudio.isSfxActive = !wasOn;
    }

    public void OnMusicPressed()
    {
        ZelkAudio.Play(ZelkAudio.lib.Click);
        bool wasOn = Flip(ZelkAudio.MusicKey);
        Show(musicToggle, musicBack, !wasOn);
        Audio?.OnMusicToggled();
    }

    /// <summary>The glyphs of every crowd, vehicle and gate on the board grow or shrink at once.</summary>
    public void OnGlyphsPressed()
    {
        ZelkAudio.Play(ZelkAudio.lib.Click);
        GlyphSetting.IsLarge = !GlyphSetting.IsLarge;
        Show(glyphsToggle, glyphsBack, GlyphSetting.IsLarge);
    }

    public void OnPrivacyPressed()
    {
        ZelkSDK.ShowPrivacySettings();
        ZelkAudio.Play(ZelkAudio.lib.Click);
    }

    /// <summary>The quit entry: the game ends as when the window is closed (a level left after a move costs its life).</summary>
    public void OnQuitPressed()
    {
        ZelkAudio.Play(ZelkAudio.lib.Click);
        SceneObject.Scene?.Host.Quit();
    }

    public void OnClosePressed()
    {
        canvas?.GetComponentInChildren<PanelJuiceController>()?.StopTweens();
        canvas?.HideAsBlocker();
        ZelkAudio.Play(ZelkAudio.lib.Click);
    }

    /// <summary>Sound and music both off, or both back on (the desktop's mute key).</summary>
    public static void ToggleMute()
    {
        // One switch being on is enough to mute. With sound 1 and music 0 the first call stores 0
        // and 0, the next stores 1 and 1; the earlier mix is not remembered.
        bool anyOn = GetValue(ZelkAudio.SoundKey) || GetValue(ZelkAudio.MusicKey);
        Prefs.SetInt(ZelkAudio.SoundKey, anyOn ? 0 : 1);
        Prefs.SetInt(ZelkAudio.MusicKey, anyOn ? 0 : 1);
        if (ZelkAudio.Instance is { } audio)
        {
            // Both keys are already written at this point; these calls read them back, so they
            // have to come after the SetInt lines.
            audio.OnSoundToggled();
            audio.OnMusicToggled();
        }
        else ZelkAudio.isSfxActive = !anyOn;
        if (Instance is { } settings)
        {
            settings.Show(settings.soundToggle, settings.soundBack, !anyOn);
            settings.Show(settings.musicToggle, settings.musicBack, !anyOn);
        }
    }

    /// <summary>
    /// Returns the value from before the change, which is why callers show the negation: stored 1
    /// becomes 0, true is returned and the label reads OFF.
    /// </summary>
    private static bool Flip(string key)
    {
        bool wasOn = GetValue(key);
        Prefs.SetInt(key, wasOn ? 0 : 1);
        return wasOn;
    }

    private void Show(Text? toggle, Image? back, bool on)
    {
        if (toggle is not null) toggle.Content = on ? On : Off;
        if (back is not null) back.Color = on ? OnColor : OffColor;
    }
}
