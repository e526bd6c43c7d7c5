namespace Zelkworks;

/// <summary>The studio tween engine's instance and the eases its animations use, for one game (see Scenes/GameContext).</summary>
public sealed class TweenState
{
    public ZelkTween? Instance;

    /// <summary>The eases behind <see cref="ZelkCurves"/>' static names: the built-in shapes until an engine copies its own.</summary>
    public readonly ZelkCurves Curves = new();
}
