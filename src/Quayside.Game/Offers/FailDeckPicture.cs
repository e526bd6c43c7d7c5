using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Content;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Offers;

/// <summary>
/// The full parking deck drawn on the fail screen when the deck is what failed the level: one slot per place, each
/// in the colour (and with the glyph) of the bus parked there, and the count, so the player sees why.
/// </summary>
public sealed class FailDeckPicture : Component
{
    /// <summary>Slot pictures left to right; as many as the deck can have.</summary>
    public Image[] Slots = [];
    public Image[] Glyphs = [];
    public Text? Count;

    /// <summary>Distance between two slot pictures, centred in their row whatever the deck's size.</summary>
    public float SlotStep = 40f;

    public void Refresh(DeckController deck)
    {
        var slots = deck.DeckSlots;
        for (int i = 0; i < Slots.Length; i++)
        {
            bool shown = i < slots.Count;
            Slots[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            if (Slots[i].SceneObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new System.Numerics.Vector2((i - (slots.Count - 1) * 0.5f) * SlotStep, 0f);
            var bus = slots[i].carrier;
            Slots[i].Color = bus is null ? DeckTemplate.Asphalt.Color : ColorTable.ColorOf(bus.Color);
            if (i < Glyphs.Length)
            {
                Glyphs[i].SceneObject.SetActive(bus is not null);
                if (bus is not null) Glyphs[i].Sprite = Sprite.FromShape(ColorTable.GlyphOf(bus.Color));
            }
        }
        if (Count is not null)
        {
            Count.Content = $"{deck.UsedSlots}/{deck.SlotCapacity}";
            Count.Color = DeckUseSign.ColorFor(deck.UsedSlots, deck.SlotCapacity);
        }
    }
}
