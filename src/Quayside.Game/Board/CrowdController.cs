/*
 * Moves, colours and animates four people as one mover, on top of the path, marker and refusal
 * logic of MoverController. SetItemColor stores the colour and then calls SetColor, which picks
 * the materials by Concept, so Concept must be set first. During a walk UpdateAnimation runs on
 * each step; StopAnimation ends it, going through People and handing each turning tween back to
 * SetRotateTween, where StopRotateAnims finds it.
 */
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Randomness;
using Quayside.Engine.Rendering;
using Quayside.Engine.Tweening;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Board;

/// <summary>Four people of one colour who board a bus or the airplane together.</summary>
public partial class CrowdController : MoverController
{
    public const int PeopleCount = BoardRules.CrowdPeople;

    /// <summary>One animator per person; its node is the person.</summary>
    public List<Animator> Animators = new();

    /// <summary>The people's bodies.</summary>
    public List<MeshRenderer> MeshRenderers = new();

    public List<MeshRenderer> FaceRenderers = new();

    /// <summary>The sign over an airplane crowd, with the departures left written on it.</summary>
    public SpriteRenderer? airPlaneSign;
    public TextLabel? airPlaneCount;

    internal readonly Tween?[] _rotateTweens = new Tween?[PeopleCount];

    public override int GetPeopleCount => PeopleCount;

    public override string KindName => Level.Files.LevelItemKind.Crowd.Name;

    /// <summary>
    /// Capped at four because StopAnimation uses a person's position here as the index into
    /// _rotateTweens, which has four places.
    /// </summary>
    internal override IReadOnlyList<Animator> People => Animators.Count > PeopleCount ? Animators.GetRange(0, PeopleCount) : Animators;

    internal override void SetRotateTween(int index, Tween tween) => _rotateTweens[index] = tween;

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < PeopleCount && i < Animators.Count; i++)
        {
            // Random idle speeds and turns of up to 45 degrees either way keep the four from
            // standing and moving in step.
            Animators[i].SetFloat(AnimKey_IdleSpeed, Rand.Range(0.25f, 1f));
            var person = Animators[i].Node;
            person.LocalRotation *= Engine.Core.Rotations.AngleAxis(Rand.Range(-45f, 45f), Vector3.UnitY);
        }
    }

    public override bool IsCanGoToItem(ItemController? item, bool isExecution)
    {
        // Null, vehicles and non-movers of the crowd's own concept get the base answer. Another
        // mover is refused even when its concept matches, with the bubble of this crowd's own
        // transport.
        if (item is null or CarrierController || (item is not MoverController && item.Concept == Concept)) return base.IsCanGoToItem(item, isExecution);
        RefuseOtherConcept(isExecution);
        return false;
    }

    protected override void RefuseOtherConcept(bool isExecution)
    {
        if (Concept == ItemConcept.BusTransport) Refuse(FeedbackType.Bus, isExecution);
        else if (Concept == ItemConcept.AirTransport) Refuse(FeedbackType.AirPlane, isExecution);
    }

    public override void SetMaterials(MaterialConfigSO materialConfig)
    {
        var materials = materialConfig.materials.ToArray();
        foreach (var body in MeshRenderers) body.SharedMaterials = materials;
        base.SetMaterials(materialConfig);
    }

    public override void SetColor(ItemColor color)
    {
        // For other concepts the stored colour still changes but the looks stay. A colour without
        // a pattern keeps the old materials, while the sign is still updated.
        if (Concept != ItemConcept.AirTransport && Concept != ItemConcept.BusTransport) return;
        var pattern = GameConfig?.ColorConfig.GetPattern(color);
        if (pattern?.humanMaterialConfig is { } human) SetMaterials(human);
        bool isAirPlane = Concept == ItemConcept.AirTransport;
        if (airPlaneSign is not null)
        {
            airPlaneSign.SceneObject.SetActive(isAirPlane);
            if (isAirPlane) airPlaneSign.Color = new CoreColor(1, 1, 1, 1);
        }
        if (isAirPlane && airPlaneCount is not null) airPlaneCount.Color = new CoreColor(1, 1, 1, 1);
    }

    public override void SetFaceMat(int matId)
    {
        // An index without a face material leaves the current faces as they are.
        if (matId < 0 || matId >= FaceMaterials.Count) return;
        foreach (var face in FaceRenderers) face.SharedMaterial = FaceMaterials[matId];
    }

    public override void UpdateAnimation()
    {
        // Taken once for all four, since TakeStep moves _lastPos on: a second call at the same
        // position would give speed 0. A step of 0.1 in 0.02 s gives speed 5.
        var (direction, speed) = TakeStep();
        for (int i = 0; i < PeopleCount && i < Animators.Count; i++)
        {
            Animators[i].SetFloat(AnimKey_RunSpeed, speed);
            FaceAlong(Animators[i].Node, direction);
        }
    }

    public override void StopRotateAnims()
    {
        for (int i = 0; i < PeopleCount; i++)
        {
            _rotateTweens[i]?.Kill(true);
            // Dropping the reference keeps a later stop from killing the same tween again.
            _rotateTweens[i] = null;
        }
    }

    /// <summary>Writes the departures left on the airplane sign, with a small punch when animated.</summary>
    public void ChangeDepartureCount(int count, bool isAnimated)
    {
        if (airPlaneCount is not null) airPlaneCount.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (isAnimated && airPlaneSign is not null) airPlaneSign.Node.PunchScale(new Vector3(0.1f), 0.4f, 1, 1f).SetLink(this);
    }
}
