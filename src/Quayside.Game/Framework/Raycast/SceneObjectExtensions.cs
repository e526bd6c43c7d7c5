using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Activates and deactivates a scene object together with its input blocking.</summary>
public static class SceneObjectExtensions
{
    public static void EnableAsBlocker(this SceneObject obj)
    {
        obj.SetActive(true);
        ZelkRaycast.AddBlocker(obj);
    }

    public static void DisableAsBlocker(this SceneObject obj)
    {
        obj.SetActive(false);
        ZelkRaycast.RemoveBlocker(obj);
    }
}
