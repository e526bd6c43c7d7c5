using Quayside.Game.Core;

namespace Quayside.Game.Board;

/// <summary>The material sets of one colour, one per kind of thing that wears it.</summary>
public sealed record ColorPattern
{
    public ItemColor colorEnum { get; init; }
    public MaterialConfigSO? busMaterialConfig { get; init; }
    public MaterialConfigSO? airPlaneMaterialConfig { get; init; }
    public MaterialConfigSO? humanMaterialConfig { get; init; }
    public MaterialConfigSO? carMaterialConfig { get; init; }
    public MaterialConfigSO? ferryMaterialConfig { get; init; }
}
