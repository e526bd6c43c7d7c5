namespace Zelkworks;

/// <summary>The sound library and the listeners of played sounds, for one game (see Scenes/GameContext).</summary>
public sealed class AudioState
{
    public AudioLibrary Library = new();
    public Action<ZelkSoundClip>? Played;
}
