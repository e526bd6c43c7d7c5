/*
 * Grades a level; LevelFileReader matches the names in any letter case.
 */
namespace Quayside.Game.Level;

public enum Difficulty
{
    NotSpecified = 0,
    Easy = 1,
    Medium = 2,
    Hard = 3,
    Harder = 4,
    Extreme = 5,
    Marketing = 9,
}
