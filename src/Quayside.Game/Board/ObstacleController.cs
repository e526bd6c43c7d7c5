namespace Quayside.Game.Board;

/// <summary>A static blocker with no behaviour of its own.</summary>
public class ObstacleController : ItemController
{
}
