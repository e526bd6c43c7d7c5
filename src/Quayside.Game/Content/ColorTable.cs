using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Scenes;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The look of every <see cref="ItemColor"/>: a palette chosen to stay apart for the common kinds of colour
/// blindness, and a glyph per colour so no one has to rely on hue alone.
/// </summary>
public static class ColorTable
{
    private static readonly Dictionary<ItemColor, (string Hex, SpriteShape Glyph)> Looks = new()
    {
        [ItemColor.Red] = ("#D7263D", SpriteShape.Heart),
        [ItemColor.Blue] = ("#1F5FBF", SpriteShape.Circle),
        [ItemColor.Green] = ("#1B9E5A", SpriteShape.Triangle),
        [ItemColor.Pink] = ("#F58FC5", SpriteShape.Star),
        // Purple leans to violet and lighter than blue, so the two stay apart on the smallest crowds.
        [ItemColor.Purple] = ("#A94FD8", SpriteShape.Diamond),
        [ItemColor.Orange] = ("#F28C1E", SpriteShape.Square),
        [ItemColor.Gray] = ("#8A8F98", SpriteShape.Cross),
        [ItemColor.Aqua] = ("#3CCFD6", SpriteShape.Ring),
        [ItemColor.Yellow] = ("#F2D93B", SpriteShape.Check),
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
