using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>
/// Sound effects. Minimal for now: it tells listeners which sound was asked for; playing clips on audio sources,
/// the switches and the soundtrack come with the audio service.
/// </summary>
public class ZelkAudio : Component
{
    public static AudioLibrary lib = new();

    /// <summary>Raised for every sound played.</summary>
    public static event Action<ZelkSoundClip>? Played;

    public static void Play(ZelkSoundClip? audioGroup)
    {
        if (audioGroup is not null) Played?.Invoke(audioGroup);
    }

    internal static void ResetStatics() => Played = null;
}
