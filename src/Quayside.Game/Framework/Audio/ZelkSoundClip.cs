namespace Zelkworks;

/// <summary>A named sound of the game. Minimal for now: the clips, volumes and pitches come with the audio service.</summary>
public sealed class ZelkSoundClip(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
