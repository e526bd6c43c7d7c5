namespace Quayside.LevelTool.Tests.Hints;

/// <summary>The hint halfway through each shipped level's stored solution.</summary>
public sealed class HintHalfwayTests
{
    [Theory]
    [MemberData(nameof(HintTests.ShippedLevels), MemberType = typeof(HintTests))]
    public void The_hints_move_played_keeps_the_level_winnable(string level) => HintTests.HintKeepsTheLevelWinnable(level, 50);
}
