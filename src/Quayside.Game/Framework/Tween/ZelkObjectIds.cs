using System.Runtime.CompilerServices;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Instance ids for tween identities: a scene object's own id, else a number given to the object once.</summary>
internal static class ZelkObjectIds
{
    private static readonly ConditionalWeakTable<object, object> Ids = new();
    private static int _next = -1;

    public static int Of(object target) => target switch
    {
        SceneObject o => o.InstanceId,
        SceneNode n => n.SceneObject.InstanceId,
        Component c => c.SceneObject.InstanceId,
        // Negative numbers never meet a scene object's id.
        _ => (int)Ids.GetValue(target, static _ => Interlocked.Decrement(ref _next)),
    };
}
