/*
 * Covers the remote values, which are read from a JSON object and fetched by key through typed
 * getters. A getter converts where the value allows it and otherwise answers the caller's default,
 * so reading does not fail on a missing or unsuitable key. RemoteValueStore.Open chooses between a
 * named file and the one in the data folder, and publishes the store it returns as Instance. Files
 * that are broken or missing are logged and give a store without values.
 */
using System.Globalization;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Game.Platform;

namespace Quayside.Game.Tests.Platform;

public class JsonRemoteValueStoreTests
{
    /// <summary>
    /// Holds the same kinds of value both natively and as text, with a number too large for an int,
    /// a null and a nested record.
    /// </summary>
    private const string Values = """
        {
          "flag": true, "flag_text": "True", "count": 7, "count_text": " 7 ", "ratio": 1.5, "ratio_text": "1.5",
          "big": 5000000000, "name": "harbour", "record": { "A": [1, 2] }, "nothing": null, "word": "abc"
        }
        """;

    /// <summary>
    /// Defaults and results are boxed, so their literal types must match the getter exactly: 0L for
    /// long, 0f for float, 0d for double. 5000000000 exceeds the int limit of 2147483647, so the
    /// int getter answers its default while the long getter reads it. A ratio of 1.5 is not cut
    /// down to 1 for an int.
    /// </summary>
    public static TheoryData<string, string, object, object> Reads => new()
    {
        // getter, key, default, expected
        { "bool", "flag", false, true },
        { "bool", "flag_text", false, true },
        { "bool", "count", true, true },
        { "bool", "missing", true, true },
        { "int", "count", 0, 7 },
        { "int", "count_text", 0, 7 },
        { "int", "ratio", -1, -1 },
        { "int", "big", -1, -1 },
        { "int", "word", -1, -1 },
        { "long", "big", 0L, 5000000000L },
        { "float", "ratio_text", 0f, 1.5f },
        { "float", "count", 0f, 7f },
        { "float", "flag", 2f, 2f },
        { "double", "ratio", 0d, 1.5d },
        { "double", "nothing", 3d, 3d },
        { "string", "name", "x", "harbour" },
        { "string", "count", "x", "7" },
        { "string", "record", "x", """{ "A": [1, 2] }""" },
        { "string", "nothing", "x", "x" },
        { "string", "missing", "x", "x" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Typed_getters_convert_or_answer_the_default(string getter, string key, object defaultValue, object expected)
    {
        // In German the point groups digits, so reading "1.5" by the current culture would give
        // 15. The old culture is kept and put back because it belongs to the thread, which other
        // tests may use.
        var previous = CultureInfo.CurrentCulture;
        // Numbers in texts are read the same whatever the player's language.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = JsonRemoteValueStore.FromJson(Values);
            // Each cast unboxes the default to its exact type; a row whose literal has another
            // type would throw here.
            object actual = getter switch
            {
                "bool" => store.GetBool(key, (bool)defaultValue),
                "int" => store.GetInt(key, (int)defaultValue),
                "long" => store.GetLong(key, (long)defaultValue),
                "float" => store.GetFloat(key, (float)defaultValue),
                "double" => store.GetDouble(key, (double)defaultValue),
                _ => store.GetString(key, (string)defaultValue),
            };
            Assert.Equal(expected, actual);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("{ \"DEVELOPER_MODE\": true,", "is not valid JSON")]
    [InlineData("[1, 2]", "must be a JSON object")]
    public void A_broken_file_is_logged_and_gives_no_values(string json, string complaint)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "remote.json");
        File.WriteAllText(path, json);
        using var log = Log.Capture();
        using var host = new GameHost();

        var store = RemoteValueStore.Open(path, null);

        // The first text does contain DEVELOPER_MODE before it breaks off, and still no part of it
        // is used.
        Assert.False(store.HasKey("DEVELOPER_MODE"));
        Assert.False(store.GetBool("DEVELOPER_MODE", false));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        Assert.Contains(complaint, error.Message);
    }

    [Fact]
    public void The_command_line_file_comes_first_then_the_data_folder_file()
    {
        using var dir = new TempFolder();
        var given = Path.Combine(dir.Path, "given.json");
        File.WriteAllText(given, """{ "LEVELS": "from-option" }""");
        File.WriteAllText(Path.Combine(dir.Path, RemoteValueStore.DefaultFileName), """{ "LEVELS": "from-data-folder" }""");
        using var host = new GameHost();

        // Both files exist here, so the answer shows which one wins.
        Assert.Equal("from-option", RemoteValueStore.Open(given, dir.Path).GetString("LEVELS", ""));
        Assert.Equal("from-data-folder", RemoteValueStore.Open(null, dir.Path).GetString("LEVELS", ""));
        // With neither a file nor a folder the caller still gets a usable store, one that answers
        // every default.
        var withoutFile = RemoteValueStore.Open(null, null);
        Assert.Same(withoutFile, RemoteValueStore.Instance);
        Assert.Equal("none", withoutFile.GetString("LEVELS", "none"));

        using var log = Log.Capture();
        var missing = Path.Combine(dir.Path, "absent.json");
        // A named file that is missing is not replaced by the data folder's file: the player asked for that one.
        Assert.Equal("none", RemoteValueStore.Open(missing, dir.Path).GetString("LEVELS", "none"));
        Assert.Contains(log.Messages, m => m.Contains(missing) && m.Contains("not found"));
    }
}
