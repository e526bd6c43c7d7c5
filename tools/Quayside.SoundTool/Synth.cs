namespace Quayside.SoundTool;

/// <summary>
/// The building blocks of the game's sounds: oscillators with a pitch that may glide, envelopes, seeded noise,
/// one-pole filters, and mixing into a buffer. Everything is deterministic, so a rebuild writes the same files.
/// </summary>
internal sealed class Synth(int rate)
{
    public int Rate { get; } = rate;

    public float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    public enum Wave { Sine, Triangle, Square, Saw }

    private static float Shape(Wave wave, double phase)
    {
        double f = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * f),
            Wave.Triangle => (float)(4 * Math.Abs(f - 0.5) - 1),
            // Softened edges keep squares and saws from buzzing harshly.
            Wave.Square => (float)Math.Tanh(4 * Math.Sin(2 * Math.PI * f)),
            _ => (float)(2 * f - 1),
        };
    }

    /// <summary>Adds a tone from <paramref name="at"/> for <paramref name="length"/> seconds, gliding from f0 to f1 Hz.</summary>
    public void Tone(float[] buffer, float at, float length, float f0, float f1, Wave wave, float gain, Envelope env,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float u = (float)i / n;
            float f = f0 * MathF.Pow(f1 / f0, u);
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += f / Rate;
            Add(buffer, start + i, Shape(wave, phase) * gain * env.At(t, length));
        }
    }

    /// <summary>A bell or marimba: a sine with a quickly fading, inharmonic modulator.</summary>
    public void Bell(float[] buffer, float at, float length, float freq, float gain, float ratio = 3.5f, float index = 2.2f, float decay = 6f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float mod = index * MathF.Exp(-t * decay * 2f) * MathF.Sin(2 * MathF.PI * freq * ratio * t);
            float attack = MathF.Min(1f, t / 0.004f);
            Add(buffer, start + i, MathF.Sin(2 * MathF.PI * freq * t + mod) * gain * attack * MathF.Exp(-t * decay));
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off glides from c0 to c1 Hz.</summary>
    public void Noise(float[] buffer, float at, float length, float c0, float c1, float gain, Envelope env, int seed, bool highPass = false)
    {
        var random = new Random(seed);
        int start = (int)(at * Rate), n = (int)(length * Rate);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float cut = c0 * MathF.Pow(c1 / c0, (float)i / n);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cut / Rate);
            float white = (float)(random.NextDouble() * 2 - 1);
            low += a * (white - low);
            Add(buffer, start + i, (highPass ? white - low : low) * gain * env.At(t, length));
        }
    }

    /// <summary>Smooths a whole buffer with a one-pole low-pass (takes the edge off bright mixes).</summary>
    public void LowPass(float[] buffer, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0f;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = y += a * (buffer[i] - y);
    }

    /// <summary>Scales to a peak level and fades the last milliseconds, so no clip ends on a click.</summary>
    public static void Finish(float[] buffer, float peak, bool fadeEnd = true)
    {
        float max = buffer.Max(MathF.Abs);
        if (max > 0f) for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        if (!fadeEnd) return;
        int fade = Math.Min(buffer.Length, 64);
        for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= (float)i / fade;
    }

    private static void Add(float[] buffer, int index, float value)
    {
        // Past the end wraps round: a loop's tails ring on into its start.
        buffer[((index % buffer.Length) + buffer.Length) % buffer.Length] += value;
    }
}
