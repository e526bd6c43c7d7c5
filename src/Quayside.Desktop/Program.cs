/*
 * Takes the command line to an exit status: the outcome of GameCommand.Parse is printed, or its
 * options go on to open the edited level, load the script, test the screenshot paths and run the
 * window. DesktopWindow also uses Refuse, so both report in the same form.
 */
using Quayside.Desktop.Window;

namespace Quayside.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = new GameCommand().Parse(args);
        if (outcome.Errors.Count > 0)
        {
            foreach (var error in outcome.Errors) Console.Error.WriteLine($"quayside: {error} (see --help)");
            return outcome.ExitCode;
        }
        if (outcome.Text is { } text)
        {
            Console.Write(text);
            return outcome.ExitCode;
        }
        var options = outcome.Options!;
        if (options.Edit is { } edit)
        {
            if (!Quayside.Game.Editor.EditorFile.TryOpen(edit, new Quayside.Engine.Content.ContentLibrary().Directory, out var document, out var editError))
                return Refuse($"option '--edit': {editError}", ExitCodes.Usage);
            options = options with { Editing = document };
        }

        // Everything that can be checked is checked before the window opens, so a mistake costs no window.
        InputScript? script = null;
        // A null script can mean none was asked for or that loading failed; the first test keeps
        // the refusal to the second case.
        if (options.Script is { } scriptFile && (script = InputScript.Load(scriptFile, out var scriptError)) is null)
            return Refuse(scriptError!, ExitCodes.Usage);
        // Checks the --screenshot path and the script's shots together; comparing paths only
        // chooses which source the message names.
        foreach (var shot in (options.Screenshot is { } s ? [s] : Array.Empty<string>()).Concat(script?.AllShots ?? []))
            if (!ScreenshotTarget.CanWrite(shot, out var shotError))
                return Refuse($"{(shot == options.Screenshot ? "option '--screenshot'" : "script shot")}: {shotError}", ExitCodes.Usage);
        return new DesktopWindow(options, script).Run();
    }

    internal static int Refuse(string message, int exitCode)
    {
        Console.Error.WriteLine($"quayside: {message}");
        return exitCode;
    }
}
