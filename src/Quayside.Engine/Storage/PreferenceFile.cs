using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quayside.Engine.Storage;

/// <summary>
/// The file format of stored preferences (UTF-8 JSON):
/// <code>
/// { "version": 1, "values": { "level": { "kind": "int", "value": 3 },
///                             "stored_time": { "kind": "float", "value": 1.25 },
///                             "open_date": { "kind": "text", "value": "..." } } }
/// </code>
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON numbers cannot hold,
/// as the texts "NaN", "Infinity" and "-Infinity". Keys are written in ordinal order so the file diffs cleanly.
/// </summary>
public static class PreferenceFile
{
    public const int Version = 1;
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt-";

    /// <summary>The largest file read as preferences; a real one holds a few kilobytes.</summary>
    public const long MaxBytes = 4 * BoundedFile.MiB;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page; keep texts readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PreferenceKind.Int:
                        w.WriteString("kind", "int");
                        w.WriteNumber("value", v.Int);
                        break;
                    case PreferenceKind.Float:
                        w.WriteString("kind", "float");
                        if (float.IsFinite(v.Float)) w.WriteNumber("value", v.Float);
                        else w.WriteString("value", v.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("kind", "text");
                        w.WriteString("value", v.Text ?? "");
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Reads a file's bytes; answers false with the reason when they are not a complete preferences file.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, out Dictionary<string, PreferenceValue> values, out string error) =>
        TryParse(bytes, out values, out error, out _);

    /// <summary>
    /// Reads a file's bytes; answers false with the reason when they are not a preferences file at all. Single values
    /// that cannot be read (a key or text that is not valid UTF-8, a number no value of its kind can hold, an unknown
    /// kind) are left out and named in <paramref name="dropped"/>, so one bad value never costs the others.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, out Dictionary<string, PreferenceValue> values, out string error, out List<string> dropped)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        dropped = [];
        error = "";
        try
        {
            // A file saved by hand from an editor may start with a byte order mark.
            if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out error);
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                return Fail("no version", out error);
            if (!version.TryGetInt32(out int ver) || ver != Version) return Fail($"unknown version {Preview(version.GetRawText())}", out error);
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                return Fail("no values", out error);
            int index = 0;
            foreach (var entry in entries.EnumerateObject())
            {
                index++;
                if (!TryDecode(() => entry.Name, out var name))
                {
                    dropped.Add($"the key of value {index} is not valid UTF-8");
                    continue;
                }
                if (!TryReadValue(entry.Value, out var value)) dropped.Add($"'{Preview(name)}'");
                else values[name] = value;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            values.Clear();
            return Fail(e.Message, out error);
        }
    }

    private static bool TryDecode(Func<string> read, out string text)
    {
        try
        {
            text = read();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>A value as written, or as another kind where it converts exactly (an int written as "500" or 3.0).</summary>
    private static bool TryReadValue(JsonElement e, out PreferenceValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("kind", out var kindElement) ||
            !TryDecode(() => kindElement.GetString() ?? "", out var kind) || !e.TryGetProperty("value", out var v)) return false;
        PreferenceValue written;
        if (v.ValueKind == JsonValueKind.String)
        {
            if (!TryDecode(() => v.GetString()!, out var text)) return false;
            written = PreferenceValue.FromString(text);
        }
        else if (v.ValueKind == JsonValueKind.Number)
        {
            // A float first, so that -0 keeps its sign.
            if (kind == "float" && v.TryGetSingle(out float f) && float.IsFinite(f)) written = PreferenceValue.FromFloat(f);
            else if (v.TryGetInt32(out int i)) written = PreferenceValue.FromInt(i);
            else if (v.TryGetDouble(out double d) && double.IsFinite(d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
                written = PreferenceValue.FromInt((int)d);
            else return false;
        }
        else return false;
        switch (kind)
        {
            case "int" when written.TryGetInt(out var n):
                value = PreferenceValue.FromInt(n);
                return true;
            case "float" when written.Kind == PreferenceKind.String && TryParseNonFinite(written.Text, out float nf):
                value = PreferenceValue.FromFloat(nf);
                return true;
            case "float" when written.TryGetFloat(out var f2):
                value = PreferenceValue.FromFloat(f2);
                return true;
            case "text" when written.TryGetString(out var t):
                value = PreferenceValue.FromString(t);
                return true;
            default:
                return false;
        }
    }

    private static string Preview(string text) => Logging.LogText.Preview(text, 40);

    private static bool TryParseNonFinite(string? s, out float f)
    {
        f = s switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => 0f };
        return s is "NaN" or "Infinity" or "-Infinity";
    }

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}
