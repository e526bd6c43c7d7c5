namespace Zelkworks;

/// <summary>A tween of a property of one object: its identity is the property kind and the object.</summary>
public abstract class ZelkTargetTweener(object target, RefType kind) : ZelkTweener
{
    protected object Target { get; } = target;

    public override ZelkTweenId GetTweenId() => new(kind, Target.GetType(), ZelkObjectIds.Of(Target));
}
