namespace Quayside.LevelTool.Replay;

/// <summary>How a replay went: won, or the first command that went wrong (1-based, 0 when none) and why.</summary>
public sealed record ReplayResult(bool Won, int FailedCommand, string Message, int CommandsPlayed, float GameSeconds);
