namespace Quayside.Game.Generation;

/// <summary>The devices and rules the generator can put on a board, by the names the command line takes.</summary>
public static class Mechanic
{
    /// <summary>A wall across the board with a gate in it, and a button of the gate's colour that a crowd must hold.</summary>
    public const string Gates = "gates";

    /// <summary>A garage on the board's edge releasing some of the crowds one at a time.</summary>
    public const string Garage = "garage";

    /// <summary>An elevator on the board's edge whose crowds walk out one at a time.</summary>
    public const string Elevator = "elevator";

    /// <summary>The airplane below the bottom row with its own crowds and a departures limit.</summary>
    public const string AirPlane = "airplane";

    /// <summary>Rockets, each taking one astronaut of its colour.</summary>
    public const string Rocket = "rocket";

    /// <summary>A move limit a few moves above the solution's.</summary>
    public const string Moves = "moves";

    public static readonly IReadOnlyList<string> All = [Gates, Garage, Elevator, AirPlane, Rocket, Moves];
}
