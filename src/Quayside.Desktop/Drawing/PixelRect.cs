namespace Quayside.Desktop.Drawing;

/// <summary>A rectangle of window pixels, origin top-left, from (X0, Y0) up to but not including (X1, Y1).</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public long Area => (long)Math.Max(0, Width) * Math.Max(0, Height);

    public PixelRect Union(PixelRect o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public long Intersection(PixelRect o) =>
        (long)Math.Max(0, Math.Min(X1, o.X1) - Math.Max(X0, o.X0)) * Math.Max(0, Math.Min(Y1, o.Y1) - Math.Max(Y0, o.Y0));

    /// <summary>Whether what a drawn thing may cover reaches into this rectangle.</summary>
    public bool Touches(ScreenBox b) =>
        b.IsEverywhere || (b.X1 >= X0 - M && b.X0 <= X1 + M && b.Y1 >= Y0 - M && b.Y0 <= Y1 + M);

    // The same reach round a thing as the damage gives it, so that whatever changed a tile is drawn there again.
    private const float M = FrameDamage.Margin;
}
