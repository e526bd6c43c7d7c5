using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level.Files;
using Quayside.Game.Tutorials;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The tutorials a level file carries, put into its layout: the component of its kind, its steps with the crowds they
/// move, and its message panel (a bubble at the top of the screen, clear of the level label).
/// </summary>
public static class TutorialTemplates
{
    public static readonly Vector2 MessageSize = new(560, 84);
    public static readonly Vector2 MessagePosition = new(0, -TutorialMessageLayout.TallTop);

    /// <summary>Adds the tutorial of <paramref name="tutorial"/> to a level root; <paramref name="movers"/> are the layout's movers by cell.</summary>
    public static void Add(SceneObject root, LevelTutorial tutorial, IReadOnlyDictionary<Cell, MoverController> movers)
    {
        MoverController? Mover(Cell cell) => movers.TryGetValue(cell, out var m) ? m : null;
        var holder = root.Scene!.CreateObject("Tutorial", root.Node);
        switch (tutorial.Kind)
        {
            case LevelTutorialKind.Level1:
            {
                var t = holder.AddComponent<Level1Tutorial>();
                t.MessageBox = MessagePanel(holder, root.Node);
                t.EndMessage = tutorial.Message;
                t.EndMessageDuration = tutorial.EndMessageDuration;
                t.Commands = tutorial.Steps.Select(s => new TutorialCrowdCommand(s.FirstMessage, s.SecondMessage, Mover(s.Crowd), s.Cell)).ToArray();
                break;
            }
            case LevelTutorialKind.Teleport:
                Booster(holder.AddComponent<TeleportTutorial>(), tutorial.Message, shown: true);
                break;
            case LevelTutorialKind.Jetpack:
                Booster(holder.AddComponent<JetpackTutorial>(), tutorial.Message, shown: true);
                break;
            case LevelTutorialKind.KickOut:
            {
                var t = holder.AddComponent<KickOutTutorial>();
                Booster(t, tutorial.Message, shown: false);
                t.Commands = tutorial.Steps.Select(s => new TutorialCommand(s.FirstMessage, s.SecondMessage, s.ThirdMessage, Mover(s.Crowd), s.Cell)).ToArray();
                break;
            }
        }
    }

    /// <summary>A booster tutorial's own canvas (its input blocker) with the message panel on it.</summary>
    private static void Booster(BoosterTutorial tutorial, string message, bool shown)
    {
        var canvasObj = tutorial.SceneObject.Scene!.CreateObject("Tutorial Canvas", tutorial.Node);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortingOrder = BoosterTutorial.CanvasOrder;
        canvasObj.AddComponent<RectTransform>().Stretch();
        tutorial.blockerCanvas = canvas;
        tutorial.MessageBox = MessagePanel(canvasObj, canvasObj.Node);
        tutorial.MessageBox.Content = message;
        if (!shown) TutorialMessages.HideAtOnce(tutorial.MessageBox);
    }

    /// <summary>The panel (breathing), the bubble on it (scaled in and out) and the message text.</summary>
    public static Text MessagePanel(SceneObject owner, SceneNode parent)
    {
        var panelObj = owner.Scene!.CreateObject("Tutorial Message", parent);
        var panel = panelObj.AddComponent<RectTransform>();
        panel.Stretch();
        var bubble = Panel(panelObj, "Bubble", new Vector2(0.5f, 1f), MessagePosition, MessageSize, GameInterfaceTemplate.Sand, radius: 30f);
        var layout = bubble.SceneObject.AddComponent<TutorialMessageLayout>();
        layout.bubble = bubble.Rect;
        bubble.OutlineWidth = 4f;
        bubble.OutlineColor = GameInterfaceTemplate.Accent;
        var text = Label(bubble.SceneObject, "Message", "", TutorialMessageLayout.WideFont, GameInterfaceTemplate.Night);
        text.WrapWidth = true;
        // Clear of the bubble's rounded corners.
        text.Rect.Stretch(10f);
        layout.text = text;
        return text;
    }
}
