/*
 * Maps a NodeProperty to the matching scene node member, so tweens can share one read and write
 * path. Vector placements and rotations have separate methods because their value types differ.
 * The masked Write reads the node, merges the chosen axes and passes the result to the plain
 * Write.
 */
using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>Reads and writes the vector placements of a node for the tweens.</summary>
internal static class NodeAccess
{
    /// <summary>
    /// Rotation properties are not vectors: they read as zero here, and Write ignores them.
    /// </summary>
    public static Vector3 Read(SceneNode node, NodeProperty property) => property switch
    {
        NodeProperty.Position => node.Position,
        NodeProperty.LocalPosition => node.LocalPosition,
        NodeProperty.LocalScale => node.LocalScale,
        _ => Vector3.Zero,
    };

    public static void Write(SceneNode node, NodeProperty property, Vector3 value)
    {
        switch (property)
        {
            case NodeProperty.Position: node.Position = value; break;
            case NodeProperty.LocalPosition: node.LocalPosition = value; break;
            case NodeProperty.LocalScale: node.LocalScale = value; break;
        }
    }

    /// <summary>Writes only the axes in <paramref name="axes"/> (bit 0 X, 1 Y, 2 Z), leaving the others to other tweens.</summary>
    public static void Write(SceneNode node, NodeProperty property, Vector3 value, int axes)
    {
        // 7 is all three bits, so the read is skipped. Otherwise the current value is read at
        // every write, which keeps changes made meanwhile to the other axes.
        if (axes != 7)
        {
            var current = Read(node, property);
            value = Merge(current, value, axes);
        }
        Write(node, property, value);
    }

    /// <summary>
    /// With axes 2, base (1, 2, 3) and value (9, 9, 9) give (1, 9, 3).
    /// </summary>
    public static Vector3 Merge(Vector3 baseValue, Vector3 value, int axes) => new(
        (axes & 1) != 0 ? value.X : baseValue.X,
        (axes & 2) != 0 ? value.Y : baseValue.Y,
        (axes & 4) != 0 ? value.Z : baseValue.Z);

    /// <summary>
    /// Anything but Rotation is taken as the local rotation, here and in WriteRotation.
    /// </summary>
    public static Quaternion ReadRotation(SceneNode node, NodeProperty property) =>
        property == NodeProperty.Rotation ? node.Rotation : node.LocalRotation;

    public static void WriteRotation(SceneNode node, NodeProperty property, Quaternion value)
    {
        if (property == NodeProperty.Rotation) node.Rotation = value;
        else node.LocalRotation = value;
    }
}
