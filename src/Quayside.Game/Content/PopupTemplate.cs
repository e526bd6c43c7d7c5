/*
 * Builds the message toast once and returns its ZelkPopupExtension, which receives the references
 * to the catcher, bubble, text and button. The root stays active, while the catcher and the OK
 * button start hidden, ready for messages that wait for an answer.
 */
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>The toast: a rounded bubble above every panel, with an OK button and a full-screen catcher for messages that wait.</summary>
public static class PopupTemplate
{
    public static ZelkPopupExtension Build(GameScene scene)
    {
        // Set inside the callback, which has to run before scene.Build returns.
        ZelkPopupExtension popup = null!;
        scene.Build("PopUp", root =>
        {
            // Sorts above the unlock pop-up (45) and the settings canvas (35).
            root.AddComponent<Canvas>().SortingOrder = 50;
            root.AddComponent<RectTransform>().Stretch();
            popup = root.AddComponent<ZelkPopupExtension>();

            // Created before the bubble so that it lies under it: the catcher takes taps meant for
            // the game, and the OK button stays reachable. Despite its name it dims the screen by
            // a quarter.
            var catcher = Stretched(root, "InvisibleBG").SceneObject.AddComponent<Image>();
            catcher.Shape = ImageShape.Rectangle;
            catcher.Color = new CoreColor(0f, 0f, 0f, 0.25f);
            catcher.RaycastTarget = true;
            popup.invisibleBG = catcher.SceneObject;

            var bubble = Panel(root, "Bubble", new Vector2(0.5f), new Vector2(0, 40), new Vector2(560, 210), GameInterfaceTemplate.Night, radius: 36f);
            bubble.OutlineWidth = 5f;
            bubble.OutlineColor = GameInterfaceTemplate.Accent;
            bubble.RaycastTarget = true;
            popup.popUpRect = bubble.Rect;
            // The pop-up sizes the bubble and the text to the lines of each message.
            var text = Label(Rect(bubble.SceneObject, "Text", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(500, 80)).SceneObject,
                "Text", "", 32f, CoreColor.White);
            text.WrapWidth = true;
            popup.popUpText = text;

            // Centred on the bubble's bottom edge, so half of its 64 height hangs below, and it
            // follows that edge when the bubble is resized.
            var ok = WideButton(bubble.SceneObject, "OK", new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(160, 64), GameInterfaceTemplate.Go, "OK", 32f);
            ok.OnClick.AddListener(popup.OKButtonClicked);
            popup.okButton = ok.SceneObject;
            catcher.SceneObject.SetActive(false);
            ok.SceneObject.SetActive(false);
        });
        return popup;
    }
}
