using Quayside.Game.Platform;
using Quayside.Game.Scenes;

namespace Quayside.Desktop;

/// <summary>The options of the quayside command, as <see cref="GameCommand"/> read them.</summary>
internal sealed record CommandLine
{
    public string Scene { get; init; } = BootScene.Name;
    public string? DataDir { get; init; }
    public int? Seed { get; init; }

    /// <summary>--date: the date the game's clock starts from, the time of day kept.</summary>
    public DateOnly? Date { get; init; }

    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int BenchObjects { get; init; }
    public int? FrameStatsFrom { get; init; }
    public bool Paced { get; init; }
    public bool Unpaced { get; init; }
    public bool Antialias { get; init; } = true;
    public bool RedrawAll { get; init; }
    public bool RedrawCheck { get; init; }
    public bool StartupTime { get; init; }
    public string? Script { get; init; }
    public string? RemoteConfig { get; init; }
    public bool Developer { get; init; }
    public string? Level { get; init; }
    public AdvertOutcomes? AdOutcome { get; init; }

    /// <summary>--edit: the level file the editor opens.</summary>
    public string? Edit { get; init; }

    /// <summary>The level --edit opened, read before the window opens so that a bad file costs no window.</summary>
    public Quayside.Game.Editor.EditorDocument? Editing { get; init; }
}
