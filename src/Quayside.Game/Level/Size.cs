namespace Quayside.Game.Level;

/// <summary>Size class of a level and of the board scene that serves it.</summary>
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
