/*
 * Checks how ColorController applies the remotely configured base colour to the background, road
 * and grid materials. Tint writes the config, starts the game, builds the controller over three
 * in-memory surfaces and returns them for comparison. Their shared starting grey shows whether a
 * surface was touched.
 */
using Quayside.Engine.Core;
using Quayside.Game.Platform;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

public class ColorControllerTests
{
    private sealed class Surface(Color color) : IColorMaterial
    {
        public Color Color { get; set; } = color;
    }

    private static readonly Color Authored = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// The config file must be written before Start, which reads it. The surfaces are objects of
    /// the test's own, so their colours can still be read after the host is disposed.
    /// </summary>
    private static (Surface background, Surface road, Surface grid) Tint(string baseColor, Color? background = null)
    {
        using var game = new ConfigHost();
        game.WriteRemoteConfig($$"""{ "GAME_CONFIG": { "VisualConfigs": { "BaseColor": "{{baseColor}}" } } }""");
        game.Start();
        var surfaces = (new Surface(background ?? Authored), new Surface(Authored), new Surface(Authored));
        game.Host.Scenes.ActiveScene.Build("Colors", o =>
        {
            var c = o.AddComponent<ColorController>();
            c.BackgroundMat = surfaces.Item1;
            c.RoadMats.Add(surfaces.Item2);
            c.GridMats.Add(surfaces.Item3);
        });
        return surfaces;
    }

    [Fact]
    public void The_configured_colour_tints_background_roads_and_grid()
    {
        var (background, road, grid) = Tint("#336699");

        var b = Color.FromBytes(0x33, 0x66, 0x99);
        Assert.Equal(b, background.Color);
        // Channels are not capped at 1: #336699 is (0.2, 0.4, 0.6), so the road becomes about
        // (0.6, 1.2, 1.8).
        Assert.Equal(new Color(3f * b.R, 3f * b.G, 3f * b.B), road.Color);
        Assert.Equal(new Color(0.9f * b.R, 0.9f * b.G, 0.9f * b.B), grid.Color);
    }

    [Theory]
    [InlineData("")]
    [InlineData("336699")]
    [InlineData("#33669")]
    [InlineData("seafoam")]
    public void A_colour_that_does_not_parse_changes_nothing(string text)
    {
        var (background, road, grid) = Tint(text);

        Assert.All(new[] { background, road, grid }, s => Assert.Equal(Authored, s.Color));
    }

    [Fact]
    public void Colour_names_and_short_forms_parse()
    {
        Assert.Equal(Color.FromBytes(0, 0, 0x80), Tint("navy").background.Color);
        // A short form doubles each digit, so #FA0 reads as #FFAA00.
        Assert.Equal(Color.FromBytes(0xFF, 0xAA, 0x00), Tint("#FA0").background.Color);
    }

    [Fact]
    public void A_background_already_in_the_colour_leaves_the_rest_alone()
    {
        // The colour is valid, yet a background that already equals it makes the controller skip
        // the road and grid as well.
        var (_, road, grid) = Tint("#336699", Color.FromBytes(0x33, 0x66, 0x99));

        Assert.Equal(Authored, road.Color);
        Assert.Equal(Authored, grid.Color);
    }
}
