using System.Globalization;
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>
/// The win panel's stars and par: the stars earned light up one after another once the panel has popped in, each
/// with a bounce and its own chime; the stars not earned stay dim. Under them the level's par ("Best: 9 moves").
/// </summary>
public sealed class WinStars : Component
{
    /// <summary>Seconds after the panel opens before the first star lands: the confetti and the pop-in come first.</summary>
    public const float FirstStarDelay = 1f;
    public const float StarInterval = 0.3f;
    public const float StarPopSeconds = 0.3f;

    public Image[] Stars = [];
    public Text? BestText;
    public Color Lit = Color.White;
    public Color Dim = Color.Gray;

    /// <summary>Stars shown by the last win.</summary>
    public int Shown { get; private set; }

    private readonly List<ZelkTweener> _tweens = new();
    private int _showing;

    /// <summary>Shows a win of <paramref name="stars"/> against <paramref name="par"/> (0: the level has no par, no line).</summary>
    public void Show(int stars, int par)
    {
        Shown = stars;
        int show = ++_showing;
        foreach (var tween in _tweens) tween.Stop();
        _tweens.Clear();
        for (int i = 0; i < Stars.Length; i++)
        {
            var star = Stars[i];
            star.Color = i < stars ? Lit : Dim;
            if (i >= stars || ZelkTween.instance is null)
            {
                star.Node.LocalScale = Vector3.One;
                continue;
            }
            star.Node.LocalScale = Vector3.Zero;
            ZelkTween.DelayedCall(FirstStarDelay + i * StarInterval, () =>
            {
                // A later win, or the panel gone, takes the star with it.
                if (show != _showing || !star.IsAlive) return;
                ZelkAudio.Play(ZelkAudio.lib.Star);
                _tweens.Add(star.Node.TweenLocalScale(Vector3.One, StarPopSeconds).SetCurve(ZelkCurves.Bounce));
            });
        }
        if (BestText is not null)
        {
            BestText.SceneObject.SetActive(par > 0);
            BestText.Content = BestLine(par);
        }
    }

    /// <summary>A tap that skips the win's animations: the stars earned stand lit at once.</summary>
    public void Finish()
    {
        _showing++;
        foreach (var tween in _tweens) tween.Stop();
        _tweens.Clear();
        for (int i = 0; i < Stars.Length && i < Shown; i++) Stars[i].Node.LocalScale = Vector3.One;
    }

    public static string BestLine(int par) =>
        $"Best: {par.ToString(CultureInfo.InvariantCulture)} move{(par == 1 ? "" : "s")}";
}
