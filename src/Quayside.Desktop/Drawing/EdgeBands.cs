namespace Quayside.Desktop.Drawing;

/// <summary>
/// Which parts of the frame have edges to smooth, as tiles of window pixels marked by whatever draws there. Outside
/// them lies only the background wash, which is copied as it is: a frame of the largest board smooths well under
/// half of the window this way.
/// </summary>
internal sealed class EdgeBands
{
    public const int TileWidth = 32, BandHeight = 16;
    // The smoothing reads a pixel's neighbours and blends up to a few pixels along an edge.
    private const float Margin = 4f;
    private bool[] _marked = [];
    private int _width, _height, _columns;

    /// <summary>Bands of rows, top to bottom.</summary>
    public int Count { get; private set; }

    public void Clear(int width, int height)
    {
        _width = width;
        _height = height;
        _columns = (width + TileWidth - 1) / TileWidth;
        Count = (height + BandHeight - 1) / BandHeight;
        if (_marked.Length < _columns * Count) _marked = new bool[_columns * Count];
        else Array.Clear(_marked, 0, _columns * Count);
    }

    /// <summary>Marks a rectangle of window pixels (origin top-left) as drawn into.</summary>
    public void Mark(float x0, float y0, float x1, float y1)
    {
        if (Count == 0 || !(x1 >= x0) || !(y1 >= y0)) return;
        int c0 = Math.Max(0, (int)((x0 - Margin) / TileWidth)), c1 = Math.Min(_columns - 1, (int)((x1 + Margin) / TileWidth));
        int b0 = Math.Max(0, (int)((y0 - Margin) / BandHeight)), b1 = Math.Min(Count - 1, (int)((y1 + Margin) / BandHeight));
        for (int b = b0; b <= b1; b++)
            for (int c = c0; c <= c1; c++)
                _marked[b * _columns + c] = true;
    }

    /// <summary>Marks the whole frame (a view this class cannot follow).</summary>
    public void MarkAll() => Mark(0f, 0f, _width, _height);

    /// <summary>
    /// The next run of tiles in band <paramref name="band"/> from column <paramref name="column"/> on that is all marked
    /// (or all unmarked, as <paramref name="marked"/> asks), in window pixels; false past the band's end.
    /// </summary>
    public bool NextRun(int band, ref int column, bool marked, out int left, out int right) =>
        NextRun(band, ref column, marked, null, out left, out right);

    /// <summary>
    /// As above, of the tiles <paramref name="damage"/> has to copy to the window again; <paramref name="marked"/>
    /// null takes marked and unmarked tiles alike.
    /// </summary>
    public bool NextRun(int band, ref int column, bool? marked, FrameDamage? damage, out int left, out int right)
    {
        while (column < _columns && !Wanted(band, column, marked, damage)) column++;
        left = right = 0;
        if (column >= _columns) return false;
        int start = column;
        while (column < _columns && Wanted(band, column, marked, damage)) column++;
        left = start * TileWidth;
        right = Math.Min(_width, column * TileWidth);
        return true;
    }

    private bool Wanted(int band, int column, bool? marked, FrameDamage? damage) =>
        (damage is null || damage.Redo(band, column)) && (marked is null || _marked[band * _columns + column] == marked);

    public int Top(int band) => band * BandHeight;

    public int Bottom(int band) => Math.Min(_height, (band + 1) * BandHeight);
}
