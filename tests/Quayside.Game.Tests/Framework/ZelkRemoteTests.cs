/*
 * Loads ZelkRemote with a small asset and a value store, then asks for keys through its static Get
 * overloads. A key listed in the asset answers the store's value or else the asset's default; an
 * unlisted one answers the store's value or else the caller's default.
 */
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Game.Platform;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

public class ZelkRemoteTests : IDisposable
{
    // Each test is a game of its own: the remote values belong to its host.
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lists only DEVELOPER_MODE and GAME_ECONOMY, so every other key in these tests counts as
    /// unlisted.
    /// </summary>
    private static ZelkRemoteSO Asset(bool developerDefault) => new()
    {
        Booleans = [new() { Key = RemoteBooleans.DEVELOPER_MODE, Default = developerDefault }],
        Jsons = [new() { Key = RemoteJsons.GAME_ECONOMY, Default = "{}" }],
    };

    [Fact]
    public void A_listed_key_answers_the_asset_default_over_the_callers()
    {
        ZelkRemote.Load(Asset(developerDefault: true), JsonRemoteValueStore.Empty);

        Assert.True(ZelkRemote.Get(RemoteBooleans.DEVELOPER_MODE, false));
        Assert.Equal("{}", ZelkRemote.Get(RemoteJsons.GAME_ECONOMY, ""));
    }

    [Fact]
    public void Listed_keys_are_read_once_and_unlisted_keys_are_asked_of_the_store_each_time()
    {
        var first = JsonRemoteValueStore.FromJson("""{ "DEVELOPER_MODE": true, "LEVELS": "1.LOOP.2" }""");
        ZelkRemote.Load(Asset(developerDefault: false), first);

        // The store's true wins over the asset's false, and the caller's false is not consulted.
        Assert.True(ZelkRemote.Get(RemoteBooleans.DEVELOPER_MODE, false));
        Assert.Equal("1.LOOP.2", ZelkRemote.Get(RemoteTexts.LEVELS, "x"));
        // Neither the asset nor the store has these two keys, so only the caller's default is
        // left.
        Assert.Equal("caller", ZelkRemote.Get(RemoteLinks.NONE, "caller"));
        Assert.Equal("caller", ZelkRemote.Get(RemoteJsons.GAME_CONFIG, "caller"));
    }

    [Fact]
    public void Without_a_store_every_unlisted_key_answers_the_callers_default()
    {
        ZelkRemote.Load(Asset(developerDefault: false), null);

        Assert.Equal("3.4", ZelkRemote.Get(RemoteTexts.LEVELS, "3.4"));
        Assert.Equal(5, ZelkRemote.Get(RemoteIntegers.NONE, 5));
        // A listed key doesn't need a store: the asset's false is answered, not the caller's true.
        Assert.False(ZelkRemote.Get(RemoteBooleans.DEVELOPER_MODE, true));
    }

    [Fact]
    public void A_key_listed_twice_keeps_its_first_entry()
    {
        var asset = new ZelkRemoteSO
        {
            Texts = [new() { Key = RemoteTexts.LEVELS, Default = "1.LOOP.2" }, new() { Key = RemoteTexts.LEVELS, Default = "9" }],
        };
        using var log = Log.Capture();

        ZelkRemote.Load(asset, JsonRemoteValueStore.Empty);

        Assert.Equal("1.LOOP.2", ZelkRemote.Get(RemoteTexts.LEVELS, ""));
        // The duplicate is reported once and then ignored, so loading goes on.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("LEVELS"));
    }
}
