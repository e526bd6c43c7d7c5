namespace Zelkworks;

/// <summary>Which limit applies to every level.</summary>
public enum ChallengeMode
{
    None = 0,
    Moves = 1,
    Timer = 2,
}
