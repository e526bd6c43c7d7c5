using Quayside.Engine.Interface;

namespace Zelkworks;

/// <summary>Opens and closes an interface panel together with its input blocking.</summary>
public static class PanelExtensions
{
    public static void ShowAsBlocker(this RectTransform panel)
    {
        panel.SceneObject.SetActive(true);
        ZelkRaycast.AddBlocker(panel);
    }

    public static void HideAsBlocker(this RectTransform panel)
    {
        panel.SceneObject.SetActive(false);
        ZelkRaycast.RemoveBlocker(panel);
    }
}
