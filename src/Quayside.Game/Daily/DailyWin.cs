namespace Quayside.Game.Daily;

/// <summary>What a daily win kept: the date's best stars after it, whether it was the date's first win, whether it added a day to the streak, and the streak after it.</summary>
public sealed record DailyWin(int BestStars, bool FirstWin, bool StreakGained, int Streak);
