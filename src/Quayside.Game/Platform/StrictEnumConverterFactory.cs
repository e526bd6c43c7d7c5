/*
 * Carries enums through System.Text.Json as numbers: the factory accepts any enum type and closes
 * the generic converter over it by reflection, and that converter reads, checks and writes the
 * values.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quayside.Game.Platform;

/// <summary>Enums travel as their integer values; an integer that names no value does not fit the record.</summary>
public sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The token type is tested first because TryGetInt64 throws on a token that is not a
            // number; on a number it turns down fractions such as 1.5 and values beyond a long.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out var n))
                throw new JsonException($"expected the integer value of a {typeof(T).Name}");
            var value = (T)Enum.ToObject(typeof(T), n);
            // A combination of flags that has no named value of its own is refused too.
            if (!Enum.IsDefined(value)) throw new JsonException($"{n} is not a {typeof(T).Name} value");
            return value;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
