namespace Quayside.Game.Solving;

/// <summary>What the exact search says of a board the deadlock analysis calls stuck.</summary>
public enum BoardingVerdict
{
    /// <summary>Every reachable position was seen and in none can a passenger board: the deadlock is proven.</summary>
    Stuck,

    /// <summary>A sequence of moves brings a passenger into a vehicle (or sails the last ferry).</summary>
    Moves,

    /// <summary>The search stopped at its bound: not proven either way.</summary>
    BoundReached,

    /// <summary>The board holds devices the search does not play: not proven either way.</summary>
    NotModelled,
}
