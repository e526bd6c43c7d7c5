namespace Quayside.Desktop.Tests;

/// <summary>The level map in a real window: scrolled by its keys, what it draws in parts matches a whole redraw.</summary>
[LongPlay(5)]
public class MapRedrawTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [DisplayTheory]
    [InlineData("1280x720")]
    [InlineData("720x1280")]
    public void The_map_scrolled_by_its_keys_shows_what_a_full_redraw_shows(string size)
    {
        var root = Directory.CreateTempSubdirectory("quayside-map-").FullName;
        try
        {
            // Levels 1 to 24 won with stars, level 25 to play.
            var values = new List<string> { "\"level\":{\"kind\":\"int\",\"value\":24}", "\"level_inf\":{\"kind\":\"int\",\"value\":25}" };
            for (int i = 1; i <= 24; i++) values.Add($"\"Stars_{i}\":{{\"kind\":\"int\",\"value\":{1 + i % 3}}}");
            File.WriteAllText(Path.Combine(root, "prefs.json"), "{\"version\":1,\"values\":{" + string.Join(",", values) + "}}");
            // Shots just after a jump of a screen, half-way through the ends, and after the focus moved on.
            (int Frame, string Step)[] steps = [(250, "button 250 Map"), (320, "key 320 PageDown"), (330, "key 330 PageDown"), (345, "key 345 End"), (360, "key 360 Up"), (380, "key 380 Home")];
            int[] shots = [300, 321, 331, 346, 361, 381, 400];
            var script = string.Join("\n", steps.Select(s => s.Step).Concat(shots.Select(f => $"shot {f} {Path.Combine(root, $"{f}.png")}"))) + "\n";
            File.WriteAllText(Path.Combine(root, "script.txt"), script);
            var (exit, output) = GameProcess.Run(Timeout, new Dictionary<string, string?> { ["QUAYSIDE_DATA_DIR"] = root },
                ["--size", size, "--script", Path.Combine(root, "script.txt"), "--redraw-check", "--unpaced"]);
            Assert.True(exit == 0, output);
            foreach (var f in shots) PartialRedrawTests.SameAsWhole(Path.Combine(root, $"{f}.png"), $"frame {f}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
