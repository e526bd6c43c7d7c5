namespace Quayside.Game.Generation;

/// <summary>How a gate board closes its parts off: where the walls run, how many gates, where the buttons lie.</summary>
public enum GateLayout
{
    /// <summary>A wall across a row with one gate in it.</summary>
    Row,

    /// <summary>A wall down a column with one gate in it.</summary>
    Column,

    /// <summary>A wall across a row with two gates, each with a button of its own colour.</summary>
    TwoGates,

    /// <summary>A walled pocket in a corner whose one way in is a gate; its button lies far from it.</summary>
    Pocket,
}
