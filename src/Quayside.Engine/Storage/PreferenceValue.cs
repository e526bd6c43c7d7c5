using System.Globalization;

namespace Quayside.Engine.Storage;

/// <summary>One stored value with its kind.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue FromInt(int v) => new(PreferenceKind.Int, v, 0f, null);
    public static PreferenceValue FromFloat(float v) => new(PreferenceKind.Float, 0, v, null);
    public static PreferenceValue FromString(string v) => new(PreferenceKind.String, 0, 0f, v);

    /// <summary>The value as an integer: an int, a whole float in range, or a text that is exactly a whole number.</summary>
    public bool TryGetInt(out int value)
    {
        value = 0;
        switch (Kind)
        {
            case PreferenceKind.Int:
                value = Int;
                return true;
            case PreferenceKind.Float when float.IsFinite(Float) && Float == MathF.Floor(Float) && Float >= int.MinValue && Float < 2147483648f:
                value = (int)Float;
                return true;
            case PreferenceKind.String:
                return int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }

    /// <summary>The value as a float: a float, an int the float holds exactly, or a text that is a number.</summary>
    public bool TryGetFloat(out float value)
    {
        value = 0f;
        switch (Kind)
        {
            case PreferenceKind.Float:
                value = Float;
                return true;
            case PreferenceKind.Int when (int)(float)Int == Int && Int != int.MaxValue:
                value = Int;
                return true;
            case PreferenceKind.String:
                return float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                    && (float.IsFinite(value) || Text is "NaN" or "Infinity" or "-Infinity");
            default:
                return false;
        }
    }

    /// <summary>The value as a text: any kind, numbers in their invariant round-trip form.</summary>
    public bool TryGetString(out string value)
    {
        value = ToString();
        return true;
    }

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}
