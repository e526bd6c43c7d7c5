using System.Text;
using CsCheck;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Tests.Shared;

namespace Quayside.Engine.Tests.Storage;

/// <summary>
/// Damaged and hand-made preference files, thousands of them: opening one never throws, whatever could not be read is
/// kept aside byte for byte, and what was read saves and reads back the same.
/// </summary>
public sealed class PreferenceFileFuzzTests
{
    private static readonly Dictionary<string, PreferenceValue> Progress = new()
    {
        ["level"] = PreferenceValue.FromInt(41),
        ["level_inf"] = PreferenceValue.FromInt(42),
        ["SoftCurrency"] = PreferenceValue.FromInt(1_250),
        ["stored_time"] = PreferenceValue.FromFloat(3_600.25f),
        ["open_date"] = PreferenceValue.FromString("2025-03-14T09:00:00.0000000Z"),
        ["Skip_7"] = PreferenceValue.FromInt(1),
        ["name"] = PreferenceValue.FromString("Größe ça 日本語 🚌"),
    };

    private static readonly byte[] Saved = PreferenceFile.Serialize(Progress);

    /// <summary>One damage to a file: a bit flipped, a byte changed, a cut, bytes put in or taken out.</summary>
    private static readonly Gen<(int Kind, int At, int Length, byte Byte)> Damage =
        Gen.Select(Gen.Int[0, 4], Gen.Int[0, Saved.Length], Gen.Int[1, 12], Gen.Byte);

    private static byte[] Apply(byte[] bytes, (int Kind, int At, int Length, byte Byte)[] damages)
    {
        var list = bytes.ToList();
        foreach (var (kind, at, length, b) in damages)
        {
            int i = Math.Min(at, Math.Max(0, list.Count - 1));
            switch (kind)
            {
                case 0 when list.Count > 0: list[i] ^= (byte)(1 << (b % 8)); break;
                case 1 when list.Count > 0: list[i] = b; break;
                case 2: list.RemoveRange(i, list.Count - i); break;
                case 3: list.InsertRange(i, Enumerable.Repeat(b, length)); break;
                default: list.RemoveRange(i, Math.Min(length, list.Count - i)); break;
            }
        }
        return [.. list];
    }

    [Fact]
    public void Damaged_files_never_throw_and_nothing_unread_is_lost_without_a_copy()
    {
        using var dir = new TempFolder();
        Fuzz.Run(Damage.Array[1, 3], 3_000, seed: 22, damages => Opens(dir, Apply(Saved, damages)));
    }

    /// <summary>Files of the right shape with values of every kind, right and wrong: numbers of any size, texts, nulls, lists.</summary>
    private static readonly Gen<string> Value = Gen.OneOf(
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Long.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "1e400"),
        Gen.String.Select(s => System.Text.Json.JsonSerializer.Serialize(s)),
        Gen.OneOf<string>("null", "true", "[]", "{}", "[1, 2]", "\"NaN\"", "\"-Infinity\"", "\"500\"", "\" 7 \"", "3.0", "-0", "1e39", "2147483648"));

    private static readonly Gen<string> Entry = Gen.Select(Gen.OneOf<string>("level", "SoftCurrency", "stored_time", "x", "", "ключ"),
        Gen.OneOf<string>("int", "float", "text", "bool", "INT", ""), Value, Gen.Int[0, 5])
        .Select((key, kind, value, shape) => shape switch
        {
            0 => $"\"{key}\": {value}",
            1 => $"\"{key}\": {{ \"value\": {value} }}",
            _ => $"\"{key}\": {{ \"kind\": \"{kind}\", \"value\": {value} }}",
        });

    private static readonly Gen<string> File_ = Gen.Select(Gen.OneOf<string>("1", "1", "1", "2", "\"1\"", "1.0"), Entry.Array[0, 8])
        .Select((version, entries) => $"{{ \"version\": {version}, \"values\": {{ {string.Join(", ", entries)} }} }}");

    [Fact]
    public void Hand_made_files_of_every_shape_never_throw_and_nothing_unread_is_lost_without_a_copy()
    {
        using var dir = new TempFolder();
        Fuzz.Run(File_, 3_000, seed: 23, text => Opens(dir, Encoding.UTF8.GetBytes(text)));
    }

    private static void Opens(TempFolder dir, byte[] bytes)
    {
        foreach (var name in dir.FileNames()) File.Delete(dir.File(name));
        File.WriteAllBytes(dir.File(PreferenceFile.FileName), bytes);
        using var log = Log.Capture();

        var p = Preferences.Open(dir.Path);

        var warnings = log.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        var copies = dir.FileNames().Where(n => n.StartsWith(PreferenceFile.FileName + PreferenceFile.CorruptSuffix, StringComparison.Ordinal)).ToList();
        if (warnings.Count > 0)
        {
            // Whatever was not read is still on disk, exactly as it was.
            var copy = Assert.Single(copies);
            Assert.Equal(bytes, File.ReadAllBytes(dir.File(copy)));
            Assert.Contains(copy, Assert.Single(warnings).Message);
        }
        else Assert.Empty(copies);

        // Reading any key as any kind answers without throwing; what was read saves and reads back the same.
        foreach (var key in p.Values.Keys.ToList())
        {
            p.GetInt(key);
            p.GetFloat(key);
            p.GetString(key);
        }
        // (Through the file format in memory: the disk write, flushed each time, is tested on its own.)
        Assert.True(PreferenceFile.TryParse(PreferenceFile.Serialize(p.Values), out var again, out var error, out var dropped), error);
        Assert.Empty(dropped);
        Assert.Equal(p.Values.Count, again.Count);
        foreach (var (key, value) in p.Values) Assert.Equal(value, again[key]);
    }
}
