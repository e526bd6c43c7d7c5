using Quayside.Engine.Logging;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Level;

/// <summary>The shipped levels with the board's devices build and play their first passes (spawners release, the
/// airplane flies in) without a warning or an error.</summary>
public sealed class DeviceLevelBuildTests
{
    [Theory]
    [InlineData(21)] [InlineData(22)] [InlineData(23)] [InlineData(24)] [InlineData(25)] [InlineData(26)] [InlineData(27)] [InlineData(28)]
    [InlineData(29)] [InlineData(30)] [InlineData(31)] [InlineData(32)] [InlineData(33)] [InlineData(34)] [InlineData(35)]
    public void A_device_level_builds_and_starts_without_a_warning(int n)
    {
        using var capture = Log.Capture();
        using var game = new GameDriver(level: n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.TapButton(game.Button("Play"));
        game.Fixture.RunFrames(120);
        Assert.Equal("_" + n, game.LevelName);
        Assert.Equal(GameState.Playing, game.States.State);
        Assert.NotEmpty(capture.Entries);
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }
}
