/*
 * Checks which folder DataFolder.Resolve picks, looking variables up in a dictionary or a constant
 * null so the result does not depend on the machine's own environment.
 */
using Quayside.Engine.Storage;

namespace Quayside.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// An empty string counts as unset, and a relative XDG path is passed over for the home
    /// default. The XDG and home choices gain a quayside subfolder ("/xdg" gives "/xdg/quayside"),
    /// while a folder named outright is kept as given, apart from "~" becoming HOME.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/p", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/p", "/env")]
    [InlineData("", "/env", "/xdg", "/home/p", "/env")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/quayside")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/quayside")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/quayside")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/quayside")]
    [InlineData("~/saves", null, null, "/home/p", "/home/p/saves")]
    public void The_data_folder_follows_the_command_line_then_the_environment_then_xdg_then_home(
        string? commandLine, string? env, string? xdg, string? home, string expected)
    {
        var vars = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        Assert.Equal(expected, DataFolder.Resolve(commandLine, k => vars.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_relative_command_line_folder_is_made_absolute()
    {
        var resolved = DataFolder.Resolve("saves", _ => null);
        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }
}
