namespace Quayside.Engine.Audio;

/// <summary>Plays nothing: headless runs, tests and machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public void Play(AudioSource source, int voice, AudioClip clip, float volume, float pitch, bool loop) { }
    public void Adjust(AudioSource source, int voice, float volume, float pitch) { }
    public void Stop(AudioSource source, int voice) { }
}
