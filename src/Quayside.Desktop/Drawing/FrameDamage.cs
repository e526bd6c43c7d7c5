namespace Quayside.Desktop.Drawing;

/// <summary>
/// Which parts of the window changed since the last frame. Everything drawn folds its key into the tiles it covers, in
/// drawing order; a tile whose fold differs from the last frame's is drawn again, the rest of the frame is kept. A thing
/// that moves, changes or disappears changes the fold of the tiles it left as well as those it reaches, so nothing has
/// to say what changed. Dirty tiles are gathered into a few rectangles, each drawn with a scissor.
/// </summary>
internal sealed class FrameDamage
{
    public const int TileWidth = EdgeBands.TileWidth, TileHeight = EdgeBands.BandHeight;
    /// <summary>Rasterised edges may reach a pixel past a thing's bounds: this much round them counts as covered.</summary>
    public const float Margin = 2f;
    // Drawing one more rectangle costs about this many pixels' worth of work (a pass over what it touches).
    private const int PassCostPixels = 24_000;
    private const int MaxRectangles = 12;
    // A run of dirty tiles joins the box above it only while that wastes at most this many pixels (four tiles): a
    // region that winds down the window (a scrolled path of discs) then stays a few boxes along it instead of one
    // box round the whole winding. Past MaxGathered boxes, runs join whatever they touch, as merging many costs more.
    private const long JoinWastePixels = 4L * TileWidth * TileHeight;
    private const int MaxGathered = 24;
    private ulong[] _now = [], _before = [];
    private bool[] _dirty = [];
    private int _width, _height, _columns, _rows;
    private ulong _global, _globalBefore;
    private bool _all = true;
    private readonly List<PixelRect> _rects = new();
    private readonly List<PixelRect> _boxes = new();

    /// <summary>The rectangles to draw this frame, in window pixels (origin top-left), after <see cref="Plan"/>.</summary>
    public IReadOnlyList<PixelRect> Rectangles => _rects;

    /// <summary>The smallest rectangle round all of <see cref="Rectangles"/>.</summary>
    public PixelRect Area { get; private set; }

    /// <summary>The pixels of <see cref="Rectangles"/> in all (they do not overlap by much).</summary>
    public long Pixels
    {
        get
        {
            long n = 0;
            foreach (var r in _rects) n += r.Area;
            return n;
        }
    }

    /// <summary>Whether every pixel is drawn this frame.</summary>
    public bool Whole { get; private set; }

    /// <summary>Draw everything every frame (to compare with, or when nothing can be kept).</summary>
    public bool Disabled { get; set; }

    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            _columns = (width + TileWidth - 1) / TileWidth;
            _rows = (height + TileHeight - 1) / TileHeight;
            int n = _columns * _rows;
            _now = new ulong[n];
            _before = new ulong[n];
            _dirty = new bool[n];
            _all = true;
        }
        else Array.Clear(_now);
        _global = 0;
    }

    /// <summary>Forgets what the window shows: the next frame is drawn whole.</summary>
    public void Invalidate() => _all = true;

    /// <summary>Folds in something that decides every pixel (a camera, the background, the window's size).</summary>
    public void AddEverywhere(ulong key) => _global = Fold(_global, key);

    /// <summary>Folds a drawn thing's key into the tiles of its window rectangle.</summary>
    public void Add(ScreenBox box, ulong key)
    {
        if (_columns == 0) return;
        if (box.IsEverywhere) { AddEverywhere(key); return; }
        var (x0, y0, x1, y1) = box;
        if (!(x1 >= x0) || !(y1 >= y0)) return;
        if (x1 < -Margin || y1 < -Margin || x0 > _width + Margin || y0 > _height + Margin) return;
        int c0 = Math.Max(0, (int)((x0 - Margin) / TileWidth)), c1 = Math.Min(_columns - 1, (int)((x1 + Margin) / TileWidth));
        int r0 = Math.Max(0, (int)((y0 - Margin) / TileHeight)), r1 = Math.Min(_rows - 1, (int)((y1 + Margin) / TileHeight));
        for (int r = r0; r <= r1; r++)
        {
            int row = r * _columns;
            for (int c = c0; c <= c1; c++) _now[row + c] = Fold(_now[row + c], key);
        }
    }

    /// <summary>Folds a key into a tile's (or the whole window's) running value; the order of keys matters.</summary>
    private static ulong Fold(ulong value, ulong key) => (value ^ key) * 0x9E3779B97F4A7C15 + 1;

    /// <summary>Compares with the last frame and gathers the tiles to draw into rectangles.</summary>
    public void Plan()
    {
        int n = _columns * _rows;
        bool all = _all || Disabled || _global != _globalBefore;
        int dirtyTiles = 0;
        for (int i = 0; i < n; i++)
        {
            bool d = all || _now[i] != _before[i];
            _dirty[i] = d;
            if (d) dirtyTiles++;
        }
        (_now, _before) = (_before, _now);
        _globalBefore = _global;
        _all = false;
        _rects.Clear();
        Whole = all || dirtyTiles * 10 >= n * 7;
        if (Whole) _rects.Add(new PixelRect(0, 0, _width, _height));
        else if (dirtyTiles > 0) Gather();
        Area = default;
        for (int i = 0; i < _rects.Count; i++) Area = i == 0 ? _rects[0] : Area.Union(_rects[i]);
    }

    /// <summary>Runs of dirty tiles per row, joined into boxes, then boxes merged while that saves work.</summary>
    private void Gather()
    {
        Join(JoinWastePixels);
        if (_boxes.Count > MaxGathered) Join(long.MaxValue);
        // Merge the pair whose union wastes least, while it costs less than a pass, or while there are too many.
        while (_boxes.Count > 1)
        {
            int bi = -1, bj = -1;
            long best = long.MaxValue;
            for (int i = 0; i < _boxes.Count; i++)
                for (int j = i + 1; j < _boxes.Count; j++)
                {
                    var u = _boxes[i].Union(_boxes[j]);
                    long waste = u.Area - _boxes[i].Area - _boxes[j].Area + _boxes[i].Intersection(_boxes[j]);
                    if (waste < best) { best = waste; bi = i; bj = j; }
                }
            if (best > PassCostPixels && _boxes.Count <= MaxRectangles) break;
            _boxes[bi] = _boxes[bi].Union(_boxes[bj]);
            _boxes.RemoveAt(bj);
        }
        _rects.AddRange(_boxes);
    }

    /// <summary>Gathers the runs of dirty tiles of each row into boxes, a run joining the box above it that it overlaps when that wastes at most <paramref name="waste"/> pixels.</summary>
    private void Join(long waste)
    {
        _boxes.Clear();
        for (int r = 0; r < _rows; r++)
        {
            int c = 0;
            while (c < _columns)
            {
                if (!_dirty[r * _columns + c]) { c++; continue; }
                int start = c;
                while (c < _columns && _dirty[r * _columns + c]) c++;
                var run = Tiles(start, r, c, r + 1);
                int joined = -1;
                for (int i = 0; i < _boxes.Count && joined < 0; i++)
                {
                    var box = _boxes[i];
                    if (box.Y1 == run.Y0 && box.X0 < run.X1 && run.X0 < box.X1 && box.Union(run).Area - box.Area - run.Area <= waste) joined = i;
                }
                if (joined >= 0) _boxes[joined] = _boxes[joined].Union(run);
                else _boxes.Add(run);
            }
        }
    }

    private PixelRect Tiles(int c0, int r0, int c1, int r1) =>
        new(c0 * TileWidth, r0 * TileHeight, Math.Min(_width, c1 * TileWidth), Math.Min(_height, r1 * TileHeight));
}
