namespace Zelkworks;

/// <summary>A tween of a plain value handed to a callback; every value tween has an identity of its own.</summary>
public abstract class ZelkValueTweener(Delegate? onValue, RefType kind) : ZelkTweener
{
    private readonly Type _callbackType = onValue?.GetType() ?? typeof(Action<float>);
    private readonly int _valueId = NextId();

    public override ZelkTweenId GetTweenId() => new(kind, _callbackType, _valueId);
}
