using Quayside.Game.Core;

namespace Quayside.Game.Board;

public sealed class ColorConfigSO
{
    public List<ColorPattern> Colors = new();

    /// <summary>The first pattern of the colour; none for a colour the table lacks (an authoring error).</summary>
    public ColorPattern? GetPattern(ItemColor color) => Colors.FirstOrDefault(p => p.colorEnum == color);
}
