using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Scenes;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The look of every <see cref="ItemColor"/>: a palette in which any two colours stay apart (CIEDE2000) for normal
/// vision and for red-green and blue-yellow colour blindness, and apart from the planters, gate posts and floor
/// (the board's colour test holds the thresholds); and a glyph per colour so no one has to rely on hue alone.
/// </summary>
public static class ColorTable
{
    private static readonly Dictionary<ItemColor, (string Hex, SpriteShape Glyph)> Looks = new()
    {
        [ItemColor.Red] = ("#CF0300", SpriteShape.Heart),
        [ItemColor.Blue] = ("#1242BA", SpriteShape.Circle),
        [ItemColor.Green] = ("#398053", SpriteShape.Triangle),
        [ItemColor.Pink] = ("#BD7CA5", SpriteShape.Star),
        [ItemColor.Purple] = ("#9B53FF", SpriteShape.Diamond),
        [ItemColor.Orange] = ("#E6750E", SpriteShape.Square),
        [ItemColor.Gray] = ("#6B7275", SpriteShape.Cross),
        [ItemColor.Aqua] = ("#13B9E1", SpriteShape.Ring),
        [ItemColor.Yellow] = ("#FFBF00", SpriteShape.Check),
        [ItemColor.NoColor] = ("#F4F1EA", SpriteShape.RoundedSquare),
    };

    public static IEnumerable<ItemColor> AllColors => Looks.Keys;

    /// <summary>The colour configuration every board item of the game shares.</summary>
    public static GameConfigSO GameConfig => GameContext.Current.Content.GameConfig ??= CreateGameConfig();

    public static CoreColor ColorOf(ItemColor color)
    {
        CoreColor.TryParseHtml(Looks.TryGetValue(color, out var look) ? look.Hex : "#FFFFFF", out var c);
        return c;
    }

    public static SpriteShape GlyphOf(ItemColor color) => Looks.TryGetValue(color, out var look) ? look.Glyph : SpriteShape.RoundedSquare;

    /// <summary>A darker shade of the colour, for trims and undersides.</summary>
    public static CoreColor ShadeOf(ItemColor color, float k = 0.7f)
    {
        var c = ColorOf(color);
        return new CoreColor(c.R * k, c.G * k, c.B * k, c.A);
    }

    private static MaterialConfigSO Set(string name, params CoreColor[] colors) =>
        new() { materials = colors.Select((c, i) => new Material($"{name} {i}", c)).ToList() };

    /// <summary>The colour configuration the items read: one pattern per colour.</summary>
    public static GameConfigSO CreateGameConfig()
    {
        var config = new GameConfigSO();
        foreach (var color in AllColors)
        {
            var main = ColorOf(color);
            var shade = ShadeOf(color);
            config.ColorConfig.Colors.Add(new ColorPattern
            {
                colorEnum = color,
                busMaterialConfig = Set($"Bus {color}", main, shade),
                carMaterialConfig = Set($"Car {color}", main, shade),
                airPlaneMaterialConfig = Set($"AirPlane {color}", main, CoreColor.White),
                humanMaterialConfig = Set($"Human {color}", main),
                ferryMaterialConfig = Set($"Ferry {color}", main, shade),
            });
        }
        return config;
    }

    /// <summary>The material sets every gate, button and spawner of the game shares.</summary>
    public static ObjectColorsSO ObjectColors => GameContext.Current.Content.ObjectColors ??= CreateObjectColors();

    /// <summary>Material sets of gates, buttons and spawners: frame, lowered or pressed, raised.</summary>
    public static ObjectColorsSO CreateObjectColors()
    {
        var table = new ObjectColorsSO();
        foreach (var color in AllColors)
            table.MeshColorPairs.Add(new MeshColorPair(color,
                Set($"Device {color}", ShadeOf(color, 0.55f), ShadeOf(color, 0.85f), ColorOf(color))));
        return table;
    }
}
