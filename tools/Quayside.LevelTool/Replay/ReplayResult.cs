namespace Quayside.LevelTool.Replay;

/// <summary>How a replay went: won, or the first command that went wrong (1-based, 0 when none) and why.</summary>
public sealed record ReplayResult(bool Won, int FailedCommand, string Message, int CommandsPlayed, float GameSeconds)
{
    /// <summary>The move or time limit in play when the level ended ("5 of 14 moves left"), empty without one.</summary>
    public string Limit { get; init; } = "";
}
