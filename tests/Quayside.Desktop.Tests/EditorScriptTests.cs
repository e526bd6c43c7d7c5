namespace Quayside.Desktop.Tests;

/// <summary>The level editor in a real window, driven by a script's clicks of both buttons.</summary>
[LongPlay(7)]
public class EditorScriptTests
{
    [DisplayFact]
    public void A_scripted_right_click_rubs_out_what_a_left_click_placed()
    {
        var root = Directory.CreateTempSubdirectory("quayside-edit-").FullName;
        try
        {
            var level = Path.Combine(root, "level.json");
            var script = Path.Combine(root, "script.txt");
            // Two crowds placed, the first rubbed out by the right button, then saved.
            File.WriteAllText(script, "cell 20 1 2\ncell 40 4 2\nrcell 60 1 2\nbutton 80 Save\nshot 100 " + Path.Combine(root, "shot.png") + "\n");
            var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(120), "--edit", level, "--script", script, "--unpaced");
            Assert.True(exit == 0, output);
            var text = File.ReadAllText(level);
            Assert.Contains("\"cell\": [4, 2]", text);
            Assert.DoesNotContain("[1, 2]", text);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
