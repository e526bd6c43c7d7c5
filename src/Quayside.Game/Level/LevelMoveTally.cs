using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Boosters;

namespace Quayside.Game.Level;

/// <summary>
/// The moves of the level being played, as par counts them: every command carried out, and every booster used as
/// one more. Counts from the level's build, so a restart starts again from 0 and a rescue keeps the count.
/// </summary>
public sealed class LevelMoveTally : Component
{
    public int Moves { get; private set; }

    protected override void Awake()
    {
        EventManager.OnLevelBuilt += Reset;
        PathAndGrid.OnMoved += Count;
        BoosterEventManager.OnBoosterUsed += Count;
    }

    protected override void OnDestroy()
    {
        EventManager.OnLevelBuilt -= Reset;
        PathAndGrid.OnMoved -= Count;
        BoosterEventManager.OnBoosterUsed -= Count;
    }

    private void Reset() => Moves = 0;

    private void Count() => Moves++;
}
