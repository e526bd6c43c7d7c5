namespace Quayside.Engine.Tweening;

/// <summary>A callback run once after a delay, on game time or (SetUpdate) real time; it is a tween, so ids, links and kills apply.</summary>
public sealed class DelayedCall : Tween
{
    internal DelayedCall(TweenManager manager, float delay, Action callback, bool register = true) : base(manager, 0f)
    {
        Delay = MathF.Max(0f, delay);
        CompleteCallback = callback;
        if (register) manager.Register(this);
    }
}
