using Quayside.Engine.Core;
using Quayside.Engine.Scene;
using Quayside.Game.Platform;

namespace Zelkworks;

/// <summary>Tints the background, the roads and the grid from the configured base colour, once, at creation.</summary>
public sealed class ColorController : Component
{
    public Color BaseColor = Color.White;
    public IColorMaterial? BackgroundMat;
    public List<IColorMaterial> RoadMats = new();
    public List<IColorMaterial> GridMats = new();

    protected override void Awake()
    {
        // A colour that does not parse leaves the scene as authored.
        if (!HtmlColor.TryParse(ZelkSDK.GameConfig.VisualConfigs.BaseColor, out var configured)) return;
        BaseColor = configured;
        UpdateColors();
    }

    public void UpdateColors()
    {
        if (BackgroundMat is not null)
        {
            if (BackgroundMat.Color == BaseColor) return;
            BackgroundMat.Color = BaseColor;
        }
        var road = RoadColor(BaseColor);
        foreach (var m in RoadMats) m.Color = road;
        var grid = GridColor(BaseColor);
        foreach (var m in GridMats) m.Color = grid;
    }

    /// <summary>Roads are the base colour three times brighter (beyond 1 where the renderer allows it).</summary>
    public static Color RoadColor(Color b) => new(3f * b.R, 3f * b.G, 3f * b.B, 1f);

    /// <summary>The grid is a shade darker than the base.</summary>
    public static Color GridColor(Color b) => new(0.9f * b.R, 0.9f * b.G, 0.9f * b.B, 1f);
}
