namespace Quayside.LevelTool.Playtest;

/// <summary>One simulated game: won or not, the commands given, and what lost it.</summary>
public readonly record struct GameOutcome(bool Won, int Moves, LossCause? Cause);
