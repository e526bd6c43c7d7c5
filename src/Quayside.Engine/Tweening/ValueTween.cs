namespace Quayside.Engine.Tweening;

/// <summary>
/// Tweens any value through a getter and a setter: a renderer's colour, an image's fill, a group's alpha, a camera's
/// size. The start value is read when the tween starts (or given explicitly).
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private readonly Func<T, T, float> _distance;
    private readonly T _target;
    private T _start;
    private T _end;

    internal ValueTween(TweenManager manager, Func<T>? getter, T from, Action<T> setter, T target, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, float> distance) : base(manager, duration)
    {
        _getter = getter;
        _start = from;
        _setter = setter;
        _target = target;
        _lerp = lerp;
        _add = add;
        _distance = distance;
        manager.Register(this);
    }

    public T StartValue => _start;
    public T EndValue => _end;

    protected override void Startup()
    {
        if (_getter is not null) _start = _getter();
        _end = Relative ? _add(_start, _target) : _target;
        if (SpeedBased) Duration = Duration > 0f ? _distance(_start, _end) / Duration : 0f;
    }

    protected override void Apply(float eased, int cycle) => _setter(_lerp(_start, _end, eased + cycle));
}
