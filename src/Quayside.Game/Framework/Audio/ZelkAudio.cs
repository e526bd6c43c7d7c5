/*
 * Routes a sound request from static entry points to the component registered in the current
 * game's AudioState. Play checks the switch and the cooldown, draws clip, volume and pitch from
 * the sound, and hands them to PlayOnNewSource, which PlayClip reaches directly. That step tells
 * the listeners and starts a routine on the component, which owns the temporary source until the
 * clip ends. The soundtrack instead keeps one source for the component's life. Awake must run
 * before anything is audible, because it registers the component and loads the clips.
 */
using System.Collections;
using Quayside.Engine.Audio;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Game.Scenes;
using Time = Quayside.Engine.Timing.Time;

namespace Zelkworks;

/// <summary>
/// Plays the game's sounds, each on an audio source of its own that removes itself when the clip has ended, and the
/// looping soundtrack. Sound effects and music have separate switches, stored as "sound" and "music".
/// </summary>
public class ZelkAudio : Component
{
    public const string SoundKey = "sound";
    public const string MusicKey = "music";

    public bool MusicEnabledAsDefault = true;
    private static AudioState State => GameContext.Current.Audio;
    private static ZelkAudio? _instance { get => State.Instance; set => State.Instance = value; }
    /// <summary>
    /// Starts as the current game's library, read when the component is constructed, so
    /// GameContext.Current must be usable by then. Awake writes it back, which makes a library
    /// assigned here before waking the shared one.
    /// </summary>
    public AudioLibrary _lib = lib;
    public static AudioLibrary lib { get => State.Library; set => State.Library = value; }
    public static bool isSfxActive { get => State.SfxActive; set => State.SfxActive = value; }
    public static bool isMusicActive { get => State.MusicActive; set => State.MusicActive = value; }
    public ZelkMusicClip? defaultSoundtrack;
    private static Dictionary<ZelkSoundClip, float> _playtimes => State.Playtimes;
    private AudioSource? _soundtrackSource;

    /// <summary>Raised for every sound asked for while sound is on (before its cooldown is checked).</summary>
    public static event Action<ZelkSoundClip>? Played
    {
        add => State.Played += value;
        remove => State.Played -= value;
    }

    /// <summary>Raised for every clip that starts sounding: the clip, its volume and its pitch.</summary>
    public static event Action<AudioClip, float, float>? Sounded
    {
        add => State.Sounded += value;
        remove => State.Sounded -= value;
    }

    public static ZelkAudio? Instance => _instance;

    public AudioSource? SoundtrackSource => _soundtrackSource;

    protected override void Awake()
    {
        _instance = this;
        lib = _lib;
        // Clips are loaded before the switches are applied below, because OnMusicToggled may start
        // the soundtrack at once and needs its clip.
        if (SceneObject.Scene?.Host is { } host) _lib.LoadClips(host.Content);
        defaultSoundtrack ??= _lib.soundtracks.FirstOrDefault();
        // Must precede OnMusicToggled, since a missing key reads as on. Only a missing key is
        // written, so a choice the player has stored survives.
        if (!MusicEnabledAsDefault && !Prefs.HasKey(MusicKey)) Prefs.SetInt(MusicKey, 0);
        OnSoundToggled();
        OnMusicToggled();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void OnSoundToggled() => isSfxActive = SettingsController.GetValue(SoundKey);

    public void OnMusicToggled()
    {
        isMusicActive = SettingsController.GetValue(MusicKey);
        if (isMusicActive)
        {
            // A source that already exists is started again with the settings it has; only the
            // first start goes through PlaySoundtrack, which creates it.
            if (_soundtrackSource is { Clip: not null, IsPlaying: false }) _soundtrackSource.Play();
            else if (_soundtrackSource is null && defaultSoundtrack is not null) PlaySoundtrack(defaultSoundtrack);
        }
        else _soundtrackSource?.Stop();
    }

    public static void PlaySoundtrack(ZelkMusicClip soundtrack)
    {
        if (_instance is not { } audio) return;
        // The source is reused, so a second soundtrack replaces the first instead of sounding over
        // it.
        audio._soundtrackSource ??= audio.SceneObject.AddComponent<AudioSource>();
        var source = audio._soundtrackSource;
        source.Clip = soundtrack.clip;
        source.Volume = soundtrack.vol;
        source.Pitch = soundtrack.pitch;
        source.Loop = true;
        source.Play();
    }

    public static void Play(ZelkSoundClip? audioGroup)
    {
        if (audioGroup is null || !isSfxActive) return;
        State.Played?.Invoke(audioGroup);
        if (audioGroup.cooldown > 0f)
        {
            float now = Time.GameSeconds;
            // A refused request does not renew the stored time. With a cooldown of 0.3, a play at
            // 10.0 refuses one at 10.2, yet one at 10.35 sounds. Returning here also leaves the
            // climbing pitch of Get_Pitch where it was.
            if (_playtimes.TryGetValue(audioGroup, out float last) && now - last < audioGroup.cooldown) return;
            _playtimes[audioGroup] = now;
        }
        var clip = audioGroup.Get_Clip();
        float volume = audioGroup.Get_Vol();
        float pitch = audioGroup.Get_Pitch();
        PlayOnNewSource(clip, volume, pitch);
    }

    /// <summary>
    /// Obeys the sound switch but has no cooldown and does not raise Played; Sounded is still
    /// raised.
    /// </summary>
    public static void PlayClip(AudioClip? clip, float volume, float pitch)
    {
        if (isSfxActive) PlayOnNewSource(clip, volume, pitch);
    }

    private static void PlayOnNewSource(AudioClip? clip, float volume, float pitch)
    {
        if (clip is null) return;
        // Raised before the component is checked, so listeners hear of the clip even when no
        // living component can play it.
        State.Sounded?.Invoke(clip, volume, pitch);
        if (_instance is { IsAlive: true } audio) audio.StartRoutine(audio.PlayRoutine(clip, volume, pitch));
    }

    private IEnumerator PlayRoutine(AudioClip clip, float volume, float pitch)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Volume = volume;
        source.Pitch = pitch;
        source.Clip = clip;
        source.Play();
        // Waits in real seconds, unlike the cooldown, which counts game seconds. The extra frame
        // time keeps the source from being removed just before the clip ends.
        yield return Wait.RealSeconds(clip.Length + Time.DeltaTime);
        source.DestroyComponent();
    }

    /// <summary>Sources sounding one effect each (the soundtrack's excluded).</summary>
    public int EffectSourceCount => SceneObject.GetComponents<AudioSource>().Count(s => s != _soundtrackSource && !s.IsDestroyed);
}
