using Quayside.Engine.Hosting;
using Quayside.Engine.Interface;
using Quayside.Game.Level;

namespace Quayside.Game.Scenes;

/// <summary>When a start is over for the player: the first frame in which a tap does something in the gameplay scene.</summary>
public static class FirstInteractiveFrame
{
    /// <summary>The level is playing, or the pregame card's play button has popped in and takes presses.</summary>
    public static bool IsReached(GameHost host)
    {
        if (host.Scenes.ActiveScene.Name != GameplayScene.Name) return false;
        if (GameContext.Of(host).Level.GameState is not { } states) return false;
        if (states.State == GameState.Playing) return true;
        foreach (var button in host.Scenes.ActiveScene.FindObjectsOfType<Button>())
            if (button.Name == "Play" && button.IsActiveAndEnabled && button.IsInteractable
                && button.GetComponent<Graphic>() is { } g && MathF.Abs(g.Rect.DrawScale - 1f) < 0.01f)
                return true;
        return false;
    }
}
