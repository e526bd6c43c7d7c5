namespace Quayside.Engine.Physics;

/// <summary>
/// Which 2D colliders an overlap query reports. The default value filters nothing by layer and leaves triggers out;
/// <see cref="NoFilter"/> reports everything.
/// </summary>
public struct ContactFilter2D
{
    public bool UseLayerMask { get; set; }
    public int LayerMask { get; set; }
    public bool UseTriggers { get; set; }

    public static ContactFilter2D NoFilter => new() { UseTriggers = true };

    public static ContactFilter2D ForLayers(int layerMask, bool useTriggers = true) =>
        new() { UseLayerMask = true, LayerMask = layerMask, UseTriggers = useTriggers };

    public readonly bool Accepts(Collider2D collider) =>
        (UseTriggers || !collider.IsTrigger) &&
        (!UseLayerMask || Physics.LayerMask.Contains(LayerMask, collider.SceneObject.Layer));
}
