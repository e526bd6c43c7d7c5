/*
 * Measures the game's real colour tables with ColorVision and fails when two colours that must be
 * told apart come too close for any simulated kind of vision. Two further tests check the measure
 * itself, against known CIEDE2000 results and against the expected effect of colour blindness,
 * since the palette limits mean nothing if it is wrong. The last test runs a small board and
 * checks that the table's colour and glyph reach the plate under a crowd.
 */
using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Board;

/// <summary>The colours of the board stay apart where a crowd is only a few pixels wide.</summary>
public class ColorTableTests
{
    /// <summary>CIEDE2000 between any two passenger colours, for every kind of vision: clearly apart at a glance.</summary>
    private const double MinimumPairDifference = 13;

    /// <summary>CIEDE2000 between a passenger colour and the planters or gate posts it stands beside.</summary>
    private const double MinimumSceneryDifference = 13;

    /// <summary>CIEDE2000 between a passenger colour and the floor it stands on.</summary>
    private const double MinimumFloorDifference = 18;

    /// <summary>
    /// NoColor is left out, so the limits apply only to colours that a passenger can have.
    /// </summary>
    private static readonly ItemColor[] BoardColors = ColorTable.AllColors.Where(c => c != ItemColor.NoColor).ToArray();

    /// <summary>
    /// Read from the templates the scene uses, so a change to the scenery is measured against the
    /// passenger colours without an edit here.
    /// </summary>
    private static readonly (string Name, Engine.Core.Color Color)[] Scenery =
        [("planter", ObstacleTemplate.Stone.Color), ("hedge", ObstacleTemplate.Hedge.Color), ("gate post", GateTemplate.Post.Color)];

    private static readonly (string Name, Engine.Core.Color Color)[] Floor =
        [("ground", BoardSceneTemplate.Ground.Color), ("light checker", BoardSceneTemplate.CheckerLight.Color), ("dark checker", BoardSceneTemplate.CheckerDark.Color)];

    [Fact]
    public void Every_pair_of_board_colours_is_far_apart_for_every_player_and_has_its_own_glyph()
    {
        // Failures are gathered rather than asserted one by one, so a failed run names every pair
        // that is too close, with its vision and distance.
        var close = new List<string>();
        foreach (var vision in Enum.GetValues<ColorVision.Vision>())
        {
            foreach (var a in BoardColors)
            {
                // Taking only b > a visits each pair once and skips a colour against itself, whose
                // difference of 0 would fail.
                foreach (var b in BoardColors.Where(b => b > a))
                    Check($"{a}/{b}", ColorTable.ColorOf(a), ColorTable.ColorOf(b), MinimumPairDifference);
                foreach (var (name, color) in Scenery) Check($"{a}/{name}", ColorTable.ColorOf(a), color, MinimumSceneryDifference);
                foreach (var (name, color) in Floor) Check($"{a}/{name}", ColorTable.ColorOf(a), color, MinimumFloorDifference);
            }

            // Uses the vision of the current loop pass. A difference equal to the minimum is
            // accepted.
            void Check(string what, Engine.Core.Color x, Engine.Core.Color y, double minimum)
            {
                double d = ColorVision.Difference(x, y, vision);
                if (d < minimum) close.Add($"{what} ({vision}): {d:F1} < {minimum}");
            }
        }
        Assert.Empty(close);
        // The counts match only if no two colours share a glyph, which keeps them apart by shape
        // as well.
        Assert.Equal(BoardColors.Length, BoardColors.Select(ColorTable.GlyphOf).Distinct().Count());
    }

    /// <summary>
    /// Lab values go straight into the formula, so an error in the RGB conversion cannot hide or
    /// cause a failure here. Four decimals is the precision of the expected values.
    /// </summary>
    [Theory]
    // Sharma, Wu and Dalal's test pairs: a blue pair near the hue's rotation term, and a pair far apart in every axis.
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_colour_difference_is_ciede2000(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, ColorVision.Ciede2000((l1, a1, b1), (l2, a2, b2)), 4);

    [Fact]
    public void Colour_blindness_folds_red_and_green_together_but_not_blue_and_yellow()
    {
        var red = new Engine.Core.Color(0.8f, 0.1f, 0.1f);
        var green = new Engine.Core.Color(0.35f, 0.45f, 0.1f);
        // Without a working simulation both sides would use the same distance, and no distance is
        // less than half of itself.
        Assert.True(ColorVision.Difference(red, green, ColorVision.Vision.Deutan) < ColorVision.Difference(red, green, ColorVision.Vision.Normal) / 2);
        var blue = new Engine.Core.Color(0.1f, 0.2f, 0.9f);
        var yellow = new Engine.Core.Color(0.95f, 0.85f, 0.1f);
        Assert.True(ColorVision.Difference(blue, yellow, ColorVision.Vision.Deutan) > 40);
    }

    [Fact]
    public void A_crowd_stands_on_a_patch_of_its_colour_that_follows_a_recolouring()
    {
        using var game = new BoardFixture(3, 3);
        var crowd = game.AddCrowd(1, 1, ItemColor.Blue);
        game.Initialize();
        // The plate is looked up and checked only after a frame has run, here and again after the
        // recolouring.
        game.RunFrames(1);
        var plate = crowd.Node.Find("Plate")!.SceneObject.GetComponent<SpriteRenderer>()!;
        AssertTint(ItemColor.Blue, plate);
        crowd.SetItemColor(ItemColor.Purple);
        game.RunFrames(1);
        // The same renderer is checked again, so the new colour must reach the existing plate. A
        // plate replaced by a new one would leave this reference with the old tint.
        AssertTint(ItemColor.Purple, plate);
        Assert.Equal(ColorTable.GlyphOf(ItemColor.Purple), crowd.Node.Find("Plate")!.Find("Glyph")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Shape);
    }

    private static void AssertTint(ItemColor color, SpriteRenderer plate)
    {
        var c = ColorTable.ColorOf(color);
        // Red, green and blue must match the table exactly. Alpha is checked apart, because the
        // plate is translucent and only its range is fixed.
        Assert.Equal((c.R, c.G, c.B), (plate.Color.R, plate.Color.G, plate.Color.B));
        Assert.InRange(plate.Color.A, 0.3f, 0.9f);
    }
}
