using Quayside.Engine.Rendering;

namespace Quayside.Game.Tutorials;

/// <summary>The icon a mechanic is presented with.</summary>
public sealed record LevelMechanicViewData(LevelMechanic Mechanic, Sprite? Icon);
