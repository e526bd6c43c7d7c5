using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Tweening;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Board;

/// <summary>
/// One indicator sprite per cell, lit in patterns by the boosters and their tutorials: where a crowd could fly,
/// which buses carry passengers, which cells can take a kicked-out crowd. Lit sprites grow in and pulse.
/// </summary>
public sealed partial class PathAndGrid
{
    public static readonly CoreColor AstronautIndicatorColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The cells a kicked-out crowd may be put on: the green of the game's go buttons, as a solid bus colour (a red
    /// bus's above all) reads as "not allowed".
    /// </summary>
    public static readonly CoreColor AllowedCellColor = new(0.2f, 0.72f, 0.39f, 1f);

    /// <summary>The template of one cell's indicator sprite.</summary>
    public ObjectTemplate? CellIndicator;

    /// <summary>The sprite of cell (x, y) is at x × <see cref="MapHeight"/> + y.</summary>
    internal List<SpriteRenderer> _cellIndicator = new();

    /// <summary>The running pulse animations of lit indicators.</summary>
    public List<Tween> tweenList = new();

    /// <summary>The sprites lit by the passenger-bus pattern.</summary>
    public List<SpriteRenderer> activatedCarrierIndicators = new();

    public IReadOnlyList<SpriteRenderer> CellIndicators => _cellIndicator;

    /// <summary>Builds one inactive indicator per cell under the current level's root.</summary>
    internal void CreateCellIndicators()
    {
        _cellIndicator.Clear();
        if (CellIndicator is null) return;
        var g = GridTransform?.Position ?? Vector3.Zero;
        var e = _bounds.Extents;
        var parent = (_activeLevelController ?? LevelController.Instance)?.Node;
        for (int x = 0; x < MapWidth; x++)
        for (int y = 0; y < MapHeight; y++)
        {
            var position = new Vector3(g.X - e.X + x, g.Y - e.Y + y, g.Z - e.Z + 0.049f);
            var obj = CellIndicator.Instantiate(position, Quaternion.Identity, parent);
            // The sprite may sit below the template's root (lifted off the floor); the sprite is what goes on and off.
            var sprite = obj.GetComponent<SpriteRenderer>() ?? obj.GetComponentInChildren<SpriteRenderer>(true);
            if (sprite is null)
            {
                obj.SetActive(false);
                continue;
            }
            sprite.SceneObject.SetActive(false);
            _cellIndicator.Add(sprite);
        }
    }

    private SpriteRenderer? IndicatorAt(Cell cell)
    {
        int index = cell.X * MapHeight + cell.Y;
        return IsCellValid(cell) && index < _cellIndicator.Count ? _cellIndicator[index] : null;
    }

    private void KillIndicatorTweens()
    {
        foreach (var tween in tweenList) tween.Kill(true);
        tweenList.Clear();
    }

    /// <summary>The common pulse: grow in over 0.2 s, alpha from 1 breathing to 0.4 and back for as long as it is lit.</summary>
    private void Light(SpriteRenderer sprite, CoreColor color, float scale)
    {
        sprite.Node.LocalScale = Vector3.Zero;
        sprite.SceneObject.SetActive(true);
        sprite.Node.ScaleTo(scale, 0.2f).SetLink(sprite);
        sprite.Color = color with { A = 1f };
        var target = sprite;
        tweenList.Add(Tweens.Fade(() => target.Color.A, a => target.Color = target.Color with { A = a }, 0.4f, 0.5f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(sprite));
    }

    private void SwitchOffAllBut(HashSet<SpriteRenderer> keep)
    {
        foreach (var sprite in _cellIndicator)
            if (!keep.Contains(sprite)) sprite.SceneObject.SetActive(false);
    }

    /// <summary>How much of a cell the mark of a free cell covers: enough to read, little enough to leave the board in view.</summary>
    public const float FreeCellMarkScale = 0.5f;

    /// <summary>Lights every walkable cell with a mark in its middle; other indicators stay as they are.</summary>
    public void OntCellIndicator(CoreColor color)
    {
        KillIndicatorTweens();
        for (int x = 0; x < MapWidth; x++)
        for (int y = 0; y < MapHeight; y++)
            if (GameMap[x, y] && IndicatorAt(new Cell(x, y)) is { } sprite) Light(sprite, color, FreeCellMarkScale);
    }

    /// <summary>Lights the vehicles of the selected mover's colour; everything else goes off.</summary>
    public void ActivateCarrierIndicator()
    {
        KillIndicatorTweens();
        var lit = new HashSet<SpriteRenderer>();
        if (SelectedMover is { } mover)
        {
            var color = IndicatorColorOf(mover);
            foreach (var (cell, item) in _elementMap)
            {
                if (item is not CarrierController carrier || carrier.Color != mover.Color || IndicatorAt(cell) is not { } sprite) continue;
                Light(sprite, color, 1.1f);
                lit.Add(sprite);
            }
        }
        SwitchOffAllBut(lit);
    }

    /// <summary>Shows or hides the buses that carry passengers; everything else goes off.</summary>
    public void ActivatePassengersCarrierIndicator(bool carrierInditacor)
    {
        KillIndicatorTweens();
        var lit = new HashSet<SpriteRenderer>();
        foreach (var (cell, item) in _elementMap)
        {
            if (item is not BusController { CurrentPassengerCount: not 0 } bus || IndicatorAt(cell) is not { } sprite) continue;
            if (carrierInditacor) Light(sprite, BodyColor(bus), 1.1f);
            else sprite.SceneObject.SetActive(false);
            activatedCarrierIndicators.Add(sprite);
            lit.Add(sprite);
        }
        SwitchOffAllBut(lit);
    }

    public void DeactivateCarrierIndicators()
    {
        foreach (var sprite in activatedCarrierIndicators) sprite.SceneObject.SetActive(false);
        activatedCarrierIndicators.Clear();
    }

    /// <summary>Lights every cell with a mover; everything else goes off.</summary>
    public void ActivateIndicatorOnMover()
    {
        KillIndicatorTweens();
        var lit = new HashSet<SpriteRenderer>();
        foreach (var (cell, item) in _elementMap)
        {
            if (item is not MoverController mover || IndicatorAt(cell) is not { } sprite) continue;
            Light(sprite, IndicatorColorOf(mover), 1.1f);
            lit.Add(sprite);
        }
        SwitchOffAllBut(lit);
    }

    public void DeactivateIndicatorOnSelectedCrowd()
    {
        if (SelectedMover is not { } mover) return;
        foreach (var cell in mover.Cells)
            if (TryGetItem(cell, out var item) && item is MoverController && IndicatorAt(cell) is { } sprite && sprite.SceneObject.ActiveSelf)
                sprite.SceneObject.SetActive(false);
    }

    /// <summary>Every indicator shrinks away and goes off.</summary>
    public void CellIndicatorDisable()
    {
        foreach (var sprite in _cellIndicator)
        {
            var target = sprite;
            sprite.Node.ScaleTo(0f, 0.2f).SetLink(sprite).OnComplete(() => target.SceneObject.SetActive(false));
        }
    }

    /// <summary>A crowd shows its body colour; an astronaut grey.</summary>
    private static CoreColor IndicatorColorOf(MoverController mover) => mover switch
    {
        CrowdController { MeshRenderers.Count: > 0 } crowd => crowd.MeshRenderers[0].SharedMaterial.Color,
        AstronautController => AstronautIndicatorColor,
        _ => CoreColor.White,
    };

    private static CoreColor BodyColor(BusController bus) =>
        bus.MeshRenderers.Count > 0 ? bus.MeshRenderers[0].SharedMaterial.Color : CoreColor.White;
}
