using Quayside.Engine.Audio;

namespace Zelkworks;

/// <summary>A soundtrack: its clip, played looping at a volume and pitch.</summary>
public sealed class ZelkMusicClip
{
    public AudioClip? clip;
    public float vol = 1f;
    public float pitch = 1f;
}
