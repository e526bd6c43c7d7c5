
namespace Zelkworks;

/// <summary>Hands the eased factor itself to a callback (one that does nothing when none is given).</summary>
public sealed class AlphaTween(Action<float>? onValue) : ZelkValueTweener(onValue, RefType.Float)
{
    private readonly Action<float> _onValue = onValue ?? (static _ => { });

    public override void Execute(float alpha)
    {
        _onValue(Factor(alpha));
        base.Execute(alpha);
    }
}
