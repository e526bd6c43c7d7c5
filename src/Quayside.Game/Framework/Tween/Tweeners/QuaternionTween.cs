using System.Numerics;

namespace Zelkworks;

/// <summary>Hands a rotation turning from a to b to a callback.</summary>
public sealed class QuaternionTween(Quaternion a, Quaternion b, Action<Quaternion>? onValue) : ZelkValueTweener(onValue, RefType.Quaternion)
{
    public override void Execute(float alpha)
    {
        onValue?.Invoke(ZelkLerp.Rotation(a, b, Factor(alpha)));
        base.Execute(alpha);
    }
}
