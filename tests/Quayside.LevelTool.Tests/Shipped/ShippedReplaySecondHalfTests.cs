namespace Quayside.LevelTool.Tests.Shipped;

/// <summary>The other half of the shipped levels' replays (see <see cref="ShippedLevelTests"/>), in a class of its own so both halves run at once.</summary>
public sealed class ShippedReplaySecondHalfTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.ShippedLevelsHalf), 1, MemberType = typeof(ShippedLevelTests))]
    public void The_stored_solution_wins_the_level_in_the_real_game(string level) => ShippedLevelTests.StoredSolutionWins(level);
}
