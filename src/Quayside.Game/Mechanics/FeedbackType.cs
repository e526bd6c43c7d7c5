namespace Quayside.Game.Mechanics;

/// <summary>Why a mover refused: the content of the bubble shown over it.</summary>
public enum FeedbackType
{
    NoPath = 0,
    WrongColor = 1,
    Bus = 2,
    Full = 3,
    AirPlane = 4,
    Rocket = 5,
    Fire = 6,
    Bucket = 7,
}
