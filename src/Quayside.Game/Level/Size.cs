namespace Quayside.Game.Level;

/// <summary>The size class of a level; picks its board and its movement speed.</summary>
public enum Size
{
    NotSpecified = 0,
    Small = 1,
    Medium = 2,
    Big = 3,
    Large = 4,
    Huge = 5,
    Marketing = 9,
}
