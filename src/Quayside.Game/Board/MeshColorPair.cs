/*
 * Ties a colour to the material set that ObjectColorsSO looks up.
 */
using Quayside.Game.Core;

namespace Quayside.Game.Board;

public sealed record MeshColorPair(ItemColor Color, MaterialConfigSO MaterialSet);
