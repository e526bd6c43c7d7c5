using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Brings a tab in front of the other tabs.</summary>
public sealed class TabController : Component
{
    public int tabCount;

    public void SetTabFront(SceneObject tabObject) => tabObject.Node.SetSiblingIndex(tabCount);
}
