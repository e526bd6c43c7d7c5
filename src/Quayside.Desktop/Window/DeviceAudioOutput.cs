using Quayside.Engine.Audio;
using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Raylib_cs;

namespace Quayside.Desktop.Window;

/// <summary>
/// Plays the engine's audio sources on the sound device. Each voice is an alias of the clip's loaded sound, so one clip
/// can sound several times at once; looping voices are restarted when they end. Clips whose file is missing stay silent.
/// </summary>
internal sealed class DeviceAudioOutput : IAudioOutput, IDisposable
{
    private readonly ContentLibrary _content;
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(AudioSource, int), (Sound Alias, bool Loop)> _voices = new();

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
        if (SoundOf(clip) is not { } sound) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        Raylib.PlaySound(alias);
        _voices[(source, voice)] = (alias, loop);
    }

    public void Adjust(AudioSource source, int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue((source, voice), out var v)) return;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, Math.Max(0.01f, pitch));
    }

    public void Stop(AudioSource source, int voice)
    {
        if (!_voices.Remove((source, voice), out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    /// <summary>Once a frame: restarts looping voices that reached their end.</summary>
    public void Update()
    {
        foreach (var (_, v) in _voices)
            if (v.Loop && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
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
        foreach (var v in _voices.Values) { Raylib.StopSound(v.Alias); Raylib.UnloadSoundAlias(v.Alias); }
        _voices.Clear();
        foreach (var s in _sounds.Values) if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
