using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Content;

/// <summary>
/// A named recipe for a scene-object tree: code that fills a fresh root object with components and children.
/// Creating from a template builds the whole tree first and only then runs the creation hooks of its components, in
/// tree order, so every hook sees the finished tree.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> _build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    /// <summary>The template's name; created roots are given it.</summary>
    public string Name { get; }

    /// <summary>Creates the tree under <paramref name="parent"/> (in its scene), or at the root of the active scene.</summary>
    public SceneObject Instantiate(SceneNode? parent = null) => Instantiate(SceneOf(parent), parent);

    /// <summary>Creates the tree at a world position and rotation, under <paramref name="parent"/> or at the scene root.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, SceneNode? parent = null) =>
        SceneOf(parent).Build(Name, root =>
        {
            _build(root);
            // The caller's placement wins over whatever the template gave its root.
            root.Node.SetPositionAndRotation(position, rotation);
        }, parent);

    /// <summary>Creates the tree in <paramref name="scene"/>, under <paramref name="parent"/> or at its root.</summary>
    public SceneObject Instantiate(GameScene scene, SceneNode? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Build(Name, _build, parent);
    }

    public override string ToString() => Name;

    private static GameScene SceneOf(SceneNode? parent) =>
        parent?.SceneObject.Scene ?? GameScene.Active ?? throw new InvalidOperationException("No scene is active.");
}
