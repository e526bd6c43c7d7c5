using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The sign on the pier that says how full the parking deck is ("3/5"), warming from white through amber to red as
/// it fills, so that the fifth bus that fails the level comes as no surprise.
/// </summary>
public sealed class DeckUseSign : Component
{
    public DeckController? Deck;
    public TextLabel? Label;

    private static readonly CoreColor Calm = new(1f, 1f, 1f);
    private static readonly CoreColor Warm = new(1f, 0.78f, 0.2f);
    private static readonly CoreColor Hot = new(1f, 0.3f, 0.25f);

    private (int Used, int Capacity) _shown = (-1, -1);

    protected override void LateUpdate()
    {
        if (Deck is null || Label is null) return;
        var now = (Deck.UsedSlots, Deck.SlotCapacity);
        if (now == _shown) return;
        _shown = now;
        Label.Content = $"{now.Item1}/{now.Item2}";
        Label.Color = ColorFor(now.Item1, now.Item2);
    }

    /// <summary>White while empty, amber half full, red at the last free slot and when full.</summary>
    public static CoreColor ColorFor(int used, int capacity)
    {
        if (capacity <= 0) return Hot;
        float fill = Math.Clamp(used / (float)(capacity - 1), 0f, 1f);
        return fill < 0.5f ? CoreColor.Lerp(Calm, Warm, fill * 2f) : CoreColor.Lerp(Warm, Hot, (fill - 0.5f) * 2f);
    }
}
