using Quayside.Engine.Scene;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>The studio's small tween engine. Minimal for now: the instance and the teardown call.</summary>
public sealed class ZelkTween : Component
{
    public static ZelkTween? instance { get => GameContext.Current.Tween.Instance; set => GameContext.Current.Tween.Instance = value; }

    public static int RefreshCount { get => GameContext.Current.Tween.RefreshCount; private set => GameContext.Current.Tween.RefreshCount = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Cancels every running tween and delayed call of the engine.</summary>
    public static void Refresh() => RefreshCount++;
}
