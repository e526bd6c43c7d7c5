using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
using Quayside.Game.Board;
using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>
/// A tap speeds the win along: once every passenger has boarded, while the last buses drive to their ferries and the
/// last ferry sails (nothing is left to play), the game runs faster, and a tap while the win panel pops in stands it up at once with its
/// stars, so CONTINUE takes the next tap.
/// </summary>
public sealed class WinSkip : Component
{
    /// <summary>How much faster the end of a won level plays once the player taps.</summary>
    public const float Speed = 4f;

    public GameStateManager? states;

    private bool _fast;

    protected override void Update()
    {
        if (states is null || SceneObject.Scene?.Host.Pointer is not { } pointer) return;
        var state = states.State;
        bool ending = state == GameState.Playing && PathAndGrid.Instance is { } board && (board.IsLevelFinished || board.IsEveryoneAboard);
        if (_fast && !ending)
        {
            _fast = false;
            Time.TimeScale = 1f;
        }
        if (!pointer.PressedThisFrame) return;
        if (ending && !_fast)
        {
            _fast = true;
            Time.TimeScale = Speed;
        }
        else if (state == GameState.Won)
        {
            states.win?.SceneObject.GetComponent<PanelJuiceController>()?.Finish();
            states.WinStars?.Finish();
        }
    }

    protected override void OnDestroy()
    {
        if (_fast) Time.TimeScale = 1f;
    }
}
