using System.Numerics;

namespace Quayside.Engine.Rendering;

/// <summary>A lit primitive shape drawn with the first material of its list (the list keeps the others for swaps).</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Extent of the shape in local units before the node's scale; rounded corners keep their radius whatever the size.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre of the shape in the node's local space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Corner radius of a rounded box in local units, at most half its smallest side.</summary>
    public float CornerRadius { get; set; } = 0.15f;
}
