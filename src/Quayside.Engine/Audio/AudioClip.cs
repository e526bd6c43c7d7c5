namespace Quayside.Engine.Audio;

/// <summary>A sound as data: a name, the content path of its file (for the desktop's player) and its length.</summary>
public sealed record AudioClip(string Name, string ContentPath, float Length)
{
    public float Length { get; init; } = float.IsFinite(Length) ? Math.Max(0f, Length) : 0f;

    public override string ToString() => Name;
}
