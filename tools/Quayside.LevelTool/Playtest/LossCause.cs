namespace Quayside.LevelTool.Playtest;

/// <summary>What ended a lost game, as the game fails it.</summary>
public enum LossCause
{
    /// <summary>A bus parked on a full deck.</summary>
    Deck,

    /// <summary>No crowd can board anything any more, whatever walks follow (the game's deadlock), or the player found no way on within the game's length cap.</summary>
    Deadlock,

    /// <summary>The move limit ran out.</summary>
    Moves,

    /// <summary>The time limit ran out (clock mode).</summary>
    Time,

    /// <summary>The airplane flew off before its last crowd boarded.</summary>
    AirPlane,
}
