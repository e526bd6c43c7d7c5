using Quayside.Game.Core;

namespace Quayside.Game.Level.Files;

/// <summary>
/// A level file as it is written (content/levels/README.md), before any check: names stay text so that the reader
/// accepts exactly one named value and says which names exist; absent numbers take the format's defaults.
/// Settable rather than init-only: the generated reader would otherwise reset an absent value's default.
/// </summary>
public sealed record LevelFileRecord
{
    public string? Size { get; set; }
    public string? Difficulty { get; set; }
    public List<FerryRecord>? Ferries { get; set; }
    public LimitsRecord? Limits { get; set; }
    public List<ItemRecord>? Items { get; set; }
    public TutorialRecord? Tutorial { get; set; }
    public ParRecord? Par { get; set; }
    public string? Intro { get; set; }

    public sealed record ParRecord
    {
        public int Moves { get; set; }
        public bool Proven { get; set; }
    }

    public sealed record TutorialRecord
    {
        public string? Kind { get; set; }
        public string? Message { get; set; }
        public float EndMessageDuration { get; set; } = 5f;
        public List<TutorialStepRecord?>? Steps { get; set; }
    }

    public sealed record TutorialStepRecord
    {
        public int[]? Crowd { get; set; }
        public int[]? Cell { get; set; }
        public string? FirstMessage { get; set; }
        public string? SecondMessage { get; set; }
        public string? ThirdMessage { get; set; }
    }

    public sealed record FerryRecord
    {
        public string? Color { get; set; }
        public int GarageCount { get; set; } = 1;
    }

    public sealed record LimitsRecord
    {
        public int Moves { get; set; }
        public int Time { get; set; }
        public int Departures { get; set; }
    }

    public sealed record ItemRecord
    {
        public string? Kind { get; set; }
        public string? Color { get; set; }
        public string? Concept { get; set; }
        public int[]? Cell { get; set; }
        public string? Facing { get; set; }

        /// <summary>A gate that starts lowered.</summary>
        public bool? Down { get; set; }

        /// <summary>A spawner's model, its released kind and its queue of colours.</summary>
        public string? Type { get; set; }
        public string? Spawns { get; set; }
        public List<string?>? Queue { get; set; }
    }
}
