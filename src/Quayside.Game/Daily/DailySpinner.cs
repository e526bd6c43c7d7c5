using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Daily;

/// <summary>A ring of dots whose brightness runs round while a daily level is being made.</summary>
public sealed class DailySpinner : Component
{
    public Image[] Dots = [];

    /// <summary>A spinner of <paramref name="count"/> dots on a circle of <paramref name="radius"/> units, shown or hidden by its object.</summary>
    public static DailySpinner Build(SceneObject parent, float radius, Color color, int count = 8)
    {
        var holder = Rect(parent, "Spinner", new Vector2(0.5f), Vector2.Zero, new Vector2(radius * 2f + 12f, radius * 2f + 12f)).SceneObject;
        var spinner = holder.AddComponent<DailySpinner>();
        spinner.Dots = new Image[count];
        float dot = Math.Clamp(radius * 0.24f, 7f, 12f);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI / 2f - i * MathF.Tau / count;
            spinner.Dots[i] = Icon(holder, $"Dot {i}", SpriteShape.Circle, new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, new Vector2(dot, dot), color);
        }
        holder.SetActive(false);
        return spinner;
    }

    protected override void Update()
    {
        float t = Time.RealSeconds;
        for (int i = 0; i < Dots.Length; i++)
        {
            float phase = (t * 1.6f - i / (float)Dots.Length) % 1f;
            if (phase < 0f) phase += 1f;
            Dots[i].Color = Dots[i].Color with { A = 0.25f + 0.75f * (1f - phase) };
        }
    }
}
