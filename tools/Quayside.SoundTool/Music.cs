using static Quayside.SoundTool.Synth;

namespace Quayside.SoundTool;

/// <summary>
/// The soundtrack: a light, sunny loop of eight bars at 120 beats a minute (16 s) over C, G, A minor and F, with a
/// soft bass, a marimba arpeggio, a warm pad, a bell melody and brushed percussion. Notes that ring past the end
/// are written into the start, so the loop joins without a seam.
/// </summary>
internal static class Music
{
    public const float Beat = 0.5f;
    public const int Bars = 8;

    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    // Chords as semitones from A4: C major, G major, A minor, F major (two bars each).
    private static readonly int[][] Chords = [[-9, -5, -2], [-14, -10, -7], [-12, -9, -5], [-16, -12, -9]];
    private static readonly int[] Roots = [-33, -38, -36, -40];

    // The melody: (beat, semitones from A4, beats long), pentatonic, answering itself after four bars.
    private static readonly (float Beat, int Note, float Length)[] Melody =
    [
        (0, 7, 1), (1, 4, 1), (2, 2, 0.5f), (2.5f, 4, 1.5f), (4, 2, 1), (5, 0, 1), (6, -1, 1), (7, 2, 1),
        (8, 3, 1), (9, 0, 1), (10, -2, 2), (12, 0, 1), (13, 3, 1), (14, 7, 2),
        (16, 7, 1), (17, 4, 1), (18, 2, 0.5f), (18.5f, 4, 1.5f), (20, 7, 1), (21, 9, 1), (22, 7, 1), (23, 4, 1),
        (24, 3, 1), (25, 0, 1), (26, -2, 1), (27, 0, 1), (28, 3, 3),
    ];

    public static float[] Make(Synth s)
    {
        var b = s.Buffer(Bars * 4 * Beat);
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = bar / 2;
            float barStart = bar * 4 * Beat;
            // Bass on one and three, with a pickup on the last eighth.
            s.Tone(b, barStart, 0.9f, Note(Roots[chord]), Note(Roots[chord]), Wave.Triangle, 0.55f, new Envelope(0.01f, 3f));
            s.Tone(b, barStart + 2 * Beat, 0.9f, Note(Roots[chord] + 7), Note(Roots[chord] + 7), Wave.Triangle, 0.45f, new Envelope(0.01f, 3f));
            s.Tone(b, barStart + 3.5f * Beat, 0.3f, Note(Roots[chord] + 12), Note(Roots[chord] + 12), Wave.Triangle, 0.3f, new Envelope(0.01f, 6f));
            // Marimba arpeggio in eighths.
            int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
            for (int e = 0; e < 8; e++)
            {
                int n = Chords[chord][pattern[e]] + (e % 4 == 2 ? 12 : 0);
                s.Bell(b, barStart + e * Beat * 0.5f, 0.45f, Note(n), e % 2 == 0 ? 0.16f : 0.11f, 4f, 1.1f, 9f);
            }
            // Percussion: a soft kick on one and three, a brush on two and four, a shaker on every off-beat.
            for (int beat = 0; beat < 4; beat++)
            {
                float at = barStart + beat * Beat;
                if (beat % 2 == 0) s.Tone(b, at, 0.18f, 110, 45, Wave.Sine, 0.5f, Envelope.Pluck(18));
                else s.Noise(b, at, 0.16f, 3500, 2000, 0.22f, Envelope.Pluck(22), 100 + bar * 4 + beat);
                s.Noise(b, at + Beat * 0.5f, 0.06f, 6000, 6000, 0.12f, Envelope.Pluck(60), 200 + bar * 4 + beat, highPass: true);
            }
        }
        // A warm pad under each chord.
        for (int c = 0; c < 4; c++)
            foreach (int n in Chords[c])
                s.Tone(b, c * 8 * Beat, 8 * Beat, Note(n - 12), Note(n - 12), Wave.Sine, 0.06f, new Envelope(0.6f, 0.25f), 4f, 0.002f);
        foreach (var (beat, n, length) in Melody)
            s.Bell(b, beat * Beat, length * Beat + 0.4f, Note(n + 12), 0.22f, 2f, 0.9f, 3.2f);
        s.LowPass(b, 7000);
        Synth.Finish(b, 0.5f, fadeEnd: false);
        return b;
    }
}
