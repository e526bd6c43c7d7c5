using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Mechanics;

/// <summary>
/// Shows the bubble over a mover that says why it refused. One shared bubble normally (a new refusal replaces the
/// running one); copies of it when several must show at once, as over the passengers an airplane left behind.
/// </summary>
public sealed class FeedbackManager : Component
{
    internal static FeedbackManager? _instance { get => GameContext.Current.Mechanics.Feedback; set => GameContext.Current.Mechanics.Feedback = value; }

    /// <summary>The bubble; hidden by scale 0.</summary>
    public SceneNode? Container;

    public SceneObject? Full;
    public SceneObject? WrongColor;
    public SceneObject? NoPath;
    public SceneObject? Bus;
    public SceneObject? AirPlane;
    public SceneObject? Rocket;
    public SceneObject? Fire;
    public SceneObject? Bucket;

    internal List<SceneObject?> _allContext = new();

    /// <summary>The running single-instance bubble.</summary>
    internal Tween? _feedbackTween;

    /// <summary>Every bubble sequence started, kept for the manager's life.</summary>
    internal List<Tween> _activeTweens = new();

    /// <summary>Builds a bubble like <see cref="Container"/> (contents named by reason) for several at once.</summary>
    public ObjectTemplate? ContainerTemplate;

    public static FeedbackManager? Instance => _instance;

    /// <summary>How far the bubble steps aside from the vehicle a refusal is about, in cells.</summary>
    public const float SideStep = 1f;

    /// <summary>Paints the wrong-colour picture with the mover's colour against the vehicle's; set by the bubble's template.</summary>
    public Action<SceneObject, ItemColor, ItemColor>? PaintWrongColor;

    protected override void Awake()
    {
        _instance = this;
        _allContext = [Full, WrongColor, NoPath, Bus, AirPlane, Rocket, Fire, Bucket];
        EventManager.OnLevelDestroyed += HandleLevelDestroyed;
    }

    protected override void OnDestroy()
    {
        EventManager.OnLevelDestroyed -= HandleLevelDestroyed;
        if (_instance == this) _instance = null;
    }

    public static void Show(ItemController item, FeedbackType feedbackType, float showDuration, bool allowMultipleInstances) =>
        _instance?.ShowBubble(item, feedbackType, showDuration, allowMultipleInstances, null);

    /// <summary>
    /// A mover refused by a vehicle of another colour: the bubble shows the mover's colour against the vehicle's, and
    /// stands beside the mover on the side away from the vehicle, so that it never hides what it is about.
    /// </summary>
    public static void ShowWrongColor(MoverController mover, CarrierController carrier, float showDuration)
    {
        if (_instance is not { } manager) return;
        if (manager.WrongColor is { } content) manager.PaintWrongColor?.Invoke(content, mover.Color, carrier.Color);
        manager.ShowBubble(mover, FeedbackType.WrongColor, showDuration, false, carrier);
    }

    /// <summary>The content of one reason; none for a value outside the list.</summary>
    internal SceneObject? ContentOf(FeedbackType type) => type switch
    {
        FeedbackType.Full => Full,
        FeedbackType.WrongColor => WrongColor,
        FeedbackType.NoPath => NoPath,
        FeedbackType.Bus => Bus,
        FeedbackType.AirPlane => AirPlane,
        FeedbackType.Rocket => Rocket,
        FeedbackType.Fire => Fire,
        FeedbackType.Bucket => Bucket,
        _ => null,
    };

    private void ShowBubble(ItemController item, FeedbackType feedbackType, float showDuration, bool allowMultipleInstances, ItemController? about)
    {
        if (Container is null) return;
        foreach (var content in _allContext) content?.SetActive(false);
        ContentOf(feedbackType)?.SetActive(true);
        Container.Position = about is null ? BubblePosition(item) : BubbleBeside(item, about);

        SceneNode bubble = Container;
        if (allowMultipleInstances && MakeCopy(feedbackType) is { } copy) bubble = copy;
        else _feedbackTween?.Kill(true);
        var sequence = Tweens.Sequence()
            .Append(bubble.ScaleTo(1f, 0.2f).SetEase(Ease.OutBounce))
            .AppendInterval(showDuration)
            .Append(bubble.ScaleTo(0f, 0.25f).SetEase(Ease.InSine))
            .SetLink(bubble.SceneObject);
        if (bubble == Container) _feedbackTween = sequence;
        _activeTweens.Add(sequence);
        ZelkAudio.Play(ZelkAudio.lib.Wrong);
    }

    /// <summary>A copy of the bubble with the same content, under the level's design root so it goes with the level.</summary>
    private SceneNode? MakeCopy(FeedbackType type)
    {
        if (ContainerTemplate is null || Container is null) return null;
        var level = LevelController.Instance;
        var parent = level?.LevelDesignTransform ?? level?.Node;
        var copy = parent is null ? ContainerTemplate.Instantiate(SceneObject.Scene!) : ContainerTemplate.Instantiate(parent);
        copy.Node.Position = Container.Position;
        copy.Node.Rotation = Container.Rotation;
        copy.Node.LocalScale = Vector3.Zero;
        string? name = ContentOf(type)?.Name;
        foreach (var child in copy.Node.Children) child.SceneObject.SetActive(child.SceneObject.Name == name);
        return copy.Node;
    }

    /// <summary>Over a vehicle's centre, higher over a mover (toward the camera is -Z).</summary>
    internal static Vector3 BubblePosition(ItemController item) => item switch
    {
        CarrierController { CenterTransform: { } centre } => centre.Position + new Vector3(0, 0, -1),
        MoverController => item.Node.Position + new Vector3(0, 0, -2),
        _ => item.Node.Position + new Vector3(0, 0, -1),
    };

    /// <summary>Over the item, stepped sideways away from the other item (to the right when that one is straight ahead or behind).</summary>
    internal static Vector3 BubbleBeside(ItemController item, ItemController about)
    {
        var at = BubblePosition(item);
        float otherX = about is CarrierController { CenterTransform: { } centre } ? centre.Position.X : about.Node.Position.X;
        return at + new Vector3(otherX > item.Node.Position.X + 0.01f ? -SideStep : SideStep, 0, 0);
    }

    private void HandleLevelDestroyed()
    {
        // A bubble still growing or waiting would otherwise scale the emptied container back up over the next level.
        _feedbackTween?.Kill();
        _feedbackTween = null;
        foreach (var content in _allContext) content?.SetActive(false);
        if (Container is not null) Container.LocalScale = Vector3.Zero;
    }
}
