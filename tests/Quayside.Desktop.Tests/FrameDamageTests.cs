using Quayside.Desktop.Drawing;

namespace Quayside.Desktop.Tests;

public class FrameDamageTests
{
    private const int W = 320, H = 160; // 10 x 10 tiles of 32 x 16

    private static FrameDamage Frame(FrameDamage d, params (float X0, float Y0, float X1, float Y1, ulong Key)[] things)
    {
        d.Begin(W, H);
        d.AddEverywhere(7);
        foreach (var (x0, y0, x1, y1, key) in things) d.Add(new ScreenBox(x0, y0, x1, y1), key);
        d.Plan();
        return d;
    }

    private static bool Covered(FrameDamage d, float x, float y) =>
        d.Rectangles.Any(r => x >= r.X0 && x < r.X1 && y >= r.Y0 && y < r.Y1);

    [Fact]
    public void Only_what_changed_is_drawn_again_where_it_was_and_where_it_is()
    {
        var d = new FrameDamage();
        (float, float, float, float, ulong) board = (0, 0, W, H, 1), still = (200, 100, 220, 110, 2);
        Assert.True(Frame(d, board, still, (40, 40, 50, 50, 3)).Whole); // the first frame draws everything

        Frame(d, board, still, (40, 40, 50, 50, 3));
        Assert.Empty(d.Rectangles);

        // A walker moved one tile to the right: its old and new tiles are drawn, the still one is not.
        Frame(d, board, still, (72, 40, 82, 50, 3));
        Assert.True(Covered(d, 45, 45) && Covered(d, 77, 45));
        Assert.False(Covered(d, 210, 105));

        // The same place with another look (colour, mesh, matrix: another key) is drawn again too.
        Frame(d, board, still, (72, 40, 82, 50, 4));
        Assert.True(Covered(d, 77, 45));

        // A thing that goes away leaves its tiles to be drawn again.
        Frame(d, board, (72, 40, 82, 50, 4));
        Assert.True(Covered(d, 210, 105));
        Assert.False(Covered(d, 20, 140));

        // Drawing order decides what shows on top: the same things swapped are a change.
        Frame(d, board, (72, 40, 82, 50, 4), (72, 40, 82, 50, 5));
        Frame(d, board, (72, 40, 82, 50, 5), (72, 40, 82, 50, 4));
        Assert.True(Covered(d, 77, 45));
    }

    [Fact]
    public void What_decides_every_pixel_a_resize_or_a_thing_that_cannot_be_bounded_redraws_the_window()
    {
        var d = new FrameDamage();
        Frame(d, (10, 10, 20, 20, 1));
        Frame(d, (10, 10, 20, 20, 1));
        Assert.Empty(d.Rectangles);

        d.Begin(W, H);
        d.AddEverywhere(8); // the camera moved
        d.Add(new ScreenBox(10, 10, 20, 20), 1);
        d.Plan();
        Assert.True(d.Whole);

        Frame(d, (10, 10, 20, 20, 1));
        Assert.True(d.Whole); // back to the old camera: a change too
        d.Begin(W, H);
        d.AddEverywhere(7);
        d.Add(ScreenBox.Everywhere, 9);
        d.Plan();
        Assert.True(d.Whole);

        d.Begin(W + 32, H);
        d.AddEverywhere(7);
        d.Plan();
        Assert.True(d.Whole);
        Assert.Equal(new PixelRect(0, 0, W + 32, H), Assert.Single(d.Rectangles));

        d.Disabled = true;
        Frame(d);
        Frame(d);
        Assert.True(d.Whole);
    }

    [Fact]
    public void Scattered_changes_are_gathered_into_a_few_rectangles_that_cover_them_all()
    {
        var d = new FrameDamage();
        var things = Enumerable.Range(0, 24).Select(i => ((float)(i * 37 % W), (float)(i * 53 % (H - 8)), (float)(i * 37 % W + 4), (float)(i * 53 % (H - 8) + 4), (ulong)i)).ToArray();
        Frame(d, things);
        Frame(d, things);
        var moved = things.Select(t => (t.Item1, t.Item2, t.Item3, t.Item4, t.Item5 + 100)).ToArray();
        Frame(d, moved);
        Assert.InRange(d.Rectangles.Count, 1, 12);
        foreach (var (x0, y0, _, _, _) in moved) Assert.True(Covered(d, x0 + 1, y0 + 1), $"changed thing at {x0},{y0} drawn");
        Assert.All(d.Rectangles, r => Assert.True(r.X0 % 32 == 0 && r.Y0 % 16 == 0 && r.X1 <= W && r.Y1 <= H));
    }

    [Fact]
    public void A_change_that_winds_down_the_window_is_drawn_in_boxes_along_it_not_one_box_round_it()
    {
        // Discs down a diagonal path, all moved a little (a scrolled map): their tiles touch from one to the next.
        const int w = 1280, h = 720;
        var d = new FrameDamage();
        void Discs(float dy, ulong look)
        {
            d.Begin(w, h);
            for (int i = 0; i < 10; i++) d.Add(new ScreenBox(100 + i * 100, i * 72 + dy, 196 + i * 100, i * 72 + 96 + dy), look + (ulong)i);
            d.Plan();
        }
        Discs(0, 1);
        Discs(0, 1);
        Discs(6, 100);
        Assert.False(d.Whole);
        for (int i = 0; i < 10; i++) Assert.True(Covered(d, 150 + i * 100, i * 72 + 50), $"disc {i} drawn");
        // Round the whole winding the box would be about 80 % of the window.
        Assert.True(d.Pixels < w * h * 0.45, $"{d.Pixels * 100.0 / (w * h):F0} % of the window drawn in {d.Rectangles.Count} boxes");
    }
}
