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
    public static bool TryParse(ReadOnlyMemory<byte> bytes, out Dictionary<string, PreferenceValue> values, out string error)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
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
            if (!version.TryGetInt32(out int ver) || ver != Version) return Fail($"unknown version {version.GetRawText()}", out error);
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                return Fail("no values", out error);
            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value))
                    return Fail($"the value of '{entry.Name}' is malformed", out error);
                values[entry.Name] = value;
            }
            return true;
        }
        catch (JsonException e)
        {
            return Fail(e.Message, out error);
        }
        catch (ArgumentException e)
        {
            return Fail(e.Message, out error);
        }
    }

    private static bool TryReadValue(JsonElement e, out PreferenceValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("kind", out var kind) ||
            kind.ValueKind != JsonValueKind.String || !e.TryGetProperty("value", out var v)) return false;
        switch (kind.GetString())
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PreferenceValue.FromInt(i);
                return true;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.FromFloat(f);
                return true;
            case "float" when v.ValueKind == JsonValueKind.String && TryParseNonFinite(v.GetString(), out float nf):
                value = PreferenceValue.FromFloat(nf);
                return true;
            case "text" when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromString(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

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
