using System.Numerics;

namespace Zelkworks;

/// <summary>Hands a 3D vector from a to b to a callback.</summary>
public sealed class Vector3Tween(Vector3 a, Vector3 b, Action<Vector3>? onValue) : ZelkValueTweener(onValue, RefType.Vector3)
{
    public override void Execute(float alpha)
    {
        onValue?.Invoke(ZelkLerp.Vector3(a, b, Factor(alpha)));
        base.Execute(alpha);
    }
}
