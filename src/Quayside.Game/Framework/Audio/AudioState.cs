using Quayside.Engine.Audio;

namespace Zelkworks;

/// <summary>The sound library, the switches, the audio component and the listeners of played sounds, for one game (see Scenes/GameContext).</summary>
public sealed class AudioState
{
    public AudioLibrary Library = new();
    public Action<ZelkSoundClip>? Played;
    public Action<AudioClip, float, float>? Sounded;
    public ZelkAudio? Instance;
    public bool SfxActive = true;
    public bool MusicActive = true;
    public readonly Dictionary<ZelkSoundClip, float> Playtimes = new();
    public SettingsController? Settings;
}
