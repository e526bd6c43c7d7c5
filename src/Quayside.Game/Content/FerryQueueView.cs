using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Content;

/// <summary>
/// From the third ferry on, every waiting ferry waits at the same place. Only the first of them is drawn there,
/// whole, with a sign saying how many more wait behind it ("+2"); the next shows as soon as one moves up.
/// </summary>
public sealed class FerryQueueView : Component
{
    public DeckController? Deck;

    /// <summary>The place where the later ferries wait.</summary>
    public SceneNode? Place;

    public TextLabel? Count;

    private readonly List<SceneObject> _hidden = new();

    protected override void LateUpdate()
    {
        if (Deck is null || Place is null) return;
        int behind = 0;
        bool first = true;
        var ferries = Deck.SpawnedFerries;
        for (int i = 0; i < ferries.Count; i++)
        {
            var ferry = ferries[i];
            if (!ferry.IsAlive || ferry.Node.Parent != Place) continue;
            bool show = first;
            first = false;
            if (!show) behind++;
            Show(ferry.SceneObject, show);
        }
        // A ferry that has moved up (or is gone) is drawn again.
        for (int i = _hidden.Count - 1; i >= 0; i--)
        {
            var obj = _hidden[i];
            if (!obj.IsAlive) { _hidden.RemoveAt(i); continue; }
            if (obj.Node.Parent != Place) Show(obj, true);
        }
        if (Count is null) return;
        // Written every frame: a new string only when the number changes.
        Span<char> chars = stackalloc char[12];
        chars[0] = '+';
        int n = 0;
        ReadOnlySpan<char> shown = behind > 0 && behind.TryFormat(chars[1..], out n, default, System.Globalization.CultureInfo.InvariantCulture) ? chars[..(n + 1)] : "";
        if (!shown.SequenceEqual(Count.Content)) Count.Content = new string(shown);
    }

    private void Show(SceneObject ferry, bool show)
    {
        if (ferry.ActiveSelf == show) return;
        ferry.SetActive(show);
        if (show) _hidden.Remove(ferry);
        else _hidden.Add(ferry);
    }

    /// <summary>The sign stands on the water behind the shown ferry, where the others wait, clear of its bow.</summary>
    public static Vector3 SignOffset => new(-2.85f, 0f, -0.6f);
}
