using Quayside.Engine.Scene;
using Quayside.Game.Core;

namespace Quayside.Game.Board;

/// <summary>An object that occupies cells of the board: obstacles, gates, movers and vehicles.</summary>
public abstract partial class ItemController : GridObject
{
    public ItemConcept Concept;

    internal ItemColor _color;

    /// <summary>One marker per occupied cell; the first is the anchor (a vehicle's front cell).</summary>
    public List<SceneNode> GridPoints = new();

    /// <summary>The cells computed from <see cref="GridPoints"/>, same order; written by the board.</summary>
    public Cell[] Cells = [];

    public GameConfigSO? GameConfig;

    /// <summary>Walking, flying or driving: never a blocker, never picked by the player.</summary>
    public bool IsMoving;

    public ItemColor Color => _color;

    public virtual void SetColor(ItemColor color) { }

    public virtual void SetMaterials(MaterialConfigSO materialConfig) { }

    public virtual void SetHighlight(bool isActive) { }

    public void SetItemColor(ItemColor color)
    {
        _color = color;
        SetColor(color);
    }
}
