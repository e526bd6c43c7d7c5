/*
 * Holds the colour table in which crowds look up their materials.
 */
namespace Quayside.Game.Board;

public sealed class GameConfigSO
{
    public ColorConfigSO ColorConfig = new();
}
