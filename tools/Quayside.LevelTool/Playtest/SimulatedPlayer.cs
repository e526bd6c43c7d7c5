namespace Quayside.LevelTool.Playtest;

/// <summary>How a simulated player chooses its next command (content/levels/README.md, "Playtest").</summary>
public enum SimulatedPlayer
{
    /// <summary>Taps a crowd and a vehicle it may board, any of them alike; walks to a free cell only when nothing can board.</summary>
    Random,

    /// <summary>Never gives a command that loses at once, and boards where a vehicle fills up whenever it can.</summary>
    Greedy,

    /// <summary>The random player, who now and then steps a crowd aside to a free cell instead of boarding.</summary>
    StepAside,
}
