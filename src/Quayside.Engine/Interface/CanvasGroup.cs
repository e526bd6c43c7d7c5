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
        for (var g = NextGroup(obj.Node); g is not null; g = NextGroup(g.SceneObject.Node, g))
        {
            a *= Math.Clamp(g.Alpha, 0f, 1f);
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    public static bool IsInteractable(SceneObject obj)
    {
        for (var g = NextGroup(obj.Node); g is not null; g = NextGroup(g.SceneObject.Node, g))
        {
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    public static bool BlocksRaycastsAt(SceneObject obj)
    {
        for (var g = NextGroup(obj.Node); g is not null; g = NextGroup(g.SceneObject.Node, g))
        {
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>
    /// The next active group from a node up to the root, in the order of the object's components and then of its
    /// ancestors; after <paramref name="previous"/> when given (a group on the same object). Walked by hand because
    /// these queries run for every interface element every frame.
    /// </summary>
    private static CanvasGroup? NextGroup(SceneNode? node, CanvasGroup? previous = null)
    {
        bool passed = previous is null;
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var c in n.SceneObject.Components)
            {
                if (!passed) { passed = c == previous; continue; }
                if (c is CanvasGroup g && g.IsActiveAndEnabled) return g;
            }
            passed = true;
        }
        return null;
    }
}
