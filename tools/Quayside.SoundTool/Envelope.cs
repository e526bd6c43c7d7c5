namespace Quayside.SoundTool;

/// <summary>Attack, hold and an exponential release: the loudness of a note over its length.</summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f)
{
    /// <summary>A quick click in and a fall at the given rate (per second).</summary>
    public static Envelope Pluck(float decay) => new(0.003f, decay);

    /// <summary>Rises, holds and fades over the whole note.</summary>
    public static Envelope Swell(float attack) => new(attack, 0f, 1f);

    public float At(float t, float length)
    {
        float a = Attack > 0f ? MathF.Min(1f, t / Attack) : 1f;
        float body = Sustain > 0f ? Sustain : MathF.Exp(-MathF.Max(0f, t - Attack) * Decay);
        // Every note ends on silence over its last 15 ms.
        float tail = MathF.Min(1f, MathF.Max(0f, length - t) / 0.015f);
        return a * body * tail;
    }
}
