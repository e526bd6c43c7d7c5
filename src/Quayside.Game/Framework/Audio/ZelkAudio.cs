using Quayside.Engine.Scene;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// Sound effects. Minimal for now: it tells listeners which sound was asked for; playing clips on audio sources,
/// the switches and the soundtrack come with the audio service.
/// </summary>
public class ZelkAudio : Component
{
    public static AudioLibrary lib { get => GameContext.Current.Audio.Library; set => GameContext.Current.Audio.Library = value; }

    /// <summary>Raised for every sound played.</summary>
    public static event Action<ZelkSoundClip>? Played
    {
        add => GameContext.Current.Audio.Played += value;
        remove => GameContext.Current.Audio.Played -= value;
    }

    public static void Play(ZelkSoundClip? audioGroup)
    {
        if (audioGroup is not null) GameContext.Current.Audio.Played?.Invoke(audioGroup);
    }
}
