using System.Globalization;
using System.Text.Json;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;

namespace Quayside.Game.Platform;

/// <summary>
/// Remote values from one JSON object: key to boolean, number or text. An object or array stands for the JSON text
/// the service would send under that key, so record overrides can be written out plainly in the file.
/// </summary>
public sealed class JsonRemoteValueStore : IRemoteValueStore
{
    private readonly Dictionary<string, JsonElement> _values;

    private JsonRemoteValueStore(Dictionary<string, JsonElement> values) => _values = values;

    /// <summary>The largest remote config file read; the service's whole answer is a few kilobytes.</summary>
    public const long MaxBytes = 4 * BoundedFile.MiB;

    public static JsonRemoteValueStore Empty => new(new Dictionary<string, JsonElement>(StringComparer.Ordinal));

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Reads the file; a file that cannot be read or is not a JSON object is logged and gives no values.</summary>
    public static JsonRemoteValueStore FromFile(string path)
    {
        if (BoundedFile.TryReadAllText(path, MaxBytes, out var text, out var error)) return FromJson(text, path);
        Log.Error($"Remote config file refused: {error}; no remote values are used.");
        return Empty;
    }

    public static JsonRemoteValueStore FromJson(string json, string source = "remote config")
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Remote config {source} must be a JSON object of keys and values; no remote values are used.");
                return Empty;
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            // Clone detaches the value from the document, which is disposed on return; without it
            // later reads would throw. A repeated key keeps its last value.
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
            return new JsonRemoteValueStore(values);
        }
        catch (JsonException e)
        {
            Log.Error($"Remote config {source} is not valid JSON ({e.Message}); no remote values are used.");
            return Empty;
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        // Values that are not text come back as written in the JSON: 1.50 gives "1.50", true gives
        // "true" and {"x":1} gives that same text.
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? defaultValue,
            JsonValueKind.Null or JsonValueKind.Undefined => defaultValue,
            _ => v.GetRawText(),
        };
    }

    public bool GetBool(string key, bool defaultValue)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        // Numbers are not taken as booleans: 1 or "1" gives the default, while " True " as text
        // gives true.
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetString()?.Trim(), out var b) => b,
            _ => defaultValue,
        };
    }

    /// <summary>
    /// Only whole numbers within range are taken: 1.5, 1e3 and 3000000000 all give the default.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        TryGetNumberText(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public long GetLong(string key, long defaultValue) =>
        TryGetNumberText(key, out var text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    /// <summary>
    /// Too large a number parses to infinity and the text "NaN" parses too, so the finite check
    /// turns both into the default.
    /// </summary>
    public float GetFloat(string key, float defaultValue) =>
        TryGetNumberText(key, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) ? n : defaultValue;

    public double GetDouble(string key, double defaultValue) =>
        TryGetNumberText(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n) ? n : defaultValue;

    // The service sends numbers either as JSON numbers or as texts; both are read in the invariant form.
    private bool TryGetNumberText(string key, out string text)
    {
        text = "";
        if (!_values.TryGetValue(key, out var v)) return false;
        switch (v.ValueKind)
        {
            case JsonValueKind.Number:
                text = v.GetRawText();
                return true;
            case JsonValueKind.String:
                text = v.GetString()?.Trim() ?? "";
                return true;
            // Booleans, null, objects and arrays have no number text, so the getter falls back to
            // its default.
            default:
                return false;
        }
    }
}
