/*
 * Tests ZelkAudio without the game around it: a GameHost scene, an AudioLibrary filled with clips
 * made in memory, and frames of fixed length. The constructor prepares the library and records
 * what is sounded, Start adds the component, and Step moves time on. Preferences that should count
 * at start-up are written before Start; later changes need a call to OnSoundToggled or
 * OnMusicToggled to take effect. The last test alone loads the shipped sound files.
 */
using Quayside.Engine.Audio;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Zelkworks;

namespace Quayside.Game.Tests.Framework.Audio;

/// <summary>The audio component in a bare scene, with a library of clips made here, stepped 0.1 s per frame.</summary>
public sealed class ZelkAudioTests : IDisposable
{
    private readonly GameHost _host = new(new HostOptions { Seed = 1 });
    private readonly List<(string Clip, float Volume, float Pitch)> _sounded = new();
    private readonly AudioLibrary _library = new();
    private ZelkAudio _audio = null!;

    public ZelkAudioTests()
    {
        Log.ConsoleLevel = null;
        // Clips carry the name of their sound so that the recorded list can be checked by name,
        // and last 0.5 s so that a few steps outlive them.
        foreach (var sound in _library.Sounds) sound.clips = [new AudioClip(sound.Name, sound.Name, 0.5f)];
        _library.soundtracks[0].clip = new AudioClip("Soundtrack", "Soundtrack", 16f);
        ZelkAudio.Sounded += (clip, volume, pitch) => _sounded.Add((clip.Name, volume, pitch));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The library and the music default are set inside the build callback, before the first frame
    /// runs. The single step then lets the component start up before a test uses it.
    /// </summary>
    private ZelkAudio Start(bool musicOnByDefault = true)
    {
        _audio = _host.Scenes.ActiveScene.Build("Audio", root =>
        {
            var audio = root.AddComponent<ZelkAudio>();
            audio._lib = _library;
            audio.MusicEnabledAsDefault = musicOnByDefault;
        }).GetComponent<ZelkAudio>()!;
        Step();
        return _audio;
    }

    private void Step(int frames = 1) => _host.RunFrames(frames, 0.1f);

    [Fact]
    public void Each_sound_plays_on_a_source_of_its_own_that_removes_itself_when_the_clip_ends()
    {
        Start();
        ZelkAudio.Play(ZelkAudio.lib.Click);
        ZelkAudio.Play(ZelkAudio.lib.Select);
        Assert.Equal(2, _audio.EffectSourceCount);
        Assert.Equal(["Click", "Select"], _sounded.Select(s => s.Clip));
        // Seven steps are 0.7 s, past the 0.5 s of the clips, so both effect sources must be gone
        // while the 16 s soundtrack plays on.
        Step(7);
        Assert.Equal(0, _audio.EffectSourceCount);
        Assert.True(_audio.SoundtrackSource!.IsPlaying);
    }

    [Fact]
    public void A_play_within_the_cooldown_is_dropped()
    {
        Start();
        // The second play comes 0.2 s after the first and is dropped. The third comes at 0.6 s,
        // beyond the 0.5 s cooldown, but only 0.4 s after the dropped one, so a dropped play must
        // not restart the cooldown.
        var horn = new ZelkSoundClip("Horn") { clips = [new AudioClip("Horn", "Horn", 0.3f)], cooldown = 0.5f };
        ZelkAudio.Play(horn);
        Step(2);
        ZelkAudio.Play(horn);
        Assert.Single(_sounded);
        Step(4);
        ZelkAudio.Play(horn);
        Assert.Equal(2, _sounded.Count);
    }

    [Fact]
    public void Quick_repeats_climb_the_pitch_steps_and_a_pause_starts_over()
    {
        Start();
        // Four steps between 1 and 2 make 0.25 a step. Plays 0.1 s apart stay within the 0.3 s
        // countdown, so the fifth reaches 2 and the sixth is held there. The last play follows 0.5
        // s after the sixth and starts again at 1.
        var plip = new ZelkSoundClip("Plip")
        {
            clips = [new AudioClip("Plip", "Plip", 0.1f)], minPitch = 1f, maxPitch = 2f,
            incrementalPitchSteps = 4, incrementalPitchCountdown = 0.3f, cooldown = 0f,
        };
        for (int i = 0; i < 6; i++)
        {
            ZelkAudio.Play(plip);
            Step();
        }
        Step(4);
        ZelkAudio.Play(plip);
        Assert.Equal([1f, 1.25f, 1.5f, 1.75f, 2f, 2f, 1f], _sounded.Select(s => s.Pitch));
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_no_play_time_is_kept()
    {
        Prefs.SetInt(ZelkAudio.SoundKey, 0);
        Start();
        // The long cooldown is the point: no frame passes between the muted play and the later
        // one, so a play time kept while muted would block the second.
        var horn = new ZelkSoundClip("Horn") { clips = [new AudioClip("Horn", "Horn", 0.3f)], cooldown = 5f };
        ZelkAudio.Play(horn);
        ZelkAudio.PlayClip(horn.clips[0], 1f, 1f);
        Assert.Empty(_sounded);
        Assert.Equal(0, _audio.EffectSourceCount);
        Prefs.SetInt(ZelkAudio.SoundKey, 1);
        _audio.OnSoundToggled();
        ZelkAudio.Play(horn);
        Assert.Single(_sounded);
    }

    [Fact]
    public void Music_off_by_default_is_stored_at_the_first_start_and_stays_silent_until_turned_on()
    {
        Start(musicOnByDefault: false);
        // Reading with a default of 1 means a result of 0 can only come from a stored value.
        Assert.Equal(0, Prefs.GetInt(ZelkAudio.MusicKey, 1));
        Assert.Null(_audio.SoundtrackSource);
        Prefs.SetInt(ZelkAudio.MusicKey, 1);
        _audio.OnMusicToggled();
        Assert.True(_audio.SoundtrackSource!.IsPlaying);
        Assert.True(_audio.SoundtrackSource.Loop);
        Assert.Equal(0.5f, _audio.SoundtrackSource.Volume);
    }

    [Fact]
    public void Turning_music_off_and_on_restarts_the_soundtrack_from_its_beginning()
    {
        Start();
        Step(20);
        // The source is held across both toggles, so the checks show that the same source is
        // stopped and then played again from 0.
        var source = _audio.SoundtrackSource!;
        Assert.True(source.Time > 1.5f);
        Prefs.SetInt(ZelkAudio.MusicKey, 0);
        _audio.OnMusicToggled();
        Assert.False(source.IsPlaying);
        Prefs.SetInt(ZelkAudio.MusicKey, 1);
        _audio.OnMusicToggled();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Every_sound_of_the_shipped_library_has_its_file()
    {
        var library = new AudioLibrary();
        // Capturing before LoadClips lets the final check fail on a warning raised while loading.
        using var logs = Log.Capture();
        library.LoadClips(_host.Content);
        foreach (var sound in library.Sounds)
        {
            var clip = Assert.Single(sound.clips);
            Assert.True(clip.Length is > 0.03f and < 2f, $"{sound.Name}: {clip.Length} s");
            Assert.True(sound.maxVolume <= 1f && sound.minVolume <= sound.maxVolume, sound.Name);
        }
        Assert.Equal(16f, library.soundtracks[0].clip!.Length, 2);
        Assert.True(_host.Content.TryFindFile("sounds/Soundtrack", out var music) && new FileInfo(music).Length < 1_000_000);
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
