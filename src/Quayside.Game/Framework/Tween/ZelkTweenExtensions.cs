/*
 * Gives scene nodes, rect transforms, images, materials, sprites and canvas groups one-call
 * tweens. The overload chosen decides which ZelkTweener subclass is built, from the property and
 * from whether the end is a fixed value or another object. All of them pass through Start, which
 * hands the tween to ZelkTween.Schedule and returns its result. No state is kept here, so settings
 * such as SetCurve, SetLoops or SetCallback are chained on the returned tweener, after scheduling
 * has been requested.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Tweens of scene objects through <see cref="ZelkTween"/>: each makes its tween, sets the start delay and schedules it.</summary>
public static class ZelkTweenExtensions
{
    /// <summary>
    /// Duration and delay travel by different routes: the duration is an argument of Schedule, the
    /// delay a field of the tween. Both are floats, so swapping them still compiles.
    /// </summary>
    private static ZelkTweener Start(ZelkTweener tween, float duration, float startDelay)
    {
        // Set before Schedule is called, so the scheduler receives a tween that already carries
        // its delay; the default of 0 also overwrites any delay the constructor left.
        tween.startDelay = startDelay;
        return ZelkTween.Schedule(duration, tween);
    }

    public static ZelkTweener TweenPosition(this SceneNode t, Vector3 endValue, float duration, float startDelay = 0f) =>
        Start(new TransformPositionToVector3(t, endValue), duration, startDelay);

    /// <summary>
    /// Hands over the node itself, so the tween class decides when its position is read. Passing
    /// matchTo.Position to the Vector3 overload instead fixes the end at the call.
    /// </summary>
    public static ZelkTweener TweenPosition(this SceneNode t, SceneNode matchTo, float duration, float startDelay = 0f) =>
        Start(new TransformPositionToTransformPosition(t, matchTo), duration, startDelay);

    /// <summary>
    /// The start node comes before the end node; both have the same type, so exchanging them
    /// compiles and reverses the motion.
    /// </summary>
    public static ZelkTweener TweenPosition(this SceneNode t, SceneNode matchFrom, SceneNode matchTo, float duration, float startDelay = 0f) =>
        Start(new TransformPositionFromTransformPositionToTransformPosition(t, matchFrom, matchTo), duration, startDelay);

    public static ZelkTweener TweenLocalPosition(this SceneNode t, Vector3 endValue, float duration, float startDelay = 0f) =>
        Start(new TransformLocalPositionToVector3(t, endValue), duration, startDelay);

    public static ZelkTweener TweenLocalPosition(this SceneNode t, SceneNode matchTo, float duration, float startDelay = 0f) =>
        Start(new TransformLocalPositionToTransformLocalPosition(t, matchTo), duration, startDelay);

    public static ZelkTweener TweenLocalPosition(this SceneNode t, SceneNode matchFrom, SceneNode matchTo, float duration, float startDelay = 0f) =>
        Start(new TransformLocalPositionFromTransformLocalPositionToTransformLocalPosition(t, matchFrom, matchTo), duration, startDelay);

    /// <summary>
    /// The camera sits between duration and startDelay, unlike the other overloads, and goes to the
    /// tween's constructor rather than to Start.
    /// </summary>
    public static ZelkTweener TweenPositionScreenSpace(this RectTransform t, SceneNode matchFrom, SceneNode matchTo, float duration, Camera cam, float startDelay = 0f) =>
        Start(new TransformPositionFromTransformPositionToTransformPositionInScreenSpace(t, matchFrom, matchTo, cam), duration, startDelay);

    public static ZelkTweener TweenRotation(this SceneNode t, Quaternion endValue, float duration, float startDelay = 0f) =>
        Start(new TransformRotationToQuaternion(t, endValue), duration, startDelay);

    public static ZelkTweener TweenRotation(this SceneNode t, SceneNode matchTo, float duration, float startDelay = 0f) =>
        Start(new TransformRotationToTransformRotation(t, matchTo), duration, startDelay);

    public static ZelkTweener TweenLocalScale(this SceneNode t, Vector3 endValue, float duration, float startDelay = 0f) =>
        Start(new TransformLocalScaleToVector3(t, endValue), duration, startDelay);

    public static ZelkTweener TweenLocalScale(this SceneNode t, SceneNode matchTo, float duration, float startDelay = 0f) =>
        Start(new TransformLocalScaleToTransformLocalScale(t, matchTo), duration, startDelay);

    public static ZelkTweener TweenColor(this Image t, Color endValue, float duration, float startDelay = 0f) =>
        Start(new ImageColorToColor(t, endValue), duration, startDelay);

    public static ZelkTweener TweenColor(this Image t, Image matchTo, float duration, float startDelay = 0f) =>
        Start(new ImageColorToImageColor(t, matchTo), duration, startDelay);

    /// <summary>
    /// The material object is itself the target, not a renderer that uses it.
    /// </summary>
    public static ZelkTweener TweenColor(this Material t, Color endValue, float duration, float startDelay = 0f) =>
        Start(new MaterialColorToColor(t, endValue), duration, startDelay);

    public static ZelkTweener TweenColor(this Material t, Material matchTo, float duration, float startDelay = 0f) =>
        Start(new MaterialColorToMaterialColor(t, matchTo), duration, startDelay);

    public static ZelkTweener TweenColor(this SpriteRenderer t, Color endValue, float duration, float startDelay = 0f) =>
        Start(new SpriteColorToColor(t, endValue), duration, startDelay);

    /// <summary>
    /// Three floats follow each other here: TweenAlpha(0f, 0.5f, 0.2f) gives end alpha 0, duration
    /// 0.5 and start delay 0.2.
    /// </summary>
    public static ZelkTweener TweenAlpha(this CanvasGroup t, float endValue, float duration, float startDelay = 0f) =>
        Start(new CanvasGroupAlphaToFloat(t, endValue), duration, startDelay);
}
