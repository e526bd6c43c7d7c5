using Quayside.Engine.Scene;
using Quayside.Game.Scenes;

namespace Quayside.Game.Offers;

/// <summary>The move limit. Minimal for now: the moves left, counted down by every executed command.</summary>
public class ZelkMoves : Component
{
    public static ZelkMoves? Instance { get => GameContext.Current.Offers.Moves; internal set => GameContext.Current.Offers.Moves = value; }

    public int MovesLeft;

    internal int _movesUsed;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void Set(int moves)
    {
        if (Instance is null) return;
        Instance.MovesLeft = moves;
        Instance._movesUsed = 0;
    }

    /// <summary>Counts one move when the limit is in play.</summary>
    public static void TryUseMove()
    {
        if (Instance is null) return;
        Instance._movesUsed++;
        if (Instance.MovesLeft > 0) Instance.MovesLeft--;
    }

    public static bool IsNoMoreMoves() => Instance is not null && Instance.MovesLeft <= 0;
}
