/*
 * Builds two pieces of interface under the HUD object it is given and hands their parts to a
 * HintController, which it returns. Build makes the button, its bulb, spinner and price tag first,
 * then the message card, then the two components that refer to them. HintMessageLayout gets the
 * rects it must move, while HintController gets the objects whose look changes. The retry action
 * comes from the caller and runs from the card's own button.
 */
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Hints;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The hint button beside the restart button (a bulb, its price in coins below, a spinner while it thinks) and the
/// hint's message card (placed by <see cref="HintMessageLayout"/>), with its retry button.
/// </summary>
public static class HintTemplate
{
    public static readonly CoreColor Bulb = Hex("#FFE066");

    public static HintController Build(SceneObject hud, Action retry)
    {
        var button = CircleButton(hud, "Hint", new Vector2(0f, 1f), new Vector2(150, -48), 64f, Hex("#4C7BD9"));
        var bulb = Rect(button.SceneObject, "Bulb", new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64)).SceneObject;
        Icon(bulb, "Glass", SpriteShape.Circle, new Vector2(0, 5), new Vector2(28, 28), Bulb);
        Icon(bulb, "Base", SpriteShape.RoundedSquare, new Vector2(0, -14), new Vector2(14, 9), Hex("#D0D6E2"));
        var spinner = Rect(button.SceneObject, "Spinner", new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64)).SceneObject;
        var dots = new Image[8];
        for (int i = 0; i < dots.Length; i++)
        {
            // Starts at the top and steps clockwise by an eighth of a turn: dot 0 has the angle 90
            // degrees and lies at (0, 17), dot 2 has the angle 0 and lies at (17, 0).
            float a = MathF.PI / 2f - i * MathF.Tau / dots.Length;
            dots[i] = Icon(spinner, $"Dot {i}", SpriteShape.Circle, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 17f, new Vector2(9, 9), CoreColor.White);
        }
        var price = Panel(hud, "Hint Price", new Vector2(0f, 1f), new Vector2(150, -92), new Vector2(58, 26), GameInterfaceTemplate.Night, radius: 13f);
        Icon(price.SceneObject, "Coin", SpriteShape.Circle, new Vector2(-16, 0), new Vector2(16, 16), GameInterfaceTemplate.Gold);
        var priceText = Label(Rect(price.SceneObject, "Amount", new Vector2(0.5f), new Vector2(9, 0), new Vector2(34, 24)).SceneObject, "Text", "", 17f, CoreColor.White);

        // HintMessageLayout places the card and its parts for the window's shape.
        var card = Panel(hud, "Hint Message", new Vector2(0f, 1f), Vector2.Zero, new Vector2(HintMessageLayout.TallWidth, HintMessageLayout.PlainHeight), GameInterfaceTemplate.Sand, radius: 24f);
        card.Shadow = true;
        card.OutlineWidth = 4f;
        card.OutlineColor = GameInterfaceTemplate.Accent;
        // Label puts the Text on a stretched child, so the rect that places the words is the
        // Text's parent. That parent is what the layout receives below; moving the Text itself
        // would break its stretch.
        var message = Label(Rect(card.SceneObject, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(162, 64)).SceneObject, "Text", "", 22f, GameInterfaceTemplate.Night);
        message.WrapWidth = true;
        var again = WideButton(card.SceneObject, "Retry", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(130, 50), GameInterfaceTemplate.Go, "RETRY", 24f);
        var layout = hud.AddComponent<HintMessageLayout>();
        (layout.card, layout.message, layout.retry) = (card.Rect, message.Node.Parent!.SceneObject.GetComponent<RectTransform>(), again.GetComponent<RectTransform>());
        // The card is hidden before retry runs. In the other order, a message that retry puts up
        // at once would be hidden again by this listener.
        again.OnClick.AddListener(() =>
        {
            card.SceneObject.SetActive(false);
            retry();
        });

        var hint = hud.AddComponent<HintController>();
        hint.HintButton = button;
        hint.Bulb = bulb;
        hint.Spinner = spinner;
        hint.SpinnerDots = dots;
        hint.PriceText = priceText;
        hint.MessagePanel = card.SceneObject;
        hint.MessageText = message;
        hint.RetryButton = again;
        return hint;
    }
}
