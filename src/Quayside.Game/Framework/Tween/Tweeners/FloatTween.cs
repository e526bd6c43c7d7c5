
namespace Zelkworks;

/// <summary>Hands a number from a to b to a callback.</summary>
public sealed class FloatTween(float a, float b, Action<float>? onValue) : ZelkValueTweener(onValue, RefType.Float)
{
    public override void Execute(float alpha)
    {
        onValue?.Invoke(ZelkLerp.Float(a, b, Factor(alpha)));
        base.Execute(alpha);
    }
}
