using Quayside.Engine.Rendering;

namespace Quayside.Game.Board;

/// <summary>A material set; for movers the first material's colour is the colour of their markers.</summary>
public sealed class MaterialConfigSO
{
    public List<Material> materials = new();
}
