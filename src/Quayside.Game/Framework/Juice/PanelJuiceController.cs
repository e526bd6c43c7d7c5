using System.Numerics;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;

namespace Zelkworks;

/// <summary>Pops a panel in when it opens. Minimal for now: one bouncy scale; the full juice comes with the pop-ups.</summary>
public sealed class PanelJuiceController : Component
{
    public float Duration = 0.45f;

    public void Animate()
    {
        Node.KillTweens();
        Node.LocalScale = new Vector3(0.6f);
        Node.ScaleTo(1f, Duration).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
    }
}
