using Quayside.Engine.Scene;
using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>The developer's previous and next buttons; gone outside developer mode.</summary>
public sealed class LevelSkipController : Component
{
    protected override void Start()
    {
        if (!ZelkSDK.IsDeveloperMode) SceneObject.Destroy();
    }

    public void OnLeftPressed() => GameStateManager.PreviousLevel();

    public void OnRightPressed() => GameStateManager.SkipLevel();
}
