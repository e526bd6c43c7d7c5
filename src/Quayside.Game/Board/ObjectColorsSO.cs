using Quayside.Engine.Rendering;
using Quayside.Game.Core;

namespace Quayside.Game.Board;

/// <summary>Material sets of gates, buttons and spawners by colour: 0 frame, 1 lowered or pressed, 2 raised.</summary>
public sealed class ObjectColorsSO
{
    public List<MeshColorPair> MeshColorPairs = new();

    public List<Material>? GetMaterialSet(ItemColor color) => MeshColorPairs.FirstOrDefault(p => p.Color == color)?.MaterialSet.materials;
}
