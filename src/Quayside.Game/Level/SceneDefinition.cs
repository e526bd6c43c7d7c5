using Quayside.Engine.Scene;
using Quayside.Game.Board;

namespace Quayside.Game.Level;

/// <summary>Marks a board scene with the size class it serves.</summary>
public sealed class SceneDefinition : Component
{
    public Size SceneSize;
    public PathAndGrid? PathAndGrid;
}
