using static Quayside.SoundTool.Synth;

namespace Quayside.SoundTool;

/// <summary>
/// Every sound effect of the game, by file name. Short and soft, each with a character of its own: interface sounds
/// are wooden and bubbly, vehicles honk and rumble, rewards chime, failures fall.
/// </summary>
internal static class Sounds
{
    private const float Peak = 0.7f;

    // Notes used below (Hz).
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880f, B5 = 987.77f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f;

    public static IReadOnlyList<(string Name, Func<Synth, float[]> Make)> All { get; } =
    [
        ("Click", Click), ("Select", Select), ("Command", Command),
        ("BusHorn", BusHorn), ("BusHornSingle", BusHornSingle), ("BusIgnition", BusIgnition), ("BusFull", BusFull),
        ("Rocket", Rocket), ("AddCrowd", AddCrowd), ("Wrong", Wrong),
        ("AirPlaneIgnition", AirPlaneIgnition), ("AirPlaneCall", AirPlaneCall), ("GateButton", GateButton),
        ("LevelFailed", LevelFailed), ("Water", Water), ("FireBurnOut", FireBurnOut),
        ("CoinEarn", CoinEarn), ("GemEarn", GemEarn), ("CoinSpend", CoinSpend), ("GemSpend", GemSpend),
        ("NotEnough", NotEnough), ("CoinFly", CoinFly), ("Win", Win), ("PanelPop", PanelPop), ("Toast", Toast),
        ("FailGong", FailGong), ("Star", Star),
    ];

    private static float[] Done(float[] b, float peak = Peak)
    {
        Synth.Finish(b, peak);
        return b;
    }

    /// <summary>A soft wooden tick.</summary>
    private static float[] Click(Synth s)
    {
        var b = s.Buffer(0.07f);
        s.Tone(b, 0, 0.07f, 1500, 900, Wave.Sine, 0.8f, Envelope.Pluck(70));
        s.Noise(b, 0, 0.02f, 3000, 1500, 0.3f, Envelope.Pluck(200), 1);
        return Done(b, 0.55f);
    }

    /// <summary>A bubbly rising bloop.</summary>
    private static float[] Select(Synth s)
    {
        var b = s.Buffer(0.13f);
        s.Tone(b, 0, 0.13f, 420, 980, Wave.Sine, 0.9f, Envelope.Pluck(28));
        s.Tone(b, 0, 0.13f, 840, 1960, Wave.Sine, 0.15f, Envelope.Pluck(40));
        return Done(b, 0.6f);
    }

    /// <summary>Two quick rising notes: the order is taken.</summary>
    private static float[] Command(Synth s)
    {
        var b = s.Buffer(0.22f);
        s.Tone(b, 0, 0.09f, E5, E5, Wave.Triangle, 0.7f, Envelope.Pluck(30));
        s.Tone(b, 0.07f, 0.15f, A5, A5, Wave.Triangle, 0.7f, Envelope.Pluck(22));
        return Done(b, 0.6f);
    }

    private static void Horn(Synth s, float[] b, float at, float length, float pitch)
    {
        var env = new Envelope(0.02f, 0f, 1f);
        s.Tone(b, at, length, pitch, pitch * 0.98f, Wave.Square, 0.35f, env, 6f, 0.006f);
        s.Tone(b, at, length, pitch * 1.26f, pitch * 1.24f, Wave.Square, 0.3f, env, 6f, 0.006f);
        s.Tone(b, at, length, pitch * 0.5f, pitch * 0.5f, Wave.Saw, 0.12f, env);
    }

    /// <summary>A two-tone honk, twice: something blocks the bus.</summary>
    private static float[] BusHorn(Synth s)
    {
        var b = s.Buffer(0.42f);
        Horn(s, b, 0, 0.16f, 330);
        Horn(s, b, 0.2f, 0.22f, 330);
        s.LowPass(b, 1800);
        return Done(b, 0.6f);
    }

    /// <summary>One short, cheerful beep as the bus leaves.</summary>
    private static float[] BusHornSingle(Synth s)
    {
        var b = s.Buffer(0.2f);
        Horn(s, b, 0, 0.2f, 392);
        s.LowPass(b, 2200);
        return Done(b, 0.5f);
    }

    /// <summary>An engine turning over and revving up.</summary>
    private static float[] BusIgnition(Synth s)
    {
        var b = s.Buffer(0.75f);
        var env = new Envelope(0.05f, 0f, 1f);
        s.Tone(b, 0, 0.75f, 38, 95, Wave.Saw, 0.6f, env, 14f, 0.08f);
        s.Tone(b, 0, 0.75f, 76, 190, Wave.Square, 0.2f, env, 14f, 0.08f);
        s.Noise(b, 0, 0.75f, 400, 1200, 0.35f, env, 2);
        s.LowPass(b, 900);
        // Fade out over the second half.
        for (int i = b.Length / 2; i < b.Length; i++) b[i] *= 1f - (float)(i - b.Length / 2) / (b.Length / 2);
        return Done(b, 0.55f);
    }

    /// <summary>A bright little "ready" chime.</summary>
    private static float[] BusFull(Synth s)
    {
        var b = s.Buffer(0.4f);
        s.Bell(b, 0, 0.25f, G5, 0.6f);
        s.Bell(b, 0.09f, 0.31f, C6, 0.6f);
        return Done(b, 0.55f);
    }

    /// <summary>A rising whoosh.</summary>
    private static float[] Rocket(Synth s)
    {
        var b = s.Buffer(1.0f);
        s.Noise(b, 0, 1.0f, 300, 4000, 0.9f, new Envelope(0.25f, 0f, 1f), 3);
        s.Tone(b, 0, 1.0f, 120, 420, Wave.Saw, 0.15f, new Envelope(0.3f, 0f, 1f));
        for (int i = b.Length * 2 / 3; i < b.Length; i++) b[i] *= 1f - (float)(i - b.Length * 2 / 3) / (b.Length / 3f);
        return Done(b, 0.6f);
    }

    /// <summary>A soft plip as a passenger takes a seat; quick repeats climb in pitch.</summary>
    private static float[] AddCrowd(Synth s)
    {
        var b = s.Buffer(0.1f);
        s.Tone(b, 0, 0.1f, C6, E6, Wave.Sine, 0.8f, Envelope.Pluck(35));
        s.Tone(b, 0, 0.05f, 2 * C6, 2 * E6, Wave.Sine, 0.1f, Envelope.Pluck(60));
        return Done(b, 0.5f);
    }

    /// <summary>A dull falling bonk: that cannot be done.</summary>
    private static float[] Wrong(Synth s)
    {
        var b = s.Buffer(0.3f);
        s.Tone(b, 0, 0.12f, 260, 240, Wave.Square, 0.5f, Envelope.Pluck(12));
        s.Tone(b, 0.12f, 0.18f, 200, 170, Wave.Square, 0.5f, Envelope.Pluck(12));
        s.LowPass(b, 1200);
        return Done(b, 0.55f);
    }

    /// <summary>A propeller spinning up.</summary>
    private static float[] AirPlaneIgnition(Synth s)
    {
        var b = s.Buffer(1.2f);
        s.Noise(b, 0, 1.2f, 500, 1500, 0.8f, new Envelope(0.3f, 0f, 1f), 4);
        s.Tone(b, 0, 1.2f, 60, 140, Wave.Triangle, 0.4f, new Envelope(0.3f, 0f, 1f));
        // The blades chop the sound faster and faster.
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / s.Rate;
            b[i] *= 0.55f + 0.45f * MathF.Sin(2 * MathF.PI * (8f * t + 6f * t * t));
        }
        for (int i = b.Length * 3 / 4; i < b.Length; i++) b[i] *= 1f - (float)(i - b.Length * 3 / 4) / (b.Length / 4f);
        return Done(b, 0.55f);
    }

    /// <summary>A ding-dong call.</summary>
    private static float[] AirPlaneCall(Synth s)
    {
        var b = s.Buffer(0.9f);
        s.Bell(b, 0, 0.5f, E5, 0.7f, 2f, 1.2f, 4f);
        s.Bell(b, 0.3f, 0.6f, C5, 0.7f, 2f, 1.2f, 4f);
        return Done(b, 0.55f);
    }

    /// <summary>A mechanical clunk.</summary>
    private static float[] GateButton(Synth s)
    {
        var b = s.Buffer(0.22f);
        s.Tone(b, 0, 0.22f, 180, 90, Wave.Sine, 0.9f, Envelope.Pluck(22));
        s.Noise(b, 0, 0.05f, 2500, 800, 0.5f, Envelope.Pluck(80), 5);
        s.Tone(b, 0.04f, 0.08f, 900, 700, Wave.Triangle, 0.2f, Envelope.Pluck(50));
        return Done(b, 0.6f);
    }

    /// <summary>Four falling notes, the last one wobbling: the level is lost.</summary>
    private static float[] LevelFailed(Synth s)
    {
        var b = s.Buffer(1.5f);
        float[] notes = [392f, 370f, 349.2f];
        for (int i = 0; i < notes.Length; i++) s.Tone(b, i * 0.25f, 0.3f, notes[i], notes[i], Wave.Triangle, 0.6f, new Envelope(0.02f, 3f));
        s.Tone(b, 0.75f, 0.75f, 329.6f, 311f, Wave.Triangle, 0.6f, new Envelope(0.02f, 2.2f), 5.5f, 0.02f);
        s.Tone(b, 0.75f, 0.75f, 164.8f, 155.5f, Wave.Sine, 0.3f, new Envelope(0.02f, 2.2f));
        s.LowPass(b, 2500);
        return Done(b, 0.6f);
    }

    /// <summary>The clock has run out: one deep gong that hums away.</summary>
    private static float[] FailGong(Synth s)
    {
        var b = s.Buffer(1.6f);
        s.Bell(b, 0, 1.6f, 110f, 0.7f, 1.41f, 1.6f, 2.2f);
        s.Bell(b, 0, 1.2f, 220f, 0.3f, 2.76f, 1.2f, 3.5f);
        s.Noise(b, 0, 0.04f, 900, 300, 0.25f, Envelope.Pluck(90), 3);
        s.LowPass(b, 1800);
        return Done(b, 0.6f);
    }

    /// <summary>A splash with a few bubbles.</summary>
    private static float[] Water(Synth s)
    {
        var b = s.Buffer(0.6f);
        s.Noise(b, 0, 0.6f, 2500, 400, 0.8f, Envelope.Pluck(8), 6);
        for (int i = 0; i < 4; i++) s.Tone(b, 0.1f + i * 0.09f, 0.06f, 500 + i * 140, 900 + i * 200, Wave.Sine, 0.25f, Envelope.Pluck(40));
        return Done(b, 0.5f);
    }

    /// <summary>A fading hiss.</summary>
    private static float[] FireBurnOut(Synth s)
    {
        var b = s.Buffer(0.8f);
        s.Noise(b, 0, 0.8f, 1500, 600, 0.8f, new Envelope(0.02f, 4f), 7, highPass: true);
        s.LowPass(b, 6000);
        return Done(b, 0.45f);
    }

    /// <summary>A bright two-note coin.</summary>
    private static float[] CoinEarn(Synth s)
    {
        var b = s.Buffer(0.35f);
        s.Tone(b, 0, 0.08f, B5, B5, Wave.Square, 0.35f, Envelope.Pluck(20));
        s.Tone(b, 0.07f, 0.28f, E6, E6, Wave.Square, 0.35f, Envelope.Pluck(10));
        s.LowPass(b, 5000);
        return Done(b, 0.5f);
    }

    /// <summary>A sparkling arpeggio.</summary>
    private static float[] GemEarn(Synth s)
    {
        var b = s.Buffer(0.5f);
        float[] notes = [C6, E6, G6, 2 * C6];
        for (int i = 0; i < notes.Length; i++) s.Bell(b, i * 0.06f, 0.3f, notes[i], 0.45f, 4f, 1.5f, 9f);
        return Done(b, 0.5f);
    }

    /// <summary>A bright two-note chime: a star lands on the win panel (played higher for each star).</summary>
    private static float[] Star(Synth s)
    {
        var b = s.Buffer(0.4f);
        s.Bell(b, 0, 0.25f, G5, 0.5f, 4f, 1.2f, 10f);
        s.Bell(b, 0.05f, 0.33f, 2 * G5, 0.45f, 3f, 1.5f, 8f);
        return Done(b, 0.5f);
    }

    /// <summary>Two soft falling notes: coins paid.</summary>
    private static float[] CoinSpend(Synth s)
    {
        var b = s.Buffer(0.3f);
        s.Bell(b, 0, 0.15f, G5, 0.6f, 3f, 1f, 10f);
        s.Bell(b, 0.08f, 0.22f, D5, 0.6f, 3f, 1f, 9f);
        return Done(b, 0.5f);
    }

    private static float[] GemSpend(Synth s)
    {
        var b = s.Buffer(0.35f);
        s.Bell(b, 0, 0.15f, C6, 0.6f, 4f, 1.2f, 10f);
        s.Bell(b, 0.08f, 0.27f, G5, 0.6f, 4f, 1.2f, 9f);
        return Done(b, 0.5f);
    }

    /// <summary>A low double buzz: not enough coins.</summary>
    private static float[] NotEnough(Synth s)
    {
        var b = s.Buffer(0.32f);
        s.Tone(b, 0, 0.12f, 180, 180, Wave.Saw, 0.5f, Envelope.Pluck(10));
        s.Tone(b, 0.15f, 0.16f, 160, 160, Wave.Saw, 0.5f, Envelope.Pluck(10));
        s.LowPass(b, 900);
        return Done(b, 0.55f);
    }

    /// <summary>A tiny tick for each flying coin; quick repeats climb in pitch.</summary>
    private static float[] CoinFly(Synth s)
    {
        var b = s.Buffer(0.08f);
        s.Bell(b, 0, 0.08f, E6, 0.7f, 2.5f, 0.8f, 30f);
        return Done(b, 0.4f);
    }

    /// <summary>A short fanfare: an arpeggio up to a ringing chord.</summary>
    private static float[] Win(Synth s)
    {
        var b = s.Buffer(1.7f);
        float[] notes = [C5, E5, G5];
        for (int i = 0; i < notes.Length; i++) s.Tone(b, i * 0.12f, 0.18f, notes[i], notes[i], Wave.Triangle, 0.45f, Envelope.Pluck(8));
        foreach (float f in new[] { C6, E6, G6 }) s.Bell(b, 0.36f, 1.3f, f, 0.3f, 2f, 0.8f, 2.5f);
        s.Tone(b, 0.36f, 1.3f, C5, C5, Wave.Triangle, 0.35f, new Envelope(0.01f, 2.2f), 5f, 0.004f);
        s.Tone(b, 0.36f, 1.3f, 130.8f, 130.8f, Wave.Sine, 0.35f, new Envelope(0.01f, 2f));
        return Done(b, 0.6f);
    }

    /// <summary>A soft pop as a panel appears.</summary>
    private static float[] PanelPop(Synth s)
    {
        var b = s.Buffer(0.14f);
        s.Tone(b, 0, 0.14f, 300, 700, Wave.Sine, 0.9f, Envelope.Pluck(30));
        s.Noise(b, 0, 0.03f, 2000, 1000, 0.2f, Envelope.Pluck(120), 8);
        return Done(b, 0.5f);
    }

    /// <summary>A light blip for a message.</summary>
    private static float[] Toast(Synth s)
    {
        var b = s.Buffer(0.18f);
        s.Bell(b, 0, 0.09f, A5, 0.6f, 2f, 0.6f, 18f);
        s.Bell(b, 0.06f, 0.12f, E6, 0.5f, 2f, 0.6f, 18f);
        return Done(b, 0.45f);
    }
}
