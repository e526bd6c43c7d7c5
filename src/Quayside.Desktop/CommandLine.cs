using System.Globalization;
using Quayside.Game.Scenes;

namespace Quayside.Desktop;

/// <summary>The options of the quayside command.</summary>
internal sealed record CommandLine
{
    public string Scene { get; init; } = BootScene.Name;
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int BenchObjects { get; init; }
    public int? FrameStatsFrom { get; init; }
    public bool Antialias { get; init; } = true;
    public string? Script { get; init; }
    public string? RemoteConfig { get; init; }
    public bool Developer { get; init; }
    public string? Level { get; init; }
    public bool Help { get; init; }

    public static readonly string Usage = """
        Usage: quayside [options]
          --scene NAME         scene to start in: Boot (default), Gameplay, board (a demo board) or gallery
          --data-dir DIR       folder of the stored progress (default: the player's data folder)
          --level ID           start at this level of the order (for example 5 or _5) instead of the stored one
          --remote-config FILE values the remote configuration service would send (default: remote-config.json
                               in the data folder, if present)
          --developer          developer mode: level skip buttons, free spending, the level id in the label
          --seed N             seed of the game's random numbers
          --screenshot FILE    write a PNG of the window after the last frame, then exit
          --frames N           run N frames, then exit (with --screenshot: 3 unless given)
          --size WxH           window size in pixels (default: 1280x720)
          --bench-objects N    add N lit objects to the gallery and print the mean frame time at exit
          --frame-stats N      draw as fast as possible and print the time and memory per frame from frame N on
          --no-antialias       draw without smoothing the edges
          --script FILE        play timed taps and screenshots from FILE (lines: tap|cell|button|shot FRAME ...)
          --help               show this help
        """;

    /// <summary>Parses the arguments; on a mistake, <paramref name="error"/> says which.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h": c = c with { Help = true }; break;
                case "--no-antialias": c = c with { Antialias = false }; break;
                case "--scene": if (Next() is { } s) c = c with { Scene = s }; else return Fail(out error, a); break;
                case "--data-dir": if (Next() is { } d) c = c with { DataDir = d }; else return Fail(out error, a); break;
                case "--developer": c = c with { Developer = true }; break;
                case "--level": if (Next() is { } lv && lv.TrimStart('_').Length > 0) c = c with { Level = lv }; else return Fail(out error, a); break;
                case "--remote-config": if (Next() is { } rc) c = c with { RemoteConfig = rc }; else return Fail(out error, a); break;
                case "--script": if (Next() is { } sc) c = c with { Script = sc }; else return Fail(out error, a); break;
                case "--screenshot": if (Next() is { } f) c = c with { Screenshot = f }; else return Fail(out error, a); break;
                case "--seed": if (Int(Next()) is { } seed) c = c with { Seed = seed }; else return Fail(out error, a); break;
                case "--frames": if (Int(Next()) is { } n and > 0) c = c with { Frames = n }; else return Fail(out error, a); break;
                case "--frame-stats": if (Int(Next()) is { } fs and >= 0) c = c with { FrameStatsFrom = fs }; else return Fail(out error, a); break;
                case "--bench-objects": if (Int(Next()) is { } b and >= 0) c = c with { BenchObjects = b }; else return Fail(out error, a); break;
                case "--size":
                    var parts = Next()?.Split('x', 'X');
                    if (parts is { Length: 2 } && Int(parts[0]) is { } w and > 0 && Int(parts[1]) is { } h and > 0) c = c with { Width = w, Height = h };
                    else return Fail(out error, a);
                    break;
                default:
                    error = $"unknown option '{a}' (see --help)";
                    return null;
            }
        }
        if (c.Screenshot is not null && c.Frames is null) c = c with { Frames = 3 };
        return c;
    }

    private static int? Int(string? s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    private static CommandLine? Fail(out string error, string option)
    {
        error = $"option '{option}' needs a valid value (see --help)";
        return null;
    }
}
