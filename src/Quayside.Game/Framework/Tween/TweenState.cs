namespace Zelkworks;

/// <summary>The studio tween engine's instance and teardown count, for one game (see Scenes/GameContext).</summary>
public sealed class TweenState
{
    public ZelkTween? Instance;
    public int RefreshCount;
}
