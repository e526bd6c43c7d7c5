namespace Quayside.Engine.Core;

/// <summary>Colours at times 0..1, blended linearly between neighbouring keys and held beyond the first and last.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys) =>
        _keys = keys.Length == 0 ? [(0f, Color.White)] : keys.OrderBy(k => k.Time).ToArray();

    public Color Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (t1, c1) = _keys[i];
            if (time > t1) continue;
            var (t0, c0) = _keys[i - 1];
            return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (time - t0) / (t1 - t0));
        }
        return _keys[^1].Color;
    }
}
