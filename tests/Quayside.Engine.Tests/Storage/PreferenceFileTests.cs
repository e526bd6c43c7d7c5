/*
 * Exercises preference storage end to end: values go in through Preferences, a GameHost or the
 * static Prefs, reach prefs.json in a temporary folder, and are read back by opening that folder
 * again. With a host, changes are written by Step or by disposal; tests that open Preferences
 * directly call Save. Damaged input is written literally or built by Entry and FileOf, and the
 * tests then look for a kept copy whose name starts with prefs.json.corrupt-. Log capture starts
 * before the damaged file is opened, because loading is what raises those warnings.
 */
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;

namespace Quayside.Engine.Tests.Storage;

public class PreferenceFileTests
{
    /// <summary>
    /// Each call opens the folder anew, so a second host built after the first is disposed stands
    /// for a restart of the game.
    /// </summary>
    private static GameHost Host(TempFolder dir) => new(new HostOptions { DataDirectory = dir.Path });

    /// <summary>
    /// Includes values that ordinary equality or plain JSON numbers handle badly: -0f equals 0f,
    /// and NaN and the infinities have no JSON number form. 16777217 is 2^24 + 1, which a float
    /// cannot hold, so the literal is already 16777216 before it is stored.
    /// </summary>
    private static readonly float[] Floats =
    {
        0f, -0f, 0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    /// <summary>
    /// Covers what a JSON writer has to escape (quotes, backslashes, control characters including
    /// NUL), surrogate pairs, the U+2028 and U+2029 separators, and text that resembles markup or a
    /// date but must come back unchanged.
    /// </summary>
    private static readonly string[] Texts =
    {
        "", "plain", "quote \" backslash \\ slash /", "line\nbreak\ttab\r\0nul", "Größe ça 日本語 ✓",
        "emoji 🚌🚢", "<color=#FF0000>tagged</color>", "\u2028\u2029", "12/31/2024 11:59:00 PM",
    };

    [Fact]
    public void Values_survive_a_restart_of_the_host_with_their_kind()
    {
        using var dir = new TempFolder();
        using (var host = Host(dir))
        {
            var p = host.Preferences;
            p.SetInt("level", 41);
            p.SetInt("min", int.MinValue);
            p.SetInt("max", int.MaxValue);
            for (int i = 0; i < Floats.Length; i++) p.SetFloat("f" + i, Floats[i]);
            for (int i = 0; i < Texts.Length; i++) p.SetString("t" + i, Texts[i]);
            p.SetString("", "empty key");
            p.SetString("Skip_12 ключ", "unicode key");
            p.SetInt("gone", 1);
            // This step puts "gone" on disk, so the delete that follows must itself be saved when
            // the host is disposed. Without the step the key would never have reached the file,
            // and its absence later would prove nothing.
            host.Step(1f / 60f);
            p.DeleteKey("gone");
        }

        using var again = Host(dir);
        var q = again.Preferences;
        Assert.Equal(41, q.GetInt("level"));
        Assert.Equal(int.MinValue, q.GetInt("min"));
        Assert.Equal(int.MaxValue, q.GetInt("max"));
        // Bit patterns are compared because 0f and -0f are equal as floats, so a lost sign would
        // go unnoticed. The 99f default makes a missing key fail too, even where the stored value
        // is zero.
        for (int i = 0; i < Floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(q.GetFloat("f" + i, 99f)));
        for (int i = 0; i < Texts.Length; i++) Assert.Equal(Texts[i], q.GetString("t" + i, "missing"));
        Assert.Equal("empty key", q.GetString(""));
        Assert.Equal("unicode key", q.GetString("Skip_12 ключ"));
        Assert.False(q.HasKey("gone"));
        // Kinds are kept.
        Assert.Equal(PreferenceKind.Int, q.Values["level"].Kind);
        Assert.Equal(PreferenceKind.Float, q.Values["f0"].Kind);
        Assert.Equal(PreferenceKind.String, q.Values["t0"].Kind);
    }

    [Fact]
    public void A_change_reaches_the_file_at_the_end_of_its_frame_without_a_save_and_leaves_no_temp_file()
    {
        using var dir = new TempFolder();
        var host = Host(dir); // never disposed: the process "dies" after the frame
        host.Preferences.SetInt("coins", 250);
        // Setting a value changes memory only; the file first appears with the step below.
        Assert.False(File.Exists(dir.File("prefs.json")));

        host.Step(1f / 60f);

        Assert.Equal(new[] { "prefs.json" }, dir.FileNames());
        var reread = Preferences.Open(dir.Path);
        Assert.Equal(250, reread.GetInt("coins"));

        // An unchanged frame writes nothing; a frame with changes writes once.
        var written = File.GetLastWriteTimeUtc(dir.File("prefs.json"));
        // Backdating the file by an hour makes any rewrite visible as a changed timestamp, however
        // coarse the file system's clock is and however quickly the steps follow each other.
        File.SetLastWriteTimeUtc(dir.File("prefs.json"), written.AddHours(-1));
        host.Step(1f / 60f);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(dir.File("prefs.json")));
        host.Preferences.SetInt("coins", 250); // same value: no change
        host.Step(1f / 60f);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(dir.File("prefs.json")));
        // Clearing counts as a change, so this step does write, and the reopened file holds no
        // values.
        host.Preferences.DeleteAll();
        host.Step(1f / 60f);
        Assert.Empty(Preferences.Open(dir.Path).Values);
        host.Dispose();
    }

    [Fact]
    public void The_file_is_versioned_json_with_kinds()
    {
        using var dir = new TempFolder();
        var p = Preferences.Open(dir.Path);
        p.SetInt("level", 3);
        p.SetFloat("stored_time", 1.25f);
        p.SetString("open_date", "today");
        p.Save();

        // Reading with a plain JSON parser instead of Preferences pins the format itself: a
        // property renamed in both the writer and the reader would pass a round trip but fail
        // here.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(dir.File("prefs.json")));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var values = root.GetProperty("values");
        Assert.Equal("int", values.GetProperty("level").GetProperty("kind").GetString());
        Assert.Equal(3, values.GetProperty("level").GetProperty("value").GetInt32());
        Assert.Equal("float", values.GetProperty("stored_time").GetProperty("kind").GetString());
        // 1.25 is exact in binary, so the stored float can be compared as a double without a
        // tolerance.
        Assert.Equal(1.25, values.GetProperty("stored_time").GetProperty("value").GetDouble());
        Assert.Equal("text", values.GetProperty("open_date").GetProperty("kind").GetString());
    }

    /// <summary>
    /// Each row spoils the file as a whole rather than one value: text that is not JSON or is cut
    /// short, JSON of the wrong shape, a version above 1, or content after the closing brace. The
    /// first item is only a label that tells the rows apart.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "" },
        { "truncated", "{\"version\": 1, \"values\": { \"level\": { \"kind\": \"int\", \"val" },
        { "not json", "level=3" },
        { "binary", "\u0000\u0001\u0002garbage" },
        { "an array", "[1, 2, 3]" },
        { "no version", "{\"values\": {}}" },
        { "a newer version", "{\"version\": 2, \"values\": {}}" },
        { "no values", "{\"version\": 1}" },
        { "trailing garbage", "{\"version\": 1, \"values\": {}} {" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_moved_aside_with_a_warning_and_play_starts_from_defaults(string what, string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), content);
        using var log = Log.Capture();

        using var host = Host(dir);

        Assert.Empty(host.Preferences.Values);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("unreadable", warning.Message);
        var aside = Assert.Single(dir.FileNames(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Contains(aside, warning.Message);
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
        // The bad file is moved, not copied, and opening alone writes no replacement, so the name
        // stays free until the first change is saved.
        Assert.False(File.Exists(dir.File("prefs.json")), what);

        // Play goes on and saves a fresh file next to the one kept aside.
        host.Preferences.SetInt("level", 1);
        host.Step(1f / 60f);
        Assert.Equal(1, Preferences.Open(dir.Path).GetInt("level"));
    }

    [Fact]
    public void A_truncated_copy_of_a_real_file_is_moved_aside_and_a_second_one_does_not_overwrite_the_first()
    {
        using var dir = new TempFolder();
        var p = Preferences.Open(dir.Path);
        for (int i = 0; i < 20; i++) p.SetString("key" + i, "value " + i);
        p.Save();
        var whole = File.ReadAllBytes(dir.File("prefs.json"));

        for (int round = 0; round < 2; round++)
        {
            // Half of the bytes ends the JSON before its closing braces, so the file cannot be
            // parsed. Both rounds write the same bytes, and the final count of two shows that the
            // kept copies get different names even when made in quick succession.
            File.WriteAllBytes(dir.File("prefs.json"), whole[..(whole.Length / 2)]);
            using var log = Log.Capture();
            Assert.Empty(Preferences.Open(dir.Path).Values);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        }
        Assert.Equal(2, dir.FileNames().Count(n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_removed_and_the_previous_file_kept()
    {
        using var dir = new TempFolder();
        var p = Preferences.Open(dir.Path);
        p.SetInt("level", 7);
        p.Save();
        // Death between writing the temporary file and renaming it.
        File.WriteAllText(dir.File("prefs.json.tmp"), "{\"version\": 1, \"values\": { \"level\": { \"ki");
        using var log = Log.Capture();

        // Opening has to pass over the half-written temporary file and delete it. The 7 can only
        // come from prefs.json, and a cleanup of this kind may log nothing above Info.
        using var host = Host(dir);

        Assert.Equal(7, host.Preferences.GetInt("level"));
        Assert.Equal(new[] { "prefs.json" }, dir.FileNames());
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_one_warning_and_play_goes_on()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "a file where the data folder should be");
        using var log = Log.Capture();
        // The data folder would lie beneath a plain file, so it cannot be created and saving must
        // fail, yet building the host must not throw.
        using var host = new GameHost(new HostOptions { DataDirectory = Path.Combine(dir.File("blocker"), "quayside") });

        host.Preferences.SetInt("level", 2);
        host.Step(1f / 60f);
        // A second change in a later frame shows that a lasting failure is not reported again, and
        // that the newest value still lives in memory.
        host.Preferences.SetInt("level", 3);
        host.Step(1f / 60f);

        Assert.Equal(3, host.Preferences.GetInt("level"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("couldn't be saved"));
    }

    [Fact]
    public void A_host_without_a_data_folder_writes_nothing()
    {
        using var host = new GameHost();
        host.Preferences.SetInt("level", 2);
        host.Step(1f / 60f);
        // FilePath is null without a data folder, and IsDirty is false after the step although
        // nothing was written, so the store does not look as if a save were still waiting.
        Assert.Null(host.Preferences.FilePath);
        Assert.False(host.Preferences.IsDirty);
    }

    [Fact]
    public void The_static_facade_reaches_the_running_host()
    {
        using var dir = new TempFolder();
        using (var host = Host(dir))
        {
            // Prefs takes no host, so these calls go to the one just built. After the block has
            // disposed it, the same static calls must reach the second host.
            Prefs.SetInt("Teleport", 2);
            Prefs.SetFloat("stored_time", 0.5f);
            Prefs.SetString("open_date", "d");
            Prefs.Save();
        }
        using var again = Host(dir);
        Assert.Equal(2, Prefs.GetInt("Teleport"));
        Assert.Equal(0.5f, Prefs.GetFloat("stored_time"));
        Assert.True(Prefs.HasKey("open_date"));
    }

    [Fact]
    public void A_text_with_a_broken_surrogate_does_not_stop_the_other_values_from_being_saved()
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        var p = Preferences.Open(dir.Path);
        p.SetInt("level", 5);
        // U+D83D is the first half of a surrogate pair with no second half, which has no valid
        // UTF-8 form. Only the text before it is checked on reading, so the test leaves open what
        // takes its place.
        p.SetString("name", "half \ud83d pair");
        p.Save();

        var q = Preferences.Open(dir.Path);
        Assert.Equal(5, q.GetInt("level"));
        Assert.StartsWith("half ", q.GetString("name"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_file_edited_by_hand_with_a_byte_order_mark_is_read()
    {
        using var dir = new TempFolder();
        // This encoding makes WriteAllText put a byte order mark before the opening brace, which
        // the reader has to skip.
        File.WriteAllText(dir.File("prefs.json"), "{\"version\": 1, \"values\": {\"music\": {\"kind\": \"int\", \"value\": 0}}}",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var p = Preferences.Open(dir.Path);
        // The default of 1 differs from the stored 0, so a file that failed to load could not pass
        // by returning its default.
        Assert.Equal(0, p.GetInt("music", 1));
    }

    /// <summary>
    /// The value goes in as raw JSON and nothing is escaped, so a text must bring its own quotes:
    /// kind "int" with "12" gives 12, while a text needs "\"500\"".
    /// </summary>
    private static string Entry(string key, string kind, string value) => $$"""
        "{{key}}": { "kind": "{{kind}}", "value": {{value}} }
        """;

    /// <summary>A file of the given entries; '\u0001' in them becomes the byte 0xFF, which is never valid UTF-8.</summary>
    private static byte[] FileOf(params string[] entries)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes($$"""{ "version": 1, "values": { {{string.Join(", ", entries)}} } }""");
        // The swap has to follow the encoding, because no string encodes to the byte 0xFF. UTF-8
        // uses the byte 1 for U+0001 alone, so no part of another character can be hit by mistake.
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] == 1) bytes[i] = 0xFF;
        return bytes;
    }

    /// <summary>
    /// Each entry sits in a file that is otherwise well formed, so it must fail alone. The ranges
    /// are passed by 1e39, as the largest float is about 3.4e38, and by 3000000000, as the largest
    /// int is 2147483647.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "invalid UTF-8 in a text", Entry("name", "text", "\"ab\u0001c\"") },
        { "invalid UTF-8 in a key", Entry("na\u0001me", "int", "1") },
        { "a float out of range", Entry("stored_time", "float", "1e39") },
        { "an unknown kind", Entry("music", "bool", "true") },
        { "an int out of range", Entry("big", "int", "3000000000") },
        { "a fraction as an int", Entry("half", "int", "1.5") },
        { "a value that is an object", Entry("obj", "int", "{}") },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_unreadable_value_costs_only_itself_and_a_copy_of_the_file_is_kept(string what, string entry)
    {
        using var dir = new TempFolder();
        // Good entries on both sides show that reading carries on after the bad one and does not
        // merely keep what came before it.
        var original = FileOf(Entry("SoftCurrency", "int", "500"), entry, Entry("level", "int", "12"));
        File.WriteAllBytes(dir.File("prefs.json"), original);
        using var log = Log.Capture();

        using var host = Host(dir);

        Assert.Equal((500, 12), (host.Preferences.GetInt("SoftCurrency"), host.Preferences.GetInt("level")));
        // A count of two means the bad entry is left out altogether, not kept under its key with a
        // default value.
        Assert.Equal(2, host.Preferences.Values.Count);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        var copy = Assert.Single(dir.FileNames(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Contains(copy, warning.Message);
        Assert.Equal(original, File.ReadAllBytes(dir.File(copy)));
        host.Preferences.SetInt("level", 13);
        host.Step(1f / 60f);
        Assert.Equal(13, Preferences.Open(dir.Path).GetInt("level"));
        // Compared a second time because the save in between rewrote prefs.json, and that must not
        // touch the kept copy.
        Assert.Equal(original, File.ReadAllBytes(dir.File(copy)));
        Assert.True(what.Length > 0);
    }

    /// <summary>
    /// A leading space and a sign are accepted in a text, and a float converts when it has no
    /// fraction and fits. The last row is -2^31, which a float holds exactly, so it gives
    /// int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("text", "\"500\"", 500)]
    [InlineData("text", "\" -7\"", -7)]
    [InlineData("float", "3.0", 3)]
    [InlineData("float", "-2147483648", int.MinValue)]
    public void A_value_of_another_kind_is_read_as_an_int_where_it_converts_exactly(string kind, string value, int expected)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("prefs.json"), FileOf(Entry("SoftCurrency", kind, value)));
        using var log = Log.Capture();
        // The default of -1 is none of the expected results, so a failed conversion cannot pass as
        // a success.
        Assert.Equal(expected, Preferences.Open(dir.Path).GetInt("SoftCurrency", -1));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Ints_and_floats_read_as_each_other_and_as_text_where_exact()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("prefs.json"), FileOf(Entry("i", "int", "7"), Entry("f", "float", "0.25"), Entry("t", "text", "\"1.5\"")));
        var p = Preferences.Open(dir.Path);
        // An int reads as a float and as its decimal text. The fractions used below, 0.25 and 1.5,
        // are exact in binary, so no tolerance is needed.
        Assert.Equal((7f, "7"), (p.GetFloat("i"), p.GetString("i")));
        Assert.Equal("0.25", p.GetString("f"));
        Assert.Equal(1.5f, p.GetFloat("t"));
    }

    /// <summary>
    /// Each value is valid for its own kind and fails only when asked for as an int: "500 coins" is
    /// not wholly a number, 2.5 has a fraction, and 3e9 is above 2147483647.
    /// </summary>
    [Theory]
    [InlineData("text", "\"500 coins\"")]
    [InlineData("float", "2.5")]
    [InlineData("float", "3e9")]
    public void A_value_that_does_not_convert_warns_once_and_keeps_the_file_aside_before_the_game_overwrites_it(string kind, string value)
    {
        using var dir = new TempFolder();
        var original = FileOf(Entry("SoftCurrency", kind, value), Entry("level", "int", "4"));
        File.WriteAllBytes(dir.File("prefs.json"), original);
        using var log = Log.Capture();
        using var host = Host(dir);
        var p = host.Preferences;

        Assert.Equal(0, p.GetInt("SoftCurrency"));
        // The same failing read is repeated on purpose: it returns the type's default again but
        // must not add a second warning.
        Assert.Equal(0, p.GetInt("SoftCurrency"));
        // This write replaces the value that could not be converted, so after the step the kept
        // copy is the only place where the player's original entry survives.
        p.SetInt("SoftCurrency", 20);
        host.Step(1f / 60f);

        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("'SoftCurrency'", warning.Message);
        var copy = Assert.Single(dir.FileNames(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(dir.File(copy)));
        Assert.Equal((20, 4), (Preferences.Open(dir.Path).GetInt("SoftCurrency"), p.GetInt("level")));
    }
}
