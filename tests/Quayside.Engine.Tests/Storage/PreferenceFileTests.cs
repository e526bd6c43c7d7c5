using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;

namespace Quayside.Engine.Tests.Storage;

public class PreferenceFileTests
{
    private static GameHost Host(TempFolder dir) => new(new HostOptions { DataDirectory = dir.Path });

    private static readonly float[] Floats =
    {
        0f, -0f, 0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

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
            host.Step(1f / 60f);
            p.DeleteKey("gone");
        }

        using var again = Host(dir);
        var q = again.Preferences;
        Assert.Equal(41, q.GetInt("level"));
        Assert.Equal(int.MinValue, q.GetInt("min"));
        Assert.Equal(int.MaxValue, q.GetInt("max"));
        for (int i = 0; i < Floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(q.GetFloat("f" + i, 99f)));
        for (int i = 0; i < Texts.Length; i++) Assert.Equal(Texts[i], q.GetString("t" + i, "missing"));
        Assert.Equal("empty key", q.GetString(""));
        Assert.Equal("unicode key", q.GetString("Skip_12 ключ"));
        Assert.False(q.HasKey("gone"));
        // Kinds are kept: an int is not readable as a float or a text.
        Assert.Equal(PreferenceKind.Int, q.Values["level"].Kind);
        Assert.Equal(-1f, q.GetFloat("level", -1f));
        Assert.Equal("x", q.GetString("level", "x"));
        Assert.Equal(PreferenceKind.Float, q.Values["f0"].Kind);
        Assert.Equal(PreferenceKind.String, q.Values["t0"].Kind);
    }

    [Fact]
    public void A_change_reaches_the_file_at_the_end_of_its_frame_without_a_save_and_leaves_no_temp_file()
    {
        using var dir = new TempFolder();
        var host = Host(dir); // never disposed: the process "dies" after the frame
        host.Preferences.SetInt("coins", 250);
        Assert.False(File.Exists(dir.File("prefs.json")));

        host.Step(1f / 60f);

        Assert.Equal(new[] { "prefs.json" }, dir.FileNames());
        var reread = Preferences.Open(dir.Path);
        Assert.Equal(250, reread.GetInt("coins"));

        // An unchanged frame writes nothing; a frame with changes writes once.
        var written = File.GetLastWriteTimeUtc(dir.File("prefs.json"));
        File.SetLastWriteTimeUtc(dir.File("prefs.json"), written.AddHours(-1));
        host.Step(1f / 60f);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(dir.File("prefs.json")));
        host.Preferences.SetInt("coins", 250); // same value: no change
        host.Step(1f / 60f);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(dir.File("prefs.json")));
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

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(dir.File("prefs.json")));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var values = root.GetProperty("values");
        Assert.Equal("int", values.GetProperty("level").GetProperty("kind").GetString());
        Assert.Equal(3, values.GetProperty("level").GetProperty("value").GetInt32());
        Assert.Equal("float", values.GetProperty("stored_time").GetProperty("kind").GetString());
        Assert.Equal(1.25, values.GetProperty("stored_time").GetProperty("value").GetDouble());
        Assert.Equal("text", values.GetProperty("open_date").GetProperty("kind").GetString());
    }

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
        { "an unknown kind", "{\"version\": 1, \"values\": { \"a\": { \"kind\": \"bool\", \"value\": true } }}" },
        { "a text as an int", "{\"version\": 1, \"values\": { \"a\": { \"kind\": \"int\", \"value\": \"3\" } }}" },
        { "an int out of range", "{\"version\": 1, \"values\": { \"a\": { \"kind\": \"int\", \"value\": 3000000000 } }}" },
        { "a fraction as an int", "{\"version\": 1, \"values\": { \"a\": { \"kind\": \"int\", \"value\": 1.5 } }}" },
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
        using var host = new GameHost(new HostOptions { DataDirectory = Path.Combine(dir.File("blocker"), "quayside") });

        host.Preferences.SetInt("level", 2);
        host.Step(1f / 60f);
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
        Assert.Null(host.Preferences.FilePath);
        Assert.False(host.Preferences.IsDirty);
    }

    [Fact]
    public void The_static_facade_reaches_the_running_host()
    {
        using var dir = new TempFolder();
        using (var host = Host(dir))
        {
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
        File.WriteAllText(dir.File("prefs.json"), "{\"version\": 1, \"values\": {\"music\": {\"kind\": \"int\", \"value\": 0}}}",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var p = Preferences.Open(dir.Path);
        Assert.Equal(0, p.GetInt("music", 1));
    }
}
