/*
 * Runs the boot sequence as one routine that Start launches and that steps through splash, title,
 * services and scene load, recording each step in Stage. Awake must come first, because it saves
 * the title's resting place, which the routine later tweens back to. Scene references may be null,
 * and the steps that need them are then skipped. The gameplay scene is requested only after the
 * title has landed and both initialisations have been waited for.
 */
using System.Collections;
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
using Quayside.Engine.Tweening;
using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>
/// The boot screen: the studio splash fades in and out, the game's title drops in, the services and the SDK start,
/// then the gameplay scene replaces the boot scene.
/// </summary>
public sealed class LoadingManager : Component
{
    public const string GameplaySceneName = "Gameplay";
    /// <summary>
    /// Progress at which the fade pauses. It matches the curve's 0.66 key, so the splash is held at
    /// full alpha; move both together.
    /// </summary>
    private const float SplashHold = 0.66f;

    public ZelkSDK? ZelkSDK;
    public ServicesInitializer? Services;
    public float SplashDuration = 1.2f;
    public float LogoDuration = 0.6f;
    public AnimationCurve SplashAnimationCurve = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(0.66f, 1f), new Keyframe(1f, 0f));
    public CanvasGroup? SplashImageCanvasGroup;
    public CanvasGroup? ParkingSplashCanvasGroup;

    /// <summary>The title and the place it drops in from; interface positions (anchored, in canvas units).</summary>
    public RectTransform? TitleTransform;
    public RectTransform? TitleSpawnRef;
    public Vector2 TitleTargetPos;

    /// <summary>Shown while loading; never written.</summary>
    public Text? LoadingText;

    /// <summary>The step the boot screen has reached, for tests and the log.</summary>
    public string Stage { get; private set; } = "created";

    protected override void Awake()
    {
        if (TitleTransform is null) return;
        // Saved before the next line moves the title, otherwise the drop would end where it
        // starts.
        TitleTargetPos = TitleTransform.AnchoredPosition;
        if (TitleSpawnRef is not null) TitleTransform.AnchoredPosition = TitleSpawnRef.AnchoredPosition;
    }

    protected override void Start()
    {
        if (SplashImageCanvasGroup is not null) SplashImageCanvasGroup.Alpha = 0f;
        if (ParkingSplashCanvasGroup is not null) ParkingSplashCanvasGroup.Alpha = 0f;
        // Loading the gameplay scene replaces this one, so the SDK's object has to be marked to
        // outlive it.
        if (ZelkSDK is not null) SceneObject.Scene?.Host.Scenes.KeepAcrossLoads(ZelkSDK.SceneObject);
        StartRoutine(Loading(SplashDuration));
    }

    private IEnumerator Loading(float splashDuration)
    {
        Stage = "splash";
        // Guards the divisions below; a duration of zero or less skips the logo pause too. With
        // 1.2 the fade-in takes about 0.79 s, the pause adds LogoDuration, and the rest takes
        // about 0.41 s.
        if (splashDuration > 0f)
        {
            float progress = 0f;
            while (progress < SplashHold)
            {
                progress = MathF.Min(SplashHold, progress + Time.DeltaTime / splashDuration);
                SetSplash(progress);
                yield return Wait.EndOfFrame;
            }
            yield return Wait.Seconds(LogoDuration);
            while (progress < 1f)
            {
                progress = MathF.Min(1f, progress + Time.DeltaTime / splashDuration);
                SetSplash(progress);
                yield return Wait.EndOfFrame;
            }
        }

        Stage = "title";
        // Starts true without a title, since no tween would then set it and the wait below would
        // never end.
        bool arrived = TitleTransform is null;
        if (ParkingSplashCanvasGroup is { } group) Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 1f).SetLink(this);
        if (TitleTransform is { } title)
            Tweens.To(() => title.AnchoredPosition, p => title.AnchoredPosition = p, TitleTargetPos, 1f)
                .SetEase(Ease.OutBounce).SetLink(this).OnComplete(() => arrived = true);
        yield return Wait.Until(() => arrived);

        Stage = "services";
        if (Services is not null) yield return Services.Initialize();
        yield return Zelkworks.ZelkSDK.Initialize(ServicesInitializer.Instance is not null);

        Stage = "loading gameplay";
        SceneObject.Scene?.Host.Scenes.LoadScene(GameplaySceneName);
    }

    private void SetSplash(float progress)
    {
        if (SplashImageCanvasGroup is not null) SplashImageCanvasGroup.Alpha = SplashAnimationCurve.Evaluate(progress);
    }
}
