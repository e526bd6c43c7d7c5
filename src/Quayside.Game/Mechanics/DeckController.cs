using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;

namespace Quayside.Game.Mechanics;

/// <summary>
/// The parking deck. Minimal for now: a departed bus is put away at once (it shrinks out of sight), so the board
/// plays on; the slots and the ferries come with the deck.
/// </summary>
public class DeckController : Component
{
    public static DeckController? Instance { get; internal set; }

    /// <summary>The deck is moving vehicles; no execution pass starts meanwhile.</summary>
    public bool isExecuting;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void CheckCarrier(CarrierController carrier)
    {
        if (carrier is BusController bus)
        {
            bus.Node.ScaleTo(0f, 0.25f).SetEase(Ease.InBack).SetLink(bus).OnComplete(() => bus.SceneObject.SetActive(false));
            bus.next = true;
        }
        isExecuting = false;
    }
}
