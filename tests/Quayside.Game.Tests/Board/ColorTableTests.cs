using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Board;

/// <summary>The colours of the board stay apart where a crowd is only a few pixels wide.</summary>
public class ColorTableTests
{
    /// <summary>A colour difference (CIE76 in CIELAB) that still reads on the smallest drawn crowds.</summary>
    private const double MinimumDifference = 35;

    private static readonly ItemColor[] BoardColors = ColorTable.AllColors.Where(c => c != ItemColor.NoColor).ToArray();

    [Fact]
    public void Every_pair_of_board_colours_is_far_apart_and_has_its_own_glyph()
    {
        var close = new List<string>();
        foreach (var a in BoardColors)
            foreach (var b in BoardColors.Where(b => b > a))
            {
                double d = Difference(ColorTable.ColorOf(a), ColorTable.ColorOf(b));
                if (d < MinimumDifference) close.Add($"{a}/{b}: {d:F1}");
            }
        Assert.Empty(close);
        Assert.Equal(BoardColors.Length, BoardColors.Select(ColorTable.GlyphOf).Distinct().Count());
    }

    [Fact]
    public void A_crowd_stands_on_a_patch_of_its_colour_that_follows_a_recolouring()
    {
        using var game = new BoardFixture(3, 3);
        var crowd = game.AddCrowd(1, 1, ItemColor.Blue);
        game.Initialize();
        game.RunFrames(1);
        var plate = crowd.Node.Find("Plate")!.SceneObject.GetComponent<SpriteRenderer>()!;
        AssertTint(ItemColor.Blue, plate);
        crowd.SetItemColor(ItemColor.Purple);
        game.RunFrames(1);
        AssertTint(ItemColor.Purple, plate);
        Assert.Equal(ColorTable.GlyphOf(ItemColor.Purple), crowd.Node.Find("Plate")!.Find("Glyph")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Shape);
    }

    private static void AssertTint(ItemColor color, SpriteRenderer plate)
    {
        var c = ColorTable.ColorOf(color);
        Assert.Equal((c.R, c.G, c.B), (plate.Color.R, plate.Color.G, plate.Color.B));
        Assert.InRange(plate.Color.A, 0.3f, 0.9f);
    }

    private static double Difference(Engine.Core.Color a, Engine.Core.Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static (double L, double A, double B) Lab(Engine.Core.Color c)
    {
        static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        double z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
