/*
 * Checks that DeveloperModeStore answers true for DEVELOPER_MODE, whatever the store it wraps
 * says, and passes other keys through.
 */
using Quayside.Game.Platform;

namespace Quayside.Game.Tests.Platform;

public class DeveloperModeStoreTests
{
    [Fact]
    public void Developer_mode_is_on_and_every_other_value_comes_from_the_remote_file()
    {
        var dir = Directory.CreateTempSubdirectory("quayside-dev-").FullName;
        var file = Path.Combine(dir, "remote.json");
        // The file says false, so the true below can only come from the wrapper.
        File.WriteAllText(file, """{ "DEVELOPER_MODE": false, "LEVELS": "1.LOOP.2" }""");
        var store = new DeveloperModeStore(JsonRemoteValueStore.FromFile(file));

        Assert.True(store.GetBool("DEVELOPER_MODE", false));
        Assert.Equal("1.LOOP.2", store.GetString("LEVELS", ""));
        Assert.False(store.HasKey("GAME_CONFIG"));
    }
}
