using Quayside.Engine.Core;

namespace Quayside.Game.Platform;

/// <summary>A surface whose main colour the game tints (a material of the scene).</summary>
public interface IColorMaterial
{
    Color Color { get; set; }
}
