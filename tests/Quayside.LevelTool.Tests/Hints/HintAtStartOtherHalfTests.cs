using Quayside.LevelTool.Tests.Shipped;

namespace Quayside.LevelTool.Tests.Hints;

/// <summary>The other half of the hints from the start position (see <see cref="HintAtStartTests"/>).</summary>
public sealed class HintAtStartOtherHalfTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.ShippedLevelsHalf), 1, MemberType = typeof(ShippedLevelTests))]
    public void The_hints_move_played_keeps_the_level_winnable(string level) => HintTests.HintKeepsTheLevelWinnable(level, 0);
}
