using System.Globalization;

namespace Quayside.Desktop.Tests;

/// <summary>A still screen in a window running as the player's does: drawn only when something on it changes.</summary>
[LongPlay(6)]
public class StillScreenTests
{
    // Only a hung game runs this long: a machine shared by several test runs may draw a play at a few frames a second.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);

    /// <summary>
    /// A still level waits between its idle steps and shows nothing new while nothing changes; what it keeps on screen
    /// through those waits is still what a full redraw shows.
    /// </summary>
    [DisplayFact]
    public void A_still_level_is_drawn_only_when_its_idle_motion_steps_and_keeps_what_a_full_redraw_shows()
    {
        var root = Directory.CreateTempSubdirectory("quayside-still-").FullName;
        try
        {
            var script = Path.Combine(root, "script.txt");
            File.WriteAllText(script, "button 240 Play\n");
            var shot = Path.Combine(root, "still.png");
            var (exit, output) = GameProcess.Run(Timeout, ["--level", "15", "--script", script, "--paced", "--frame-stats", "480", "--frames", "780", "--screenshot", shot, "--redraw-check"]);
            Assert.True(exit == 0, output);
            PartialRedrawTests.SameAsWhole(shot, "the still level");
            // "... frames shown a second (N of M frame times) ...": of the frames a 60 Hz window would draw, N were.
            var counts = System.Text.RegularExpressions.Regex.Match(output, @"\((\d+) of (\d+) frame times");
            Assert.True(counts.Success, output);
            int shown = int.Parse(counts.Groups[1].Value, CultureInfo.InvariantCulture), frames = int.Parse(counts.Groups[2].Value, CultureInfo.InvariantCulture);
            Assert.True(frames >= 280 && shown * 3 < frames, $"{shown} of {frames} frames shown on a still level: {counts.Value}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
