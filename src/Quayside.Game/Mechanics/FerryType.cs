using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Mechanics;

/// <summary>One ferry of a level's quay: its colour and how many garages (buses) it takes.</summary>
public sealed record FerryType(ItemColor color, int garageCount);
