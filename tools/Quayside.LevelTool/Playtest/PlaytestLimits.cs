namespace Quayside.LevelTool.Playtest;

/// <summary>
/// The limits a simulated game is played under: the move limit (0 for none), the time limit in seconds (0 for none)
/// at <see cref="SecondsPerMove"/> a command, the most commands a game may take, and the walks in a row with nothing to board, before the player is
/// counted stuck.
/// </summary>
public sealed record PlaytestLimits(int Moves, int Time)
{
    /// <summary>A player's pace in the clock mode: reading the board, two taps and the walk.</summary>
    public const double SecondsPerMove = 4;

    /// <summary>Commands after which a game without a move limit counts as stuck.</summary>
    public const int MaxCommands = 200;

    /// <summary>
    /// Positions in a row with nothing to board after which the player counts as stuck: walking about at random
    /// this long, a player has lost the thread (and each such position costs the game's deadlock search).
    /// </summary>
    public const int MaxWandering = 10;
}
