/*
 * Builds the win panel's multiplier objects in code and hands them to one CoinMultiplier
 * component, which runs them afterwards. Build goes from back to front: the sweeps, the hand and
 * its hub, the zone labels, then the rewarded button and the face. One zone table drives both the
 * sweeps and the labels, so the two stay aligned. The component comes after the objects because it
 * takes references to them, and the button's events are hooked to it last.
 */
using System.Globalization;
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Zelkworks;
using static Quayside.Game.Content.GameInterfaceTemplate;
using static Quayside.Game.Content.InterfaceKit;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The coin multiplier on the win panel: a half dial of zones (x1.5 at the ends, x3 at the top), the swinging hand,
/// and the rewarded button with the multiplied reward; before the multiplier unlocks, a happy face in its place. The
/// panel's continue button is the plain claim.
/// </summary>
public static class CoinMultiplierTemplate
{
    public const float DialRadius = 125f;

    /// <summary>
    /// Degrees is a zone's outer edge measured from the top, to either side; its inner edge is the
    /// next smaller entry. The order must stay widest first, or a wide sweep would cover the
    /// narrower ones. The table is private and its multipliers only feed the labels here, so
    /// changing one alters the picture, not what CoinMultiplier pays.
    /// </summary>
    private static readonly (float Degrees, float Multiplier, string Colour)[] Zones =
    [
        (90f, 1.5f, "#7FC8F8"),
        (65f, 2f, "#5FD39A"),
        (40f, 2.5f, "#FFB627"),
        (12f, 3f, "#EF3E5C"),
    ];

    /// <summary>
    /// Adds everything under win, so a second call on the same panel would add a second set. The
    /// caller supplies the claim button and the coin icon, which are only referenced here.
    /// </summary>
    public static CoinMultiplier Build(RectTransform win, GameStateManager gsm, Image winCoinIcon, Button claim)
    {
        var ui = Rect(win.SceneObject, "Multiplier", new Vector2(0.5f), Vector2.Zero, new Vector2(540, 560));
        // Dial, hand, hub and labels share this centre, so the hand turns about the middle of the
        // dial.
        var pivotAt = new Vector2(0, -40);

        var dial = Rect(ui.SceneObject, "Dial", new Vector2(0.5f), pivotAt, new Vector2(DialRadius * 2, DialRadius * 2));
        // Each zone is a pair of sweeps from the top, one each way; the wider zones lie under the narrower ones.
        foreach (var (degrees, _, colour) in Zones)
            foreach (bool reversed in new[] { false, true })
            {
                var sweep = Stretched(dial.SceneObject, "Zone").SceneObject.AddComponent<Image>();
                sweep.Shape = ImageShape.Circle;
                sweep.Color = Hex(colour);
                sweep.FillMethod = FillMethod.Radial360;
                // The share of a full circle for one side: 90 degrees gives 0.25, so the mirrored
                // pair fills the upper half, while 12 gives a top zone 24 degrees wide.
                sweep.FillAmount = degrees / 360f;
                sweep.FillReversed = reversed;
                sweep.RaycastTarget = false;
            }

        var arrowRoot = Rect(ui.SceneObject, "Arrow", new Vector2(0.5f), pivotAt, new Vector2(DialRadius * 2.1f, DialRadius * 2.1f));
        Icon(arrowRoot.SceneObject, "Hand", SpriteShape.Needle, Vector2.Zero, arrowRoot.SizeDelta, Night);
        Panel(ui.SceneObject, "Hub", new Vector2(0.5f), pivotAt, new Vector2(34, 34), Night, shape: ImageShape.Circle);
        // The zones' names over the hand, so the zone it stops on still reads.
        var zoneLabels = Rect(ui.SceneObject, "Zone Labels", new Vector2(0.5f), pivotAt, dial.SizeDelta);
        foreach (var (degrees, factor, _) in Zones)
        {
            // The narrowest zone has no smaller one, and Max would throw on an empty sequence
            // without the 0 default.
            float inner = Zones.Where(z => z.Degrees < degrees).Select(z => z.Degrees).DefaultIfEmpty(0f).Max();
            float mid = (degrees + inner) * 0.5f;
            // The top zone's two halves meet, so it gets one label in the middle; the others get
            // one on each side. Both tests against 3 must follow the table if its top multiplier
            // changes.
            foreach (float side in factor == 3f ? new[] { 0f } : new[] { -1f, 1f })
            {
                // For the 65 degree zone inner is 40 and mid 52.5, which puts its labels at 37.5
                // degrees on the right and 142.5 on the left.
                float a = (90f + side * mid) * MathF.PI / 180f;
                var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * DialRadius * 0.74f;
                // The invariant culture keeps the point in x2.5 where the player's locale would
                // write a comma.
                var label = Label(Rect(zoneLabels.SceneObject, "Label", new Vector2(0.5f), at, new Vector2(64, 30)).SceneObject,
                    "Text", "x" + factor.ToString(CultureInfo.InvariantCulture), factor == 3f ? 24f : 19f, CoreColor.White);
                label.OutlineWidth = 2f;
                label.OutlineColor = new CoreColor(0f, 0f, 0f, 0.35f);
            }
        }

        var button = WideButton(ui.SceneObject, "MultiplyReward", new Vector2(0.5f), new Vector2(0, -110), new Vector2(330, 80), LivesTemplate.Video, "", 40f);
        var amount = button.GetComponentInChildren<Text>(true)!;
        amount.Content = "20";
        amount.Rect.AnchoredPosition = new Vector2(30, 0);
        var coin = Rect(button.SceneObject, "Coin", new Vector2(0.5f), new Vector2(-40, 0), new Vector2(44, 44));
        CoinIcon(coin.SceneObject, 44f);
        LivesTemplate.PlayIcon(button.SceneObject, new Vector2(-120, 0));
        var rewarded = LivesTemplate.RewardedButton(button, "coin_multiplier", RewardedCategory.Income);
        rewarded.OtherButtonsToBlock.Add(claim);

        var emoji = Rect(win.SceneObject, "Emoji", new Vector2(0.5f), new Vector2(0, -20), new Vector2(130, 130));
        HappyFace(emoji.SceneObject);

        // Sits on win rather than on the multiplier's own root, which is switched off below.
        var multiplier = win.SceneObject.AddComponent<CoinMultiplier>();
        multiplier.gameStateManager = gsm;
        multiplier.UIRoot = ui.SceneObject;
        multiplier.EmojiRect = emoji.SceneObject;
        multiplier._arrowRootRect = arrowRoot.Node;
        multiplier.buttonText = amount;
        multiplier.rewardedButton = button;
        multiplier.claimButton = claim;
        multiplier.coinIcon = winCoinIcon.Rect;
        multiplier.winCanvas = win.SceneObject;
        rewarded.OnRewarded.AddListener(multiplier.OnRewarded);
        // The hand stops where the player pressed: the video pays the zone they saw.
        button.OnClick.AddListener(multiplier.StopRotation);
        // The dial starts hidden and the face is left showing; the component holds both roots.
        ui.SceneObject.SetActive(false);
        return multiplier;
    }

    private static void HappyFace(SceneObject parent)
    {
        var head = Stretched(parent, "Head").SceneObject.AddComponent<Image>();
        head.Shape = ImageShape.Circle;
        head.Color = Gold;
        head.Shadow = true;
        head.RaycastTarget = false;
        foreach (float x in new[] { -24f, 24f })
            Panel(parent, "Eye", new Vector2(0.5f), new Vector2(x, 18), new Vector2(16, 24), Night, shape: ImageShape.Circle, shadow: false);
        // Seven dots from 200 to 340 degrees, the lower arc of a circle of radius 30; the fourth
        // falls at 270, the lowest point, at (0, -36).
        for (int i = 0; i <= 6; i++)
        {
            float a = (200f + i * 140f / 6f) * MathF.PI / 180f;
            Panel(parent, "Smile", new Vector2(0.5f), new Vector2(MathF.Cos(a) * 30f, MathF.Sin(a) * 30f - 6f), new Vector2(10, 10), Night, shape: ImageShape.Circle, shadow: false);
        }
        foreach (float x in new[] { -40f, 40f })
        {
            var cheek = Panel(parent, "Cheek", new Vector2(0.5f), new Vector2(x, -4), new Vector2(20, 14), Hex("#F59A8C"), shape: ImageShape.Circle, shadow: false);
            cheek.Color = Hex("#F59A8C") with { A = 0.8f };
        }
    }
}
