using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Game.Mechanics;
using Quayside.Game.Tutorials;

namespace Quayside.Game.Content;

/// <summary>
/// Keeps a lesson's message clear of the board, the deck and the ferries, so the new player sees a full bus reach its
/// ferry and the ferry sail: beside the board on the left in a wide window (where the hint's message also goes); else
/// on the water right of the docked ferry, between the counters and the pier, where ferries only pass when they sail.
/// The message's panel breathes about the window's middle, so the bubble is placed where its largest breath fits.
/// </summary>
public sealed class TutorialMessageLayout : BoardSideLayout
{
    public const float Margin = 16f;

    /// <summary>The bubble beside the board: as wide as the hint's card there, tall enough for three lines.</summary>
    public static readonly Vector2 WideSize = new(HintMessageLayout.WideWidth, 150f);

    /// <summary>Above the water: just under the heart counter (canvas units from the top).</summary>
    public const float TallTop = 166f;

    public const float TallMinWidth = 170f, TallMaxHeight = 150f;

    /// <summary>A bold glyph's mean width as a share of the font size, to judge how many lines the words take.</summary>
    public const float GlyphWidth = 0.55f;

    /// <summary>
    /// The height the words need at the tall size in a bubble this wide. In a window too small for the room between
    /// the counters and the pier the words come first, and the bubble may reach over the deck.
    /// </summary>
    private float NeededHeight(float width)
    {
        int chars = text?.Content.Length ?? 0;
        int lines = Math.Max(1, (int)MathF.Ceiling(chars * GlyphWidth * TallFont / Math.Max(1f, width - 20f)));
        return TallFont * (1f + 1.18f * (lines - 1)) + 20f;
    }

    public const float WideFont = 27f, TallFont = 19f;

    public RectTransform? bubble;
    public Text? text;

    protected override RectTransform? Panel => bubble;

    protected override void Lay(RectTransform bubble)
    {
        if (bubble.Canvas is not { } canvas) return;
        var size = canvas.Size;
        Vector2 min, max;
        if (IsBeside)
        {
            min = new Vector2(Margin, size.Y * 0.5f + 40f - WideSize.Y * 0.5f);
            max = min + WideSize;
        }
        else
        {
            float k = canvas.EffectiveScale;
            var (stern, pier) = QuayEdges();
            float left = stern / k + Margin, bottom = pier / k - Margin;
            float width = Math.Max(TallMinWidth, size.X - Margin - left);
            // As tall as the words need, a little more where there is room, never past the pier unless it must.
            float needed = NeededHeight(width);
            float height = Math.Max(needed, Math.Min(bottom - TallTop, Math.Min(needed + 24f, TallMaxHeight)));
            min = new Vector2(size.X - Margin - width, TallTop);
            max = min + new Vector2(width, height);
        }
        // Drawn up to the breath's scale about the middle: placed so that even then it stays where it was meant to be.
        var middle = size * 0.5f;
        float breath = TutorialMessages.BreathScale;
        var from = middle + (min - middle) / breath;
        var to = middle + (max - middle) / breath;
        bubble.Anchor = new Vector2(0f, 1f);
        bubble.SizeDelta = (to - from) * breath;
        var centre = (from + to) * 0.5f;
        bubble.AnchoredPosition = new Vector2(centre.X, -centre.Y);
        if (text is not null) text.FontSize = IsBeside ? WideFont : TallFont;
    }

    /// <summary>Window pixels: the docked ferry's stern (from the left) and the pier's top (from the top).</summary>
    private static (float Stern, float Pier) QuayEdges()
    {
        if (DeckController.Instance is not { spawnTransforms.Length: > 0 } deck || Camera.Main is not { } camera) return (0f, float.MaxValue);
        var stern = camera.WorldToScreenPoint(deck.spawnTransforms[0].Position + new Vector3(FerryQueueCard.FerryHalfLength, 0f, 0f));
        // The deck's slab as drawn (its corners through the camera), whose top edge the bubble must stay above.
        float top = float.MaxValue;
        if (deck.Node.Find("Slab")?.SceneObject.GetComponent<MeshRenderer>() is { } slab)
        {
            var model = Matrix4x4.CreateScale(slab.Size) * Matrix4x4.CreateTranslation(slab.Offset) * slab.Node.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                top = MathF.Min(top, camera.WorldToScreenPoint(Vector3.Transform(corner, model)).Y);
            }
        }
        return (stern.X, top);
    }
}
