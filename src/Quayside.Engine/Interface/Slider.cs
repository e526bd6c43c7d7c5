using Quayside.Engine.Scene;

namespace Quayside.Engine.Interface;

/// <summary>A progress bar: a value within a range shown as the fill of an image.</summary>
public sealed class Slider : Component
{
    private float _min, _max = 1f, _value;

    /// <summary>The image whose fill shows the value.</summary>
    public Image? Fill { get; set; }

    public float MinValue { get => _min; set { _min = value; Refresh(); } }
    public float MaxValue { get => _max; set { _max = value; Refresh(); } }

    /// <summary>The value; the fill shows it clamped to the range.</summary>
    public float Value { get => _value; set { _value = value; Refresh(); } }

    /// <summary>How far the value is along the range, 0 to 1 (0 for an empty range).</summary>
    public float NormalizedValue => _max > _min ? Math.Clamp((_value - _min) / (_max - _min), 0f, 1f) : 0f;

    private void Refresh()
    {
        if (Fill is not null) Fill.FillAmount = NormalizedValue;
    }
}
