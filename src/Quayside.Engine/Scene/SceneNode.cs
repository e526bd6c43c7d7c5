/*
 * Keeps a tree of placements: setters store local values and mark the node and its descendants
 * dirty, and reading the world matrix, position or Version rebuilds the cached matrix on demand,
 * ancestors first. World setters convert into the parent's space and go through the local ones.
 * World rotation and scale aren't cached but multiplied up the parent chain on each read.
 * SetParent keeps the child lists, the scene's root list and the owner's active state in step with
 * the new link.
 */
using System.Numerics;

namespace Quayside.Engine.Scene;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the world placement
/// derived from them. World matrices are cached and recomputed only when a node or one of its ancestors changed.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;
    /// <summary>
    /// Counts rebuilds, not changes: three setter calls followed by one read of Version add 1.
    /// </summary>
    private int _version;

    internal SceneNode(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public SceneNode? Parent { get; private set; }
    public Core.ListView<SceneNode> Children => new(_children);
    public int ChildCount => _children.Count;

    /// <summary>Increments whenever this node's world placement may have changed; renderers and physics use it to skip work.</summary>
    public int Version { get { EnsureWorld(); return _version; } }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Core.Rotations.ToEuler(_localRotation);
        set => LocalRotation = Core.Rotations.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix { get { EnsureWorld(); return _localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _localToWorld.Translation; }
        // Only the parent's matrix matters here: under an unrotated parent at (10, 0, 0) with
        // scale 2, world (14, 0, 0) is stored as local (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first, so the local turn comes before the parent's.
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Core.Rotations.ToEuler(Rotation);
        set => Rotation = Core.Rotations.Euler(value);
    }

    /// <summary>The scale of the node in the world, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Multiplied on the right, so the turn is about the node's own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Core.Rotations.Euler(eulerDegrees);

    /// <summary>Moves the node under <paramref name="parent"/> (none: to the root), keeping its world placement unless told not to.</summary>
    public void SetParent(SceneNode? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Starting at the new parent itself also rejects making a node its own parent.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A node cannot become its own descendant.");

        // Read before relinking, since all three depend on the old parent chain.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        var oldRootScene = SceneObject.Scene;
        Parent?._children.Remove(this);
        if (Parent is null) oldRootScene?.RemoveRoot(SceneObject);
        Parent = parent;
        if (parent is null) SceneObject.Scene?.AddRoot(SceneObject);
        else
        {
            parent._children.Add(this);
            if (parent.SceneObject.Scene != SceneObject.Scene) SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides per axis: world scale 4 under parent scale 2 gives 2, and a parent scale of
            // 0 keeps the world value. The field can be written directly because the Rotation
            // setter has already marked the node dirty.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            Position = worldPos;
        }
        // Needed when the world placement isn't kept, as no setter has run then.
        MarkDirty();
        // Runs after the links are set, because the active state is recomputed from the new
        // parent.
        SceneObject.OnParentChanged();
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { SceneObject.Scene?.SetRootIndex(SceneObject, index); return; }
        Parent._children.Remove(this);
        // Clamped against the count after removal: with three children, int.MaxValue becomes 2,
        // the last place.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public SceneNode GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a name or a "a/b/c" path of names.</summary>
    public SceneNode? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            SceneNode? next = null;
            // Looks at direct children only and takes the first match; a later sibling of the same
            // name isn't tried if the rest of the path fails.
            foreach (var c in node._children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    public bool IsChildOf(SceneNode other)
    {
        // Starts at the node itself, so a node counts as its own child.
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private void MarkDirty()
    {
        // A dirty node's descendants are already dirty, so the walk can stop here.
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_dirty) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation,
        // then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        // Reading the parent's matrix cleans the ancestors first; the early return in MarkDirty
        // relies on this.
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
        _dirty = false;
        _version++;
    }
}
