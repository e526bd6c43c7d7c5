namespace Quayside.Game.Tutorials;

/// <summary>The board mechanics introduced level by level; the name is what the player reads.</summary>
public enum LevelMechanic
{
    Rockets = 0,
    Garages = 1,
    Elevators = 2,
    Airplane = 3,
    Barriers = 4,
}
