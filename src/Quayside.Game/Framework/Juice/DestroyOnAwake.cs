using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>A placeholder that exists only while a scene is built: it removes its object when it first wakes.</summary>
public sealed class DestroyOnAwake : Component
{
    protected override void Awake()
    {
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }
}
