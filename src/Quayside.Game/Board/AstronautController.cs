/*
 * Specialises the mover base for exactly one animated person, whose node carries both the idle
 * pose and the facing. Awake varies the pose, UpdateAnimation passes each step's speed and
 * direction to the animator, and the rotate tween handed in through SetRotateTween is held until
 * StopRotateAnims ends it.
 */
using System.Numerics;
using Quayside.Engine.Randomness;
using Quayside.Engine.Rendering;
using Quayside.Engine.Tweening;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

/// <summary>A single person who boards a rocket. Keeps the colour look of its model.</summary>
public partial class AstronautController : MoverController
{
    public const int PeopleCount = 1;

    /// <summary>The animator; its node is the person.</summary>
    public Animator? Animator;

    public MeshRenderer? FaceRenderer;

    internal Tween? _rotateTween;

    public override int GetPeopleCount => PeopleCount;

    public override string KindName => Level.Files.LevelItemKind.Astronaut.Name;

    internal override IReadOnlyList<Animator> People => Animator is null ? [] : [Animator];

    internal override void SetRotateTween(int index, Tween tween) => _rotateTween = tween;

    protected override void Awake()
    {
        base.Awake();
        if (Animator is null) return;
        Animator.SetFloat(AnimKey_IdleSpeed, Rand.Range(0.25f, 1f));
        // Multiplying keeps the node's existing rotation and adds a turn of up to 60 degrees
        // either way about its own Y axis.
        Animator.Node.LocalRotation *= Engine.Core.Rotations.AngleAxis(Rand.Range(-60f, 60f), Vector3.UnitY);
    }

    public override bool IsCanGoToItem(ItemController? item, bool isExecution)
    {
        // Null, carriers and non-movers of the same Concept go to the base check; other movers are
        // refused even when their Concept matches.
        if (item is null or CarrierController || (item is not MoverController && item.Concept == Concept)) return base.IsCanGoToItem(item, isExecution);
        RefuseOtherConcept(isExecution);
        return false;
    }

    protected override void RefuseOtherConcept(bool isExecution) => Refuse(FeedbackType.Rocket, isExecution);

    public override void SetFaceMat(int matId)
    {
        // An index outside FaceMaterials leaves the current face in place.
        if (FaceRenderer is null || matId < 0 || matId >= FaceMaterials.Count) return;
        FaceRenderer.SharedMaterial = FaceMaterials[matId];
    }

    public override void UpdateAnimation()
    {
        var (direction, speed) = TakeStep();
        if (Animator is null) return;
        Animator.SetFloat(AnimKey_RunSpeed, speed);
        FaceAlong(Animator.Node, direction);
    }

    public override void StopRotateAnims()
    {
        // Passing true completes the turn instead of stopping it midway.
        _rotateTween?.Kill(true);
        _rotateTween = null;
    }
}
