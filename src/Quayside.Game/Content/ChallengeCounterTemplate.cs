using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Offers;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Content;

/// <summary>
/// The counters of the challenge modes, under the coin and heart counters: the moves left, or the countdown clock whose pill turns
/// from green through amber to red as the time runs out. Indexed as the challenge modes (none, moves, timer).
/// </summary>
public static class ChallengeCounterTemplate
{
    /// <summary>Under the coin and heart counters at the top right: clear of the docked ferry in the middle and of the waiting
    /// ferries to its left, in a wide window and a tall one.</summary>
    public static readonly Vector2 Place = new(-116, -198);

    public static readonly Vector2 Anchor = new(1f, 1f);

    public static readonly Gradient TimeGradient = new(
        (0f, Hex("#33B864")), (0.6f, Hex("#FFB627")), (0.85f, Hex("#F07A2E")), (1f, Hex("#E5484D")));

    public static ObjectTemplate?[] ByMode => [null, Moves, Timer];

    public static ObjectTemplate Moves { get; } = new("Moves Counter", root =>
    {
        Canvas(root);
        var display = Panel(root, "Display", Anchor, Place, new Vector2(230, 70), GameInterfaceTemplate.Sand, radius: 35f);
        // The counter rests at 0.8 of this size and punches up from there on every change.
        display.OutlineWidth = 5f;
        display.OutlineColor = GameInterfaceTemplate.Accent;
        var moves = root.AddComponent<ZelkMoves>();
        moves.MovesText = Label(display.SceneObject, "MovesText", "", 32f, GameInterfaceTemplate.Night);
    });

    public static ObjectTemplate Timer { get; } = new("Timer Counter", root =>
    {
        Canvas(root);
        var timer = root.AddComponent<ZelkTimer>();
        var pill = Panel(root, "Clock", Anchor, Place, new Vector2(184, 56), TimeGradient.Evaluate(0f), radius: 28f);
        pill.OutlineWidth = 4f;
        pill.OutlineColor = Color.White;
        timer.bgImage = pill;
        timer.gradient = TimeGradient;
        timer.failGong = ZelkAudio.lib.FailGong;

        var dial = Panel(pill.SceneObject, "Dial", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(38, 38), Color.White, shape: ImageShape.Circle, shadow: false);
        dial.OutlineWidth = 3f;
        dial.OutlineColor = GameInterfaceTemplate.Night;
        var hub = Panel(dial.SceneObject, "Hub", new Vector2(0.5f), Vector2.Zero, new Vector2(8, 8), GameInterfaceTemplate.Night, shape: ImageShape.Circle, shadow: false);
        var dot = Panel(dial.SceneObject, "Tip", new Vector2(0.5f), new Vector2(0, 11), new Vector2(9, 9), GameInterfaceTemplate.Night, shape: ImageShape.Circle, shadow: false);
        var hand = root.Scene!.CreateObject("Hand", dial.Node);
        timer.tickTransform = hand.Node;
        var follower = dial.SceneObject.AddComponent<ClockHandDial>();
        follower.hand = hand.Node;
        follower.background = pill;
        follower.dot = dot.Rect;
        follower.radius = 11f;
        follower.parts = [dial, hub, dot];

        var text = Label(Rect(pill.SceneObject, "Time", new Vector2(1f, 0.5f), new Vector2(-62, 0), new Vector2(112, 52)).SceneObject,
            "Text", "00:00", 34f, Color.White);
        text.OutlineWidth = 2.5f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.3f);
        timer.timeCounterText = text;
        pill.Enabled = false;
        text.Enabled = false;
    });

    private static void Canvas(SceneObject root)
    {
        // Under the panels and the fail screen, over the board.
        root.AddComponent<Canvas>().SortingOrder = 12;
        root.AddComponent<RectTransform>().Stretch();
    }
}
