using Quayside.LevelTool.Tests.Shipped;

namespace Quayside.LevelTool.Tests.Hints;

/// <summary>
/// The hint from each shipped level's start position, the longest of the three searches: every other level here, the
/// rest in <see cref="HintAtStartOtherHalfTests"/>, so the two halves run side by side.
/// </summary>
public sealed class HintAtStartTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.ShippedLevelsHalf), 0, MemberType = typeof(ShippedLevelTests))]
    public void The_hints_move_played_keeps_the_level_winnable(string level) => HintTests.HintKeepsTheLevelWinnable(level, 0);
}
