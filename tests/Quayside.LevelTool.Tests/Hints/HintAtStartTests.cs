namespace Quayside.LevelTool.Tests.Hints;

/// <summary>The hint from each shipped level's start position.</summary>
public sealed class HintAtStartTests
{
    [Theory]
    [MemberData(nameof(HintTests.ShippedLevels), MemberType = typeof(HintTests))]
    public void The_hints_move_played_keeps_the_level_winnable(string level) => HintTests.HintKeepsTheLevelWinnable(level, 0);
}
