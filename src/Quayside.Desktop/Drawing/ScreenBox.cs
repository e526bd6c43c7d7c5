namespace Quayside.Desktop.Drawing;

/// <summary>Window pixels a drawn thing may cover (origin top-left); <see cref="Everywhere"/> when it cannot be bounded.</summary>
internal readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1)
{
    public static readonly ScreenBox Everywhere = new(float.NaN, float.NaN, float.NaN, float.NaN);

    public bool IsEverywhere => float.IsNaN(X0);

    public static readonly ScreenBox Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public ScreenBox Union(ScreenBox o) =>
        IsEverywhere || o.IsEverywhere ? Everywhere
            : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public ScreenBox Grown(float by) => IsEverywhere ? this : new(X0 - by, Y0 - by, X1 + by, Y1 + by);
}
