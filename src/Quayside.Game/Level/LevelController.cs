using Quayside.Engine.Scene;

namespace Quayside.Game.Level;

/// <summary>
/// Root of a level layout. Minimal for now: the level flow (catalogue, loading, picking the board of its size)
/// fills it in; the board only needs the layout's root to collect its items from.
/// </summary>
public class LevelController : Component
{
    public static LevelController? Instance { get; internal set; }

    public Size Size;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
