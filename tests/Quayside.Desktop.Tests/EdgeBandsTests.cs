using Quayside.Desktop.Drawing;

namespace Quayside.Desktop.Tests;

public class EdgeBandsTests
{
    private static List<(int Left, int Right)> Runs(EdgeBands edges, int band, bool marked)
    {
        var runs = new List<(int, int)>();
        int column = 0;
        while (edges.NextRun(band, ref column, marked, out int left, out int right)) runs.Add((left, right));
        return runs;
    }

    [Fact]
    public void Only_the_tiles_something_was_drawn_on_are_smoothed_and_the_rest_covers_the_window_exactly()
    {
        var edges = new EdgeBands();
        edges.Clear(100, 40); // 4 columns (the last 4 px wide), 3 bands (the last 8 px high)
        edges.Mark(40f, 20f, 50f, 22f); // inside column 1 and band 1, with the margin still inside them
        Assert.Equal([(32, 64)], Runs(edges, 1, marked: true));
        Assert.Equal([(0, 32), (64, 100)], Runs(edges, 1, marked: false));
        Assert.Empty(Runs(edges, 0, marked: true));
        Assert.Equal([(0, 100)], Runs(edges, 2, marked: false));
        Assert.Equal((32, 40), (edges.Top(2), edges.Bottom(2)));

        // The smoothing reads neighbours: a mark at a tile's edge reaches into the tile beside it.
        edges.Mark(62f, 0f, 63f, 1f);
        Assert.Equal([(32, 96)], Runs(edges, 0, marked: true));

        // Clearing for the next frame forgets every mark; a view it cannot follow smooths everything.
        edges.Clear(100, 40);
        Assert.Empty(Runs(edges, 1, marked: true));
        edges.MarkAll();
        Assert.Equal([(0, 100)], Runs(edges, 2, marked: true));
    }
}
