using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quayside.Game.Platform;

/// <summary>
/// The engine's JSON utility for configuration records: a record's public fields are its JSON keys (properties and
/// non-public fields are runtime state and never written), enums are their integer values.
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string ToJson(object record, bool indented = false) =>
        JsonSerializer.Serialize(record, record.GetType(), indented ? IndentedOptions : Options);

    /// <summary>A deep copy: the record written to JSON and read back.</summary>
    public static T Copy<T>(T record) where T : class, new() =>
        JsonSerializer.Deserialize<T>(ToJson(record), Options) ?? new T();

    /// <summary>Reads a whole record from text; false with the reason when the text does not fit.</summary>
    public static bool TryRead<T>(string json, out T record, out string error) where T : class, new()
    {
        record = new T();
        return TryOverwrite(record, json, out error);
    }

    /// <summary>
    /// Overwrites <paramref name="target"/> field by field: every field present in the text replaces the record's
    /// value, nested records are overwritten the same way, an array present replaces the whole array, and absent
    /// fields keep their values. Keys that name no field are passed over (and listed in
    /// <paramref name="ignoredKeys"/>), so a newer service text still loads. On failure the target may be partly
    /// written; callers overwrite a copy and keep it only on success.
    /// </summary>
    public static bool TryOverwrite(object target, string json, out string error, ICollection<string>? ignoredKeys = null)
    {
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            return TryOverwrite(target, doc.RootElement, target.GetType().Name, out error, ignoredKeys);
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
    }

    private static bool TryOverwrite(object target, JsonElement element, string path, out string error, ICollection<string>? ignoredKeys)
    {
        error = "";
        if (element.ValueKind != JsonValueKind.Object)
        {
            error = $"{path}: expected a JSON object, found {Describe(element.ValueKind)}";
            return false;
        }
        var type = target.GetType();
        foreach (var p in element.EnumerateObject())
        {
            var field = type.GetField(p.Name, BindingFlags.Public | BindingFlags.Instance);
            var fieldPath = path + "." + p.Name;
            if (field is null || field.IsInitOnly || field.IsLiteral)
            {
                ignoredKeys?.Add(fieldPath);
                continue;
            }
            if (IsRecord(field.FieldType) && p.Value.ValueKind == JsonValueKind.Object)
            {
                var nested = field.GetValue(target) ?? Activator.CreateInstance(field.FieldType)!;
                if (!TryOverwrite(nested, p.Value, fieldPath, out error, ignoredKeys)) return false;
                field.SetValue(target, nested);
                continue;
            }
            object? value;
            try
            {
                value = p.Value.Deserialize(field.FieldType, Options);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
            {
                error = $"{fieldPath}: {e.Message}";
                return false;
            }
            if (value is null)
            {
                error = $"{fieldPath}: null does not fit a {field.FieldType.Name}";
                return false;
            }
            field.SetValue(target, value);
        }
        return true;
    }

    private static bool IsRecord(Type t) =>
        t.IsClass && t != typeof(string) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t)
        && t.GetConstructor(Type.EmptyTypes) is not null;

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    private static readonly JsonSerializerOptions IndentedOptions = new(CreateOptions()) { WriteIndented = true };

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        o.Converters.Add(new StrictEnumConverterFactory());
        return o;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
        }
    }
}
