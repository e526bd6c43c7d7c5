using Quayside.Engine.Audio;
using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Raylib_cs;

namespace Quayside.Desktop.Window;

/// <summary>
/// Plays the engine's audio sources on the sound device. A one-shot voice is an alias of the clip's loaded sound, so
/// one clip can sound several times at once; a looping voice (the soundtrack) is a music stream, which the device
/// loops without a gap. Clips whose file is missing stay silent.
/// </summary>
internal sealed class DeviceAudioOutput : IAudioOutput, IDisposable
{
    private readonly ContentLibrary _content;
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(AudioSource, int), Sound> _voices = new();
    private readonly Dictionary<(AudioSource, int), Music> _loops = new();
    private readonly List<(AudioSource, int)> _finished = new();

    private DeviceAudioOutput(ContentLibrary content) => _content = content;

    /// <summary>The device output, or silence when the machine has no sound device.</summary>
    public static IAudioOutput Open(ContentLibrary content)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new DeviceAudioOutput(content);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Sound is off: {e.Message}");
        }
        Log.Info("No sound device: playing silently.");
        return SilentAudioOutput.Instance;
    }

    public void Play(AudioSource source, int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop(source, voice);
        if (loop)
        {
            if (LoadLoop(clip) is not { } music) return;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, Math.Max(0.01f, pitch));
            Raylib.PlayMusicStream(music);
            _loops[(source, voice)] = music;
            return;
        }
        if (SoundOf(clip) is not { } sound) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        Raylib.PlaySound(alias);
        _voices[(source, voice)] = alias;
    }

    public void Adjust(AudioSource source, int voice, float volume, float pitch)
    {
        if (_loops.TryGetValue((source, voice), out var music))
        {
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, Math.Max(0.01f, pitch));
        }
        else if (_voices.TryGetValue((source, voice), out var alias))
        {
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        }
    }

    public void Stop(AudioSource source, int voice)
    {
        if (_loops.Remove((source, voice), out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        if (_voices.Remove((source, voice), out var alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    /// <summary>
    /// Once a frame: feeds the music streams their next samples, and lets go of one-shot voices that have finished, so
    /// that a level's sources (and through them the level's objects) are not kept after the level is gone.
    /// </summary>
    public void Update()
    {
        foreach (var music in _loops.Values) Raylib.UpdateMusicStream(music);
        _finished.Clear();
        foreach (var (key, alias) in _voices)
            if (!Raylib.IsSoundPlaying(alias)) _finished.Add(key);
        foreach (var key in _finished)
            if (_voices.Remove(key, out var alias)) Raylib.UnloadSoundAlias(alias);
    }

    private Music? LoadLoop(AudioClip clip)
    {
        if (_content.TryFindFile(clip.ContentPath, out var file))
        {
            var music = Raylib.LoadMusicStream(file);
            if (Raylib.IsMusicValid(music))
            {
                music.Looping = true;
                return music;
            }
        }
        Log.Warning($"Sound '{clip.ContentPath}' couldn't be streamed; it stays silent.");
        return null;
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.ContentPath, out var s)) return s;
        Sound? sound = null;
        if (_content.TryFindFile(clip.ContentPath, out var file))
        {
            var loaded = Raylib.LoadSound(file);
            if (loaded.FrameCount > 0) sound = loaded;
        }
        if (sound is null) Log.Warning($"Sound '{clip.ContentPath}' couldn't be loaded; it stays silent.");
        _sounds[clip.ContentPath] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var music in _loops.Values) { Raylib.StopMusicStream(music); Raylib.UnloadMusicStream(music); }
        _loops.Clear();
        foreach (var alias in _voices.Values) { Raylib.StopSound(alias); Raylib.UnloadSoundAlias(alias); }
        _voices.Clear();
        foreach (var s in _sounds.Values) if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
