using Quayside.Engine.Scene;

namespace Quayside.Engine.Interface;

/// <summary>Fades and switches off the pointer for a whole branch of the interface.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When off, buttons below take no presses (and show their disabled look).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, nothing below catches the pointer: presses fall through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    public static float AlphaOf(SceneObject obj)
    {
        float a = 1f;
        foreach (var g in GroupsAbove(obj))
        {
            a *= Math.Clamp(g.Alpha, 0f, 1f);
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    public static bool IsInteractable(SceneObject obj)
    {
        foreach (var g in GroupsAbove(obj))
        {
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    public static bool BlocksRaycastsAt(SceneObject obj)
    {
        foreach (var g in GroupsAbove(obj))
        {
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    private static IEnumerable<CanvasGroup> GroupsAbove(SceneObject obj)
    {
        for (var n = obj.Node; n is not null; n = n.Parent)
            foreach (var c in n.SceneObject.Components)
                if (c is CanvasGroup g && g.IsActiveAndEnabled) yield return g;
    }
}
