namespace Zelkworks;

/// <summary>The analytics values of a level, by the kind of value each holds.</summary>
public enum LevelAnalyticType
{
    Difficulty = 0,
    MovesInitial = 1,
    MovesUsed = 2,
    MovesLeft = 3,
    TimeInitial = 4,
    TimeUsed = 5,
    TimeLeft = 6,
    CurrencyInitial = 7,
    CurrencyUsed = 8,
    CurrencyLeft = 9,
    LivesInitial = 10,
    LivesUsed = 11,
    LivesLeft = 12,
    Size = 13,
    Reason = 14,
}
