using System.Globalization;
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Content;

/// <summary>
/// The ferries that dock next, for a window too narrow to show their waiting places on the water (a tall or a narrow
/// one): a small card on the quay's water left of the docked ferry with the next two ferries in their colours and
/// glyphs, and how many more wait behind them. Which colour docks next is what the player plans by.
/// </summary>
public sealed class FerryQueueCard : Component
{
    public const float Margin = 12f;

    public RectTransform? card;
    public Image[] Ferries = [];
    public Image[] Glyphs = [];
    public Text? Count;

    /// <summary>The card shows this frame: the first waiting place is out of the window.</summary>
    public bool IsShown => card is { SceneObject.ActiveSelf: true };

    protected override void LateUpdate()
    {
        if (card is null) return;
        var waiting = Waiting();
        bool show = waiting.Count > 0 && !QueueInView(waiting.Count);
        if (card.SceneObject.ActiveSelf != show) card.SceneObject.SetActive(show);
        if (!show) return;
        for (int i = 0; i < Ferries.Length; i++)
        {
            bool shown = i < waiting.Count;
            if (Ferries[i].SceneObject.ActiveSelf != shown) Ferries[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            Ferries[i].Color = ColorTable.ColorOf(waiting[i].Color);
            if (i < Glyphs.Length) Glyphs[i].Sprite = Sprite.FromShape(ColorTable.GlyphOf(waiting[i].Color));
        }
        int behind = Math.Max(0, waiting.Count - Ferries.Length);
        if (Count is not null)
        {
            string text = behind > 0 ? "+" + behind.ToString(CultureInfo.InvariantCulture) : "";
            if (Count.Content != text) Count.Content = text;
        }
        Place();
    }

    private readonly List<Ferry> _waiting = new();

    /// <summary>The ferries after the docked one, in the order they dock.</summary>
    private List<Ferry> Waiting()
    {
        _waiting.Clear();
        if (DeckController.Instance is not { } deck) return _waiting;
        foreach (var ferry in deck.SpawnedFerries)
            if (ferry.IsAlive && ferry != deck.CurrentFerry) _waiting.Add(ferry);
        return _waiting;
    }

    /// <summary>Half a ferry's length on the water, from its place to its far end.</summary>
    public const float FerryHalfLength = 1.6f;

    /// <summary>The waiting ferries' places are wholly in the window: the farthest one used, and the count's sign when it shows.</summary>
    private static bool QueueInView(int waiting)
    {
        if (DeckController.Instance is not { spawnTransforms.Length: > 1 } deck || Camera.Main is not { } camera) return true;
        var places = deck.spawnTransforms;
        var far = places[Math.Min(waiting, places.Length - 1)].Position - new Vector3(FerryHalfLength, 0f, 0f);
        if (waiting >= places.Length) far = Vector3.Min(far, places[^1].Position + FerryQueueView.SignOffset);
        var p = camera.WorldToScreenPoint(far);
        return p.X >= 0f && p.X <= deck.SceneObject.Scene!.Host.Screen.Width;
    }

    /// <summary>On the water, level with the docked ferry, at the window's left edge.</summary>
    private void Place()
    {
        if (card?.Canvas is not { } canvas || DeckController.Instance is not { spawnTransforms.Length: > 0 } deck || Camera.Main is not { } camera) return;
        float k = canvas.EffectiveScale;
        var quay = camera.WorldToScreenPoint(deck.spawnTransforms[0].Position);
        card.Anchor = new Vector2(0f, 1f);
        card.Pivot = new Vector2(0f, 0.5f);
        card.AnchoredPosition = new Vector2(Margin, -quay.Y / k);
    }
}
