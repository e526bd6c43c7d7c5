namespace Quayside.LevelTool.Tests.Hints;

/// <summary>The hint three quarters through each shipped level's stored solution.</summary>
public sealed class HintLateTests
{
    [Theory]
    [MemberData(nameof(HintTests.ShippedLevels), MemberType = typeof(HintTests))]
    public void The_hints_move_played_keeps_the_level_winnable(string level) => HintTests.HintKeepsTheLevelWinnable(level, 75);
}
