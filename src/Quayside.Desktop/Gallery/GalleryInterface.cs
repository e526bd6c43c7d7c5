/*
 * Builds the overlay canvas in one pass and returns it, so that the exhibit tags can be hung under
 * it. Positions and sizes are in units of a 1280 by 720 reference, measured from the anchor given
 * to each element. Moving parts are handed to the show as callbacks, while the clickable boosters
 * and the play button report to one GalleryHud, which owns the coin and play labels.
 */
using System.Globalization;
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using static Quayside.Desktop.Gallery.UiBuilder;

namespace Quayside.Desktop.Gallery;

/// <summary>The gallery's interface: counters, a title, a progress bar, a radial timer, booster buttons, a toast and a play button.</summary>
internal static class GalleryInterface
{
    /// <summary>Builds the interface and books its tweens on <paramref name="show"/>; returns the canvas.</summary>
    public static Canvas Build(GameScene scene, TweenShow show)
    {
        var root = scene.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        root.AddComponent<RectTransform>();
        // Created before the widgets because the button listeners capture it and two of the labels
        // are stored on it.
        var hud = root.AddComponent<GalleryHud>();
        var top = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);

        // Coins.
        var coins = Image(root, "Coins", top, new Vector2(150f, -50f), new Vector2(220f, 64f), Palette.Panel, radius: 32f, shadow: true);
        Coin(coins.SceneObject, new Vector2(0f, 0.5f), new Vector2(34f, 0f), 54f);
        // The label starts 28% across the panel to clear the coin. Its text is fixed here and
        // GalleryHud writes it only after a click, so it has to agree with the starting count of
        // 1250 there.
        hud.CoinText = Label(coins.SceneObject, "Amount", "1,250", 34f, Palette.Ink, TextAlignment.Center, new Vector2(0.28f, 0f), new Vector2(1f, 1f));

        // Lives.
        var lives = Image(root, "Lives", top, new Vector2(390f, -50f), new Vector2(200f, 64f), Palette.Panel, radius: 32f, shadow: true);
        var heart = Icon(lives.SceneObject, "Heart", SpriteShape.Heart, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 60f, Palette.Red);
        Label(heart.SceneObject, "Count", "5", 26f, Color.White);
        Label(lives.SceneObject, "State", "Full", 30f, Palette.Ink, TextAlignment.Center, new Vector2(0.35f, 0f), new Vector2(1f, 1f));

        // Level title and progress.
        var title = Label(root, "Title", "Level <color=#FFC93C>12</color>", 46f, Color.White, TextAlignment.Center, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // Both anchors are the same point, top centre, so this is the real size and not a margin.
        title.Rect.SizeDelta = new Vector2(400f, 60f);
        title.Rect.AnchoredPosition = new Vector2(0f, -46f);
        title.OutlineWidth = 2.5f;
        title.OutlineColor = Palette.Ink with { A = 0.6f };
        var bar = Image(root, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, -98f), new Vector2(340f, 26f), Palette.Ink with { A = 0.35f }, radius: 13f);
        // Four units smaller than the bar on all sides (332 by 18 in 340 by 26), which leaves a
        // rim showing.
        var fill = Image(bar.SceneObject, "Fill", new Vector2(0.5f), Vector2.Zero, new Vector2(332f, 18f), Palette.Green, radius: 9f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.25f;
        // Swings between the 0.25 set above and 0.95, so the bar is never seen quite empty or
        // quite full.
        show.Add(() => Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 0.95f, 2.4f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));

        // Radial timer.
        var timerBack = Image(root, "Timer", topRight, new Vector2(-70f, -62f), new Vector2(92f, 92f), Palette.Panel, ImageShape.Circle, shadow: true);
        var radial = Image(timerBack.SceneObject, "Sweep", new Vector2(0.5f), Vector2.Zero, new Vector2(76f, 76f), Palette.Orange, ImageShape.Circle);
        radial.FillMethod = FillMethod.Radial360;
        // Covers the middle of the sweep: a 56 disc over a 76 one leaves a ring 10 units wide as
        // the visible timer.
        var timerFace = Image(timerBack.SceneObject, "Face", new Vector2(0.5f), Vector2.Zero, new Vector2(56f, 56f), Palette.Panel, ImageShape.Circle);
        var seconds = Label(timerFace.SceneObject, "Seconds", "30", 26f, Palette.Ink);
        // Counts 30 down to 0 in 10 seconds, so the shown seconds pass at three times real speed.
        show.Add(() => Tweens.Value(30f, 0f, 10f, v =>
            {
                radial.FillAmount = v / 30f;
                // Rounded up, so 29.2 still reads 30 and 0 appears only when the sweep is empty.
                seconds.Content = ((int)MathF.Ceiling(v)).ToString(CultureInfo.InvariantCulture);
            })
            .SetEase(Ease.Linear).SetLoops(-1));

        // Info panel with coloured words.
        var info = Image(root, "Info", new Vector2(0f, 0.5f), new Vector2(130f, 40f), new Vector2(220f, 150f), Palette.Panel with { A = 0.92f }, radius: 20f, shadow: true);
        var words = Label(info.SceneObject, "Colours", "<color=#E84855>Red</color> <color=#3A8FE0>Blue</color>\n<color=#4CC66E>Green</color> <color=#FF8C42>Orange</color>\n<color=#9B5DE5>Purple</color> <color=#F15BB5>Pink</color>", 24f, Palette.Ink);
        // Negative values are a margin against the panel's size: 20 less each way gives the words
        // 200 by 130 inside 220 by 150.
        words.Rect.SizeDelta = new Vector2(-20f, -20f);

        // Boosters.
        SpriteShape[] icons = [SpriteShape.Diamond, SpriteShape.Arrow, SpriteShape.Cross];
        Color[] tones = [Palette.Purple, Palette.Blue, Palette.Red];
        // Centres fall at -300, -190 and -80 from the right edge. The 110 step less the 92 width
        // leaves gaps of 18, and the locked booster at -410 continues the same spacing.
        for (int i = 0; i < 3; i++)
        {
            var b = Image(root, "Booster" + i, new Vector2(1f, 0f), new Vector2(-300f + i * 110f, 70f), new Vector2(92f, 92f), tones[i], radius: 24f, shadow: true);
            b.OutlineWidth = 4f;
            b.OutlineColor = Color.White;
            // The three boosters send the same name, so the hud cannot tell them apart; an index
            // would have to be copied to a local inside the loop before being captured.
            b.SceneObject.AddComponent<Button>().OnClick.AddListener(() => hud.Clicked("Booster"));
            Icon(b.SceneObject, "Icon", icons[i], new Vector2(0.5f), Vector2.Zero, 48f, Color.White);
            var badge = Image(b.SceneObject, "Badge", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(34f, 34f), Palette.Red, ImageShape.Circle);
            badge.OutlineWidth = 3f;
            // The badge lies over the button's corner, so it must let the pointer through to the
            // button.
            badge.RaycastTarget = false;
            Label(badge.SceneObject, "Count", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20f, Color.White);
        }
        // A disabled booster shows its disabled look.
        var locked = Image(root, "Locked", new Vector2(1f, 0f), new Vector2(-410f, 70f), new Vector2(92f, 92f), Palette.Orange, radius: 24f, shadow: true);
        // No listener is attached, so this one never reaches the hud.
        locked.SceneObject.AddComponent<Button>().Interactable = false;
        Icon(locked.SceneObject, "Icon", SpriteShape.Check, new Vector2(0.5f), Vector2.Zero, 48f, Color.White);

        // Play button.
        var play = Image(root, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(260f, 84f), Palette.PlayGreen, radius: 28f, shadow: true);
        play.OutlineWidth = 4f;
        play.OutlineColor = Palette.Hex("#2A9444");
        var playButton = play.SceneObject.AddComponent<Button>();
        playButton.OnClick.AddListener(() => hud.Clicked("Play"));
        // Set after the listener is added, which is fine because the hud looks the label up at the
        // time of the click.
        hud.PlayText = Label(play.SceneObject, "Label", "Play", 44f, Color.White);
        hud.PlayText.OutlineWidth = 2f;
        hud.PlayText.OutlineColor = Palette.Hex("#2A9444");

        // A toast that fades in and out (canvas group alpha) and breathes (scale).
        var toast = Image(root, "Toast", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(250f, 64f), Palette.Ink with { A = 0.85f }, radius: 32f);
        toast.RaycastTarget = false;
        // Fading the group fades the star and text added below along with the pill, so they need
        // no tweens of their own.
        var group = toast.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // Both tweens use the same 1.2 seconds, ease and yoyo, so the toast is smallest when it is
        // faintest.
        show.Add(() =>
        {
            Tweens.Fade(() => group.Alpha, a => group.Alpha = a, 0.35f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            toast.Node.ScaleTo(0.92f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
        Icon(toast.SceneObject, "Star", SpriteShape.Star, new Vector2(0f, 0.5f), new Vector2(38f, 0f), 40f, Palette.Yellow);
        Label(toast.SceneObject, "Text", "Great move!", 30f, Color.White, TextAlignment.Center, new Vector2(0.18f, 0f), Vector2.One);
        return canvas;
    }
}
