/*
 * Builds random script files and holds InputScript.Load to one of two outcomes: a script that can
 * be played, or null with a one-line error. Each case writes one to eight generated lines to the
 * same file and loads it. For a refused script only the error is checked; for a loaded one, the
 * test reads the frames back from the raw lines and plays each of them.
 */
using CsCheck;
using Quayside.Desktop.Window;
using Quayside.Engine.Hosting;
using Quayside.Engine.Input;
using Quayside.Tests.Shared;

namespace Quayside.Desktop.Tests;

/// <summary>
/// Script files of every shape: a script either loads, and then every step plays without an error, or is refused with
/// one line that names the file and the line.
/// </summary>
public sealed class InputScriptFuzzTests
{
    private static readonly string[] Words =
    [
        "tap", "cell", "button", "key", "shot", "TAP", "wait", "", "0", "1", "12", "-3", "2147483647", "2147483648", "99999999999",
        "1.5", "-0.5", "1e39", "NaN", "Infinity", "x", "twenty", "Play", "Escape", "mute", "Fullscreen", "F11", "shot.png", "/tmp", "#",
        "1,5", "٣", "0x10",
    ];

    private static readonly string[] Kinds = ["tap", "cell", "rtap", "rcell", "button", "key", "shot"];

    /// <summary>
    /// Frames sit on both sides of the int limits: 2147483647 still parses, while 2147483648 does
    /// not.
    /// </summary>
    private static readonly string[] Frames = ["0", "1", "60", "599", "-1", "2147483646", "2147483647", "2147483648", "1.5", "x", "٣"];

    /// <summary>Lines of random words, and lines of the right shape with values of every kind.</summary>
    private static readonly Gen<string> Line = Gen.OneOf(
        Gen.Int[0, Words.Length - 1].Array[0, 6].Select(w => string.Join(' ', w.Select(i => Words[i]))),
        Gen.Select(Gen.Int[0, Kinds.Length - 1], Gen.Int[0, Frames.Length - 1], Gen.Int[0, Words.Length - 1].Array[1, 3])
            .Select((kind, frame, args) => $"{Kinds[kind]} {Frames[frame]} {string.Join(' ', args.Select(i => Words[i]))}"));

    [Fact]
    public void Any_script_loads_and_plays_or_is_refused_in_one_line_naming_its_line()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("quayside-script-").FullName, "taps.txt");
        using var host = new GameHost();
        var pointer = new PointerScript(host.Pointer);
        Fuzz.Run(Line.Array[1, 8], 3_000, seed: 2208, lines =>
        {
            File.WriteAllLines(file, lines);
            var script = InputScript.Load(file, out var error);
            // Cases have one to eight lines, so the line number in the error must be 1 to 8.
            if (script is null)
            {
                Assert.Matches($"^{System.Text.RegularExpressions.Regex.Escape(file)}:[1-8]: ", error);
                Assert.DoesNotContain('\n', error!);
                return;
            }
            int last = script.LastFrame;
            // Text after # is dropped and lines with fewer than two words are skipped. A loaded
            // script whose second word is no int makes int.Parse throw, which fails the case.
            var frames = lines.Select(l => l.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Where(p => p.Length > 1).Select(p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            // The end must lie strictly after each step, so a script with a step at 2147483647 can
            // only pass by being refused.
            Assert.All(frames, f => Assert.True(last > f, $"the script ends at frame {last}, before its step at frame {f}"));
            foreach (var frame in frames)
            {
                script.Feed(host, frame, pointer);
                // ToList walks the whole sequence, so an error raised during enumeration shows
                // here.
                _ = script.KeysAt(frame).ToList();
                _ = script.ShotsAt(frame).ToList();
            }
        });
    }
}
