/*
 * Turns the argument array into one outcome: options to run with, text to print, or errors. The
 * constructor registers the declared options on a root command and gives help and version actions
 * of their own. Parse then looks at errors first, at actions that print text second, and calls
 * Bind last, to copy the typed values into a CommandLine. Nothing is written to the console here;
 * Program.Main prints the outcome and picks the exit status. An option has to appear in its
 * declaration, in All and in Bind to take effect.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Quayside.CommandLine;
using Quayside.Desktop.Gallery;
using Quayside.Desktop.Window;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;

namespace Quayside.Desktop;

/// <summary>
/// The quayside command line: every option declared once, with its help text, its typed value and its checks, so
/// that --help, the errors and tab completion all come from these declarations.
/// </summary>
internal sealed class GameCommand
{
    // Adding an option:
    //  1. Declare it below as an Option<T>: its name ("--name"), HelpName (the value's placeholder) and Description
    //     (the --help line). Give a value type that says what it takes (bool for a switch, int? for a number) and
    //     check its value with CommandLineValues (WholeNumber, NotEmpty, ...), so a bad value names the option.
    //  2. Add it to All, in the order --help lists it.
    //  3. Add its property to CommandLine and set it in Bind.
    //  4. Add a row to the option table in README.md.
    public readonly Option<string> Scene = OptionValues.OneOf(new Option<string>("--scene")
    {
        HelpName = "NAME",
        Description = "scene to start in: Boot (default), Gameplay, board (a demo board) or gallery",
        DefaultValueFactory = _ => BootScene.Name,
    }, BootScene.Name, GameplayScene.Name, BoardDemoScene.Name, GalleryScene.Name);

    /// <summary>
    /// Takes precedence over --scene, since Bind replaces the scene with the editor's. The file
    /// itself is opened later, in Program.Main.
    /// </summary>
    public readonly Option<string?> Edit = OptionValues.NotEmpty(new Option<string?>("--edit")
    {
        HelpName = "FILE",
        Description = "open the level editor on FILE: a new level when it does not exist; a shipped level's name (_12) opens a copy saved to FILE",
    });

    public readonly Option<string?> DataDir = OptionValues.NotEmpty(new Option<string?>("--data-dir")
    {
        HelpName = "DIR",
        Description = "folder of the stored progress (default: the player's data folder)",
    });

    /// <summary>
    /// Stays text here. Whether the level can be played depends on the game's content, so
    /// DesktopWindow.Run checks that once the host exists.
    /// </summary>
    public readonly Option<string?> Level = OptionValues.NotEmpty(new Option<string?>("--level")
    {
        HelpName = "ID",
        Description = "start at this level of the order (for example 5 or _5) instead of the stored one",
    }, trim: '_');

    public readonly Option<string?> RemoteConfig = OptionValues.ExistingFile(new Option<string?>("--remote-config")
    {
        HelpName = "FILE",
        Description = "values the remote configuration service would send (default: remote-config.json in the data folder, if present)",
    });

    public readonly Option<bool> Developer = new("--developer")
    {
        Description = "developer mode: level skip buttons, free spending, the level id in the label",
    };

    public readonly Option<AdvertOutcomes?> AdOutcome = new("--ad-outcome")
    {
        HelpName = "OUTCOME",
        Description = "what the simulated adverts do: shown, no-fill, failed or closed-early, for every advert or per kind "
            + "(interstitial=no-fill,rewarded=closed-early,banner=shown); default: the remote value ADS_SIMULATOR, else shown",
        CustomParser = result =>
        {
            // If several tokens arrive the last one counts; with none, the empty string goes to
            // TryParse instead of the index failing.
            var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            if (AdvertOutcomes.TryParse(text, out var outcomes, out var why)) return outcomes;
            // The null returned after an error is not mistaken for an option left out, because
            // Parse stops at the error before Bind reads the value.
            result.AddError($"option '--ad-outcome': {why}");
            return null;
        },
    };

    /// <summary>
    /// The lower bound is int.MinValue, so negative seeds are accepted. Left out, it stays null and
    /// the host keeps its own default seed.
    /// </summary>
    public readonly Option<int?> Seed = OptionValues.WholeNumber("--seed", "N", "seed of the game's random numbers", int.MinValue);

    /// <summary>
    /// Null leaves the real clock alone. A date makes DesktopWindow shift the wall clock by the gap
    /// between that day and today, so time still runs on from there.
    /// </summary>
    public readonly Option<DateOnly?> Date = new("--date")
    {
        HelpName = "YYYY-MM-DD",
        Description = "play as if today were this date (the player's own time of day kept): the daily puzzle's calendar and level, and every date the game stores",
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            if (Quayside.Game.Daily.DailySeed.TryParse(text, out var date)) return date;
            result.AddError($"option '--date': '{OptionValues.Quote(text)}' is not a date of the form YYYY-MM-DD");
            return null;
        },
    };

    public readonly Option<string?> Screenshot = OptionValues.NotEmpty(new Option<string?>("--screenshot")
    {
        HelpName = "FILE",
        Description = "write a PNG of the window after the last frame, then exit",
    });

    /// <summary>
    /// Starts at 1 because the loop compares its count after stepping a frame, so a limit of zero
    /// would still run one.
    /// </summary>
    public readonly Option<int?> Frames = OptionValues.WholeNumber("--frames", "N", "run N frames, then exit (with --screenshot: 3 unless given)", 1);

    /// <summary>
    /// Two limits apply, one a side and one for the area: 16384x4096 comes to exactly
    /// MaximumPixels, while 16384x16384 keeps to the side limit but has four times the pixels.
    /// </summary>
    public readonly Option<(int Width, int Height)?> Size = OptionValues.Size("--size", "window size in pixels (default: 1280x720)",
        DesktopWindow.MaximumSide, DesktopWindow.MaximumPixels);

    /// <summary>
    /// The objects are added by the gallery's builder, so they need --scene gallery. A count above
    /// zero turns on the measurement in any scene.
    /// </summary>
    public readonly Option<int?> BenchObjects = OptionValues.WholeNumber("--bench-objects", "N", "add N lit objects to the gallery and print the mean frame time at exit", 0,
        GalleryScene.MaxBenchObjects);

    /// <summary>
    /// Null and 0 differ: 0 measures from the first frame, while null measures nothing unless
    /// --bench-objects asks for it, and then from the loop's warm-up frame on.
    /// </summary>
    public readonly Option<int?> FrameStats = OptionValues.WholeNumber("--frame-stats", "N", "draw as fast as possible and print the time and memory per frame from frame N on, at exit", 0);

    /// <summary>
    /// Cancels the uncapped loop a measurement otherwise runs in, and ends a script's fixed time
    /// steps after its last frame.
    /// </summary>
    public readonly Option<bool> Paced = new("--paced")
    {
        Description = "with --frame-stats: run at the game's frame rate as a player's window does (waiting on a still screen), and print the processor time a second and the longest frame",
    };

    public readonly Option<bool> Unpaced = new("--unpaced")
    {
        Description = "with --script: step its frames as fast as they are drawn, not at the game's frame rate (a script's frames are game time either way; work done off the frame, such as the hint's search, then spans more of them)",
    };

    /// <summary>
    /// Stored the other way round: Bind negates it into Antialias.
    /// </summary>
    public readonly Option<bool> NoAntialias = new("--no-antialias") { Description = "draw without smoothing the edges" };
    public readonly Option<bool> RedrawAll = new("--redraw-all") { Description = "draw every pixel of every frame, not only what changed (slower; for comparing)" };
    public readonly Option<bool> RedrawCheck = new("--redraw-check") { Description = "save beside each shot (of --script or --screenshot) the same frame drawn whole (FILE.whole.png), to check what drawing only the changes keeps" };
    public readonly Option<bool> StartupTime = new("--startup-time") { Description = "print the time from the start to the first frame the player can tap in" };

    /// <summary>
    /// The lines inside are read by InputScript.Load in Program.Main, before a window opens; a bad
    /// one ends the run with the Usage status.
    /// </summary>
    public readonly Option<string?> Script = OptionValues.ExistingFile(new Option<string?>("--script")
    {
        HelpName = "FILE",
        Description = "play timed taps and screenshots from FILE (lines: tap|cell|rtap|rcell|button|drag|wheel|key|shot FRAME ...; rtap and rcell click the right button)",
    });

    /// <summary>
    /// The constructor reads this once, after the field initialisers have run. An option left out
    /// here is never registered, so the parser does not know its name.
    /// </summary>
    private IEnumerable<Option> All => [Scene, Edit, DataDir, Level, RemoteConfig, Developer, AdOutcome, Seed, Date, Screenshot, Frames, Size, BenchObjects, FrameStats, Paced, Unpaced, NoAntialias, RedrawAll, RedrawCheck, StartupTime, Script];

    /// <summary>Sections printed after the generated option list of --help.</summary>
    public static readonly List<string> HelpSections =
    [
        Quayside.Game.Controls.GameKeys.Help,
        """
        Exit codes:
          0  done; 1  a run that could not finish what it was asked (a screenshot not written);
          2  a bad command line or script; 3  no display, or one that does not answer;
          4  another game is using the data folder
        """,
    ];

    private readonly RootCommand _root;

    public GameCommand()
    {
        _root = new RootCommand("Quayside: a one-finger puzzle game of crowds, buses and ferries.");
        foreach (var option in All) _root.Options.Add(option);
        // RootCommand brings its own help and version options, so they are found by type, not
        // declared above. Single throws at once if there is not exactly one.
        var help = _root.Options.OfType<HelpOption>().Single();
        // The generated action is wrapped before it is replaced, so its option list is still
        // printed. The cast requires that action to be a synchronous one.
        help.Action = new HelpWithSections((SynchronousCommandLineAction)help.Action!);
        _root.Options.OfType<VersionOption>().Single().Action = new PrintVersion();
    }

    /// <summary>What the arguments ask for: options to run with, the help text, or the errors, one line each.</summary>
    public CommandLineOutcome Parse(IReadOnlyList<string> args)
    {
        var result = CommandLineParsing.Parse(_root, args);
        // Must come before the actions and Bind: past this point each value has passed its checks,
        // so Bind does no checking.
        if (result.Errors.Count > 0) return CommandLineOutcome.Failed(CommandLineParsing.Errors(result));
        if (result.Action is HelpWithSections or HelpAction or PrintVersion)
        {
            // The output is captured in a string, so that Main prints it and tests or other
            // callers can read it from the outcome.
            var text = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = text });
            return CommandLineOutcome.ShowHelp(text.ToString());
        }
        if (result.Action is not null)
        {
            // Directives the library answers itself, such as [suggest] for tab completion.
            var text = new StringWriter();
            // Output and errors share one writer because the outcome holds a single text; the
            // action's own exit code is passed on with it.
            int code = result.Invoke(new InvocationConfiguration { Output = text, Error = text });
            return CommandLineOutcome.ShowHelp(text.ToString(), code);
        }
        // The root command is given no action of its own, so a plain run arrives here with a null
        // Action.
        return CommandLineOutcome.Run(Bind(result));
    }

    private CommandLine Bind(ParseResult r)
    {
        var size = r.GetValue(Size);
        // Values left null here, such as Seed, Frames and FrameStatsFrom, mean "not given", and
        // later code tests for that. Width and height fall back together, as --size sets both or
        // neither.
        var c = new CommandLine
        {
            Scene = r.GetValue(Scene) ?? BootScene.Name,
            DataDir = r.GetValue(DataDir),
            Level = r.GetValue(Level),
            RemoteConfig = r.GetValue(RemoteConfig),
            Developer = r.GetValue(Developer),
            AdOutcome = r.GetValue(AdOutcome),
            Seed = r.GetValue(Seed),
            Date = r.GetValue(Date),
            Screenshot = r.GetValue(Screenshot),
            Frames = r.GetValue(Frames),
            Width = size?.Width ?? 1280,
            Height = size?.Height ?? 720,
            BenchObjects = r.GetValue(BenchObjects) ?? 0,
            FrameStatsFrom = r.GetValue(FrameStats),
            Paced = r.GetValue(Paced),
            Unpaced = r.GetValue(Unpaced),
            Antialias = !r.GetValue(NoAntialias),
            RedrawAll = r.GetValue(RedrawAll),
            RedrawCheck = r.GetValue(RedrawCheck),
            StartupTime = r.GetValue(StartupTime),
            Script = r.GetValue(Script),
            Edit = r.GetValue(Edit),
        };
        // The editor's scene is not among the names --scene accepts, so this is how a command line
        // reaches it.
        if (c.Edit is not null) c = c with { Scene = Quayside.Game.Editor.EditorScene.Name };
        // Without a frame limit the loop would have no last frame to save. With --script as well,
        // these 3 frames end the run in place of the script's last frame.
        if (c.Screenshot is not null && c.Frames is null) c = c with { Frames = 3 };
        return c;
    }

    /// <summary>--version: "Quayside 0.1.0", the name a player knows and the version the package is named by.</summary>
    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Writes to the configured output, not to Console, so that Parse can capture it.
            parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Text);
            return 0;
        }
    }

    /// <summary>The generated help, then the sections the generator has no place for.</summary>
    private sealed class HelpWithSections(SynchronousCommandLineAction generated) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Passing on the same parse result sends the generated list to the same output, ahead
            // of the sections.
            generated.Invoke(parseResult);
            var output = parseResult.InvocationConfiguration.Output;
            foreach (var section in HelpSections)
            {
                output.WriteLine();
                // WriteLine ends the line itself, so trailing line breaks are trimmed to keep one
                // blank line between sections.
                output.WriteLine(section.TrimEnd());
            }
            return 0;
        }
    }
}
