using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quayside.Game.Platform;

/// <summary>
/// The engine's JSON utility for configuration records: a record's public fields are its JSON keys (properties and
/// non-public fields are runtime state and never written), enums are their integer values, and an integer that names
/// no value of its enum does not fit. The records' shapes are generated at build time (<see cref="ConfigRecordsJsonContext"/>).
/// </summary>
public static class JsonRecords
{
    // The generated shapes take their fields only from options that include fields, as the context's own do.
    public static readonly JsonSerializerOptions Options = new(ConfigRecordsJsonContext.Default.Options)
    {
        TypeInfoResolver = ConfigRecordsJsonContext.Default.WithAddedModifier(FieldsOnly),
    };

    private static readonly JsonSerializerOptions IndentedOptions = new(Options) { WriteIndented = true };

    public static string ToJson(object record, bool indented = false)
    {
        var options = indented ? IndentedOptions : Options;
        return JsonSerializer.Serialize(record, options.GetTypeInfo(record.GetType()));
    }

    /// <summary>A deep copy: the record written to JSON and read back.</summary>
    public static T Copy<T>(T record) where T : class, new() =>
        JsonSerializer.Deserialize(ToJson(record), Options.GetTypeInfo(record.GetType())) as T ?? new T();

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
        var info = Options.GetTypeInfo(target.GetType());
        foreach (var p in element.EnumerateObject())
        {
            var field = Field(info, p.Name);
            var fieldPath = path + "." + p.Name;
            if (field?.Set is null)
            {
                ignoredKeys?.Add(fieldPath);
                continue;
            }
            var fieldInfo = Options.GetTypeInfo(field.PropertyType);
            if (IsRecord(fieldInfo) && p.Value.ValueKind == JsonValueKind.Object)
            {
                var nested = field.Get!(target) ?? fieldInfo.CreateObject!();
                if (!TryOverwrite(nested, p.Value, fieldPath, out error, ignoredKeys)) return false;
                field.Set(target, nested);
                continue;
            }
            object? value;
            try
            {
                value = p.Value.Deserialize(fieldInfo);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
            {
                error = $"{fieldPath}: {e.Message}";
                return false;
            }
            if (value is null)
            {
                error = $"{fieldPath}: null does not fit a {field.PropertyType.Name}";
                return false;
            }
            if (UndefinedEnum(value, fieldPath) is { } undefined)
            {
                error = undefined;
                return false;
            }
            field.Set(target, value);
        }
        return true;
    }

    private static JsonPropertyInfo? Field(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
            if (property.Name == name) return property;
        return null;
    }

    /// <summary>A nested record, overwritten field by field: a class of fields, made new when absent.</summary>
    private static bool IsRecord(JsonTypeInfo info) =>
        info.Kind == JsonTypeInfoKind.Object && info.Type.IsClass && info.CreateObject is not null;

    /// <summary>
    /// The first enum value in a value just read (in it, its lists and its records) that names no value of its enum,
    /// as the error; the generated reading takes any integer.
    /// </summary>
    private static string? UndefinedEnum(object? value, string path)
    {
        switch (value)
        {
            case null or string:
                return null;
            case Enum e:
                return Enum.IsDefined(e.GetType(), e) ? null : $"{path}: {Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)} is not a {e.GetType().Name} value";
            case IEnumerable items:
                int i = 0;
                foreach (var item in items)
                    if (UndefinedEnum(item, $"{path}[{i++}]") is { } found) return found;
                return null;
        }
        if (value.GetType().IsPrimitive || !Options.TryGetTypeInfo(value.GetType(), out var info) || info.Kind != JsonTypeInfoKind.Object) return null;
        foreach (var property in info.Properties)
            if (property.Get is { } get && UndefinedEnum(get(value), path + "." + property.Name) is { } found) return found;
        return null;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    /// <summary>Settable properties are run-time state too: only fields are keys.</summary>
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is System.Reflection.PropertyInfo) info.Properties.RemoveAt(i);
        }
    }
}
