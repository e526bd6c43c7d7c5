using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quayside.Desktop.Tests;

/// <summary>
/// The window draws only what changed since the last frame; whatever it keeps must be what a full redraw would show.
/// At each shot of a scripted play the game also draws the same state whole, and the two pictures are compared. The
/// plays run as fast as they draw (their frames are game time), each case in a class of its own so all run at once.
/// </summary>
[LongPlay(4)]
public class PartialRedrawTests
{
    // Only a hung game runs this long: a machine shared by several test runs may draw a play at a few frames a second.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);

    /// <summary>The level's stored solution as taps, with shots along the way and the settings panel opened and closed.</summary>
    private static string Script(string level, string folder, int[] shots)
    {
        var s = new StringBuilder("button 240 Play\n");
        var file = Path.Combine(AppContext.BaseDirectory, "content", "levels", $"_{level}.solution.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        int frame = 280;
        foreach (var move in doc.RootElement.GetProperty("moves").EnumerateArray())
        {
            var from = move.GetProperty("from");
            var to = move.GetProperty("to");
            s.Append(CultureInfo.InvariantCulture, $"cell {frame} {from[0].GetInt32()} {from[1].GetInt32()}\n");
            s.Append(CultureInfo.InvariantCulture, $"cell {frame + 10} {to[0].GetInt32()} {to[1].GetInt32()}\n");
            frame += 90;
            if (frame > shots[^1]) break;
        }
        s.Append(CultureInfo.InvariantCulture, $"key {shots[^1] - 60} Escape\nkey {shots[^1] - 25} Escape\n");
        foreach (var f in shots) s.Append(CultureInfo.InvariantCulture, $"shot {f} {Path.Combine(folder, $"{f}.png")}\n");
        return s.ToString();
    }

    /// <summary>
    /// Levels, window shapes and how the window keeps its frame, one case a class: the first here, the others in
    /// <see cref="PartialRedrawPortraitTests"/>, <see cref="PartialRedrawFullHdTests"/> and <see cref="PartialRedrawCopiedFrameTests"/>.
    /// </summary>
    public static TheoryData<string, string, bool> Cases(int part)
    {
        (string Level, string Size, bool CopyFrame)[] all =
        [
            ("15", "1280x720", false),
            ("32", "720x1280", false),
            ("35", "1920x1080", false),
            ("15", "1280x720", true), // as on a graphics card whose window keeps nothing between frames
        ];
        var data = new TheoryData<string, string, bool>();
        var (level, size, copy) = all[part];
        data.Add(level, size, copy);
        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(Cases), 0)]
    public void Frames_drawn_in_parts_show_what_a_full_redraw_shows(string level, string size, bool copyFrame) => DrawnInPartsMatchesWhole(level, size, copyFrame);

    internal static void DrawnInPartsMatchesWhole(string level, string size, bool copyFrame)
    {
        int[] shots = [250, 300, 333, 420, 517, 601, 700, 777, 880, 930, 955, 990];
        var root = Directory.CreateTempSubdirectory("quayside-partial-").FullName;
        try
        {
            var script = Path.Combine(root, "script.txt");
            File.WriteAllText(script, Script(level, root, shots));
            var environment = new Dictionary<string, string?> { ["QUAYSIDE_COPY_FRAME"] = copyFrame ? "1" : null };
            var (exit, output) = GameProcess.Run(Timeout, environment, ["--level", level, "--size", size, "--script", script, "--redraw-check", "--unpaced"]);
            Assert.True(exit == 0, output);
            foreach (var f in shots) SameAsWhole(Path.Combine(root, $"{f}.png"), $"frame {f}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    internal static void SameAsWhole(string shot, string what)
    {
        var a = PngImage.Load(shot);
        var b = PngImage.Load(Path.ChangeExtension(shot, ".whole.png"));
        int off = 0, firstX = -1, firstY = -1;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                // Clipped triangles may round a shade differently by a level or two; a stale or missing thing
                // differs by far more.
                if (Math.Abs(p.R - q.R) > 4 || Math.Abs(p.G - q.G) > 4 || Math.Abs(p.B - q.B) > 4)
                {
                    if (off++ == 0) (firstX, firstY) = (x, y);
                }
            }
        Assert.True(off == 0, $"{what}: {off} pixels differ from a full redraw, the first at {firstX},{firstY}");
    }
}
