/*
 * Draws a level by running the desktop game itself and letting it save a screenshot, so no second
 * renderer has to be kept in step with the game. Create reads the options; Run finds the
 * executable, checks that its content holds the level, starts it with a temporary data folder and
 * waits for it to exit. Without a display the game is started under xvfb-run instead. Every
 * failure it handles gives a message and exit code 1.
 */
using System.Diagnostics;
using System.CommandLine;
using Quayside.CommandLine;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Rendering;

namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels render LEVEL --out FILE.png: a picture of the level as the window shows it.</summary>
public static class RenderCommand
{
    public static Command Create(TextWriter output)
    {
        var level = new Argument<string>("LEVEL") { Description = "the level to draw (_5 or 5)" };
        var outFile = OptionValues.NotEmpty(new Option<string?>("--out") { HelpName = "FILE.png", Description = "where to write the picture", Required = true });
        var frames = OptionValues.WholeNumber("--frames", "N", "frames to run before the picture (default 300: the boot screen and the level)", 1);
        var size = OptionValues.Size("--size", "window size (default 1280x720)");
        var game = OptionValues.ExistingFile(new Option<string?>("--game") { HelpName = "FILE", Description = "the desktop executable to run (default: the newest build in the checkout)" });
        var command = new Command("render", "write a PNG of the level as the game's window shows it when the level opens (the desktop game, built in "
            + "this checkout, started with --level; under the current display, else under xvfb-run); the level must be in the game's built content")
            { level, outFile, frames, size, game };
        command.SetAction(r =>
        {
            var s = r.GetValue(size);
            return Run(r.GetValue(level)!, r.GetValue(outFile)!, r.GetValue(frames) ?? 300, s is { } wh ? $"{wh.Width}x{wh.Height}" : "1280x720", r.GetValue(game), output);
        });
        return command;
    }

    /// <summary>
    /// The size is passed on as text in the form 1280x720, both to the game and to the virtual
    /// screen.
    /// </summary>
    public static int Run(string level, string outFile, int frames, string size, string? gameFile, TextWriter output)
    {
        var name = LevelLocator.NameOf(level);
        var game = gameFile ?? GameExecutable.Find();
        if (game is null || !File.Exists(game))
        {
            output.WriteLine("quayside-levels: no desktop game found; build it first (dotnet build src/Quayside.Desktop) or pass --game");
            return 1;
        }
        // Looks in the content folder beside the executable, not in the source tree: a level added
        // since the last build is missing there, and the message says to rebuild.
        if (!File.Exists(Path.Combine(Path.GetDirectoryName(game)!, "content", "levels", name + ".json")))
        {
            output.WriteLine($"quayside-levels: the game at {game} has no level {name}; add it to content/levels and rebuild");
            return 1;
        }

        // Each run gets a new, empty data folder, so settings or progress saved by earlier play do
        // not affect the picture. The finally block removes it on every way out.
        var data = Directory.CreateTempSubdirectory("quayside-render-").FullName;
        try
        {
            var gameArgs = new List<string> { "--level", name, "--data-dir", data, "--size", size, "--screenshot", Path.GetFullPath(outFile), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
            if (GameExecutable.HasDisplay())
            {
                start.FileName = game;
            }
            else
            {
                start.FileName = "xvfb-run";
                // The order counts: xvfb-run's own options come first, then the game, then the
                // game's arguments added below. -a picks a free display number and -s passes the
                // screen to the server as width x height x depth, for example "1280x720x24", which
                // needs a lower-case x.
                foreach (var a in new[] { "-a", "-s", $"-screen 0 {size.Replace('X', 'x')}x24", game }) start.ArgumentList.Add(a);
            }
            foreach (var a in gameArgs) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process is null) { output.WriteLine($"quayside-levels: could not start {start.FileName}"); return 1; }
            // Both pipes are read while the game runs. Waiting first could hang, with the game
            // blocked on a full pipe and this process waiting for it to exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            // Success takes both an exit code of 0 and a picture on disk; otherwise the game's own
            // output is added to the message to show the cause.
            if (process.ExitCode != 0 || !File.Exists(outFile))
            {
                output.WriteLine($"quayside-levels: the game exited with {process.ExitCode}: {stderr.Result.Trim()} {stdout.Result.Trim()}");
                return 1;
            }
            output.WriteLine($"{name}: rendered to {Path.GetFullPath(outFile)}");
            return 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            output.WriteLine($"quayside-levels: could not start the game ({e.Message}); without a display, install xvfb-run");
            return 1;
        }
        finally
        {
            // A folder that cannot be deleted, say because a file in it is still in use, is left
            // behind and does not change the result of the render.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
