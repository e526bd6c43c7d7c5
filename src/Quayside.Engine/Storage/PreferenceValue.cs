using System.Globalization;

namespace Quayside.Engine.Storage;

/// <summary>One stored value with its kind.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue FromInt(int v) => new(PreferenceKind.Int, v, 0f, null);
    public static PreferenceValue FromFloat(float v) => new(PreferenceKind.Float, 0, v, null);
    public static PreferenceValue FromString(string v) => new(PreferenceKind.String, 0, 0f, v);

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}
