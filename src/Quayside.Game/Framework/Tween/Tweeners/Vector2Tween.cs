using System.Numerics;

namespace Zelkworks;

/// <summary>Hands a 2D vector from a to b to a callback.</summary>
public sealed class Vector2Tween(Vector2 a, Vector2 b, Action<Vector2>? onValue) : ZelkValueTweener(onValue, RefType.Vector2)
{
    public override void Execute(float alpha)
    {
        onValue?.Invoke(ZelkLerp.Vector2(a, b, Factor(alpha)));
        base.Execute(alpha);
    }
}
