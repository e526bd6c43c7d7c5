namespace Quayside.Game.Level.Files;

/// <summary>One reason a level file cannot be played to its end: the field it concerns and what is wrong.</summary>
public sealed record LevelFault(string Field, string Message);
