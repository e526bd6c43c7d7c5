/*
 * Lays the chart out in fixed margins around a plot 400 pixels high and paints it back to front:
 * band stripes, grid lines, bars with their numbers, introduction ticks, then the legend. The
 * order matters, because each drawing covers what lies under it. Scores become heights through one
 * local function, so stripes, bars and ticks share a scale. Levels and introductions are matched
 * by index, and the finished canvas is returned for the caller to save.
 */
using Quayside.Game.Level;

namespace Quayside.LevelTool.Playtest;

/// <summary>
/// The ramp as a picture: one bar per level in playing order, as high as its measured difficulty and coloured by the
/// band its file declares, over stripes of the measured bands; a dark tick and a label mark each introduction.
/// </summary>
public static class RampChart
{
    private static readonly (byte, byte, byte) Background = (250, 248, 242), Ink = (40, 40, 48), Grid = (214, 210, 200);

    /// <summary>
    /// Stripes, bars and legend take their colours from here, so they agree; the grey is for a
    /// level whose file declares none of the five bands.
    /// </summary>
    public static (byte R, byte G, byte B) BandColor(Difficulty band) => band switch
    {
        Difficulty.Easy => (92, 184, 92),
        Difficulty.Medium => (70, 150, 210),
        Difficulty.Hard => (240, 170, 50),
        Difficulty.Harder => (220, 90, 60),
        Difficulty.Extreme => (130, 60, 160),
        _ => (150, 150, 150),
    };

    public static PngCanvas Draw(IReadOnlyList<LevelPlaytest> levels, IReadOnlyList<IReadOnlyList<string>> introductions)
    {
        const int left = 72, right = 20, top = 90, bottom = 70, plotHeight = 400, scale = 2;
        // Bars narrow as levels are added: 50 levels get 16 pixels each, 100 get 14, and from 467
        // on the minimum of 3 holds and the picture widens instead.
        int bar = Math.Clamp(1400 / Math.Max(1, levels.Count), 3, 16);
        int width = left + right + bar * levels.Count, height = top + plotHeight + bottom;
        var canvas = new PngCanvas(Math.Max(width, 640), height, Background);
        // Pixel rows grow downwards, so score 0 is row 490, 5 is row 290 and 10 is row 90. The
        // clamp puts the Extreme ceiling of 10.01 on the top edge.
        int Y(double score) => top + plotHeight - (int)Math.Round(Math.Clamp(score, 0, 10) / 10 * plotHeight);

        // The measured bands, lightly, behind the bars.
        foreach (var band in new[] { Difficulty.Easy, Difficulty.Medium, Difficulty.Hard, Difficulty.Harder, Difficulty.Extreme })
        {
            var (floor, ceiling) = PlayerDifficulty.Range(band)!.Value;
            var (r, g, b) = BandColor(band);
            // A fifth of the colour on a base of 204 stays within 204 to 255, so the cast to byte
            // cannot overflow: 92 becomes 222.
            canvas.Fill(left, Y(ceiling), bar * levels.Count, Y(floor) - Y(ceiling), ((byte)(r / 5 + 204), (byte)(g / 5 + 204), (byte)(b / 5 + 204)));
            canvas.Text(4, (Y(floor) + Y(ceiling)) / 2 - 5, band.ToString(), scale, Ink);
        }
        for (int s = 0; s <= 10; s += 5) canvas.Line(left, Y(s), left + bar * levels.Count, Y(s), 1, Grid);

        for (int i = 0; i < levels.Count; i++)
        {
            int x = left + i * bar;
            int y = Y(levels[i].Score);
            // The height is the measured score but the colour is the declared band, so a mismatch
            // shows against the stripe behind. At least 2 pixels are drawn, which keeps a score of
            // 0 visible.
            canvas.Fill(x, y, Math.Max(1, bar - 1), Math.Max(2, Y(0) - y), BandColor(levels[i].Layout.Difficulty));
            if ((i + 1) % 10 == 0 || i == 0)
            {
                var label = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                canvas.Line(x + bar / 2, Y(0), x + bar / 2, Y(0) + 6, 1, Ink);
                canvas.Text(x + bar / 2 - PngCanvas.TextWidth(label, scale) / 2, Y(0) + 10, label, scale, Ink);
            }
        }
        // Introductions: a tick over the bar and the device's name, staggered so that neighbours do not overlap.
        int row = 0;
        // Stops at the shorter of the two lists.
        for (int i = 0; i < levels.Count && i < introductions.Count; i++)
        {
            if (introductions[i].Count == 0) continue;
            int x = left + i * bar + bar / 2;
            canvas.Line(x, top - 6, x, Y(levels[i].Score), 2, Ink);
            // The row advances only for levels that introduce something, so successive labels sit
            // at 68, 54, 40 and 26 before starting again.
            canvas.Text(x - 2, top - 22 - 14 * (row++ % 4), string.Join("+", introductions[i]), scale, Ink);
        }
        int lx = left;
        canvas.Text(lx, height - 24, "LEVELS IN PLAYING ORDER. BAR: MEASURED DIFFICULTY 0-10. COLOUR: BAND IN THE FILE:", scale, Ink);
        // The swatches start where the caption ends, so this string must stay the same as the one
        // drawn above.
        lx += PngCanvas.TextWidth("LEVELS IN PLAYING ORDER. BAR: MEASURED DIFFICULTY 0-10. COLOUR: BAND IN THE FILE:", scale) + 12;
        foreach (var band in new[] { Difficulty.Easy, Difficulty.Medium, Difficulty.Hard, Difficulty.Harder, Difficulty.Extreme })
        {
            canvas.Fill(lx, height - 26, 14, 14, BandColor(band));
            canvas.Text(lx + 18, height - 24, band.ToString(), scale, Ink);
            lx += 18 + PngCanvas.TextWidth(band.ToString(), scale) + 14;
        }
        return canvas;
    }
}
