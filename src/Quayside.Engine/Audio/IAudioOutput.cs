namespace Quayside.Engine.Audio;

/// <summary>
/// Where sound goes: the desktop layer implements it over its sound device. Each playing sound is a voice, known by
/// the id the source gives it; a source may have several voices at once (its clip and its one-shots).
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> from its beginning as voice <paramref name="voice"/> of <paramref name="source"/>.</summary>
    void Play(AudioSource source, int voice, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Changes the volume (0 when muted) and pitch of a playing voice.</summary>
    void Adjust(AudioSource source, int voice, float volume, float pitch);

    /// <summary>Stops a voice; stopping a voice that already ended does nothing.</summary>
    void Stop(AudioSource source, int voice);
}
