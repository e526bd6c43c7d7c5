using Quayside.Game.Mechanics;

namespace Quayside.Game.Level.Files;

/// <summary>A level file, read and checked.</summary>
public sealed record LevelLayout(
    string Name,
    Size Size,
    Difficulty Difficulty,
    IReadOnlyList<FerryType> Ferries,
    int Moves,
    int Time,
    int Departures,
    IReadOnlyList<LevelItem> Items)
{
    /// <summary>The tutorial the level carries, if any.</summary>
    public LevelTutorial? Tutorial { get; init; }

    /// <summary>The fewest moves that win the level, when its file gives them (every shipped level does).</summary>
    public LevelPar? Par { get; init; }

    /// <summary>The pregame card's line naming what the level brings in, when it introduces something.</summary>
    public string? Intro { get; init; }
}
