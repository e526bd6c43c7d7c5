using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>
/// A punch or a shake of a node's local position, scale or rotation: a series of swings (offsets from the start value,
/// or Euler degrees for rotations) that ends back on the start value. Built by the node extensions.
/// </summary>
public sealed class VibrationTween : Tween
{
    private readonly NodeProperty _property;
    private readonly Vector3[] _swings;
    private readonly bool _snapping;
    private Vector3 _start;
    private Quaternion _startRotation;

    internal VibrationTween(TweenManager manager, SceneNode node, NodeProperty property, Vector3[] swings, float duration, bool snapping)
        : base(manager, duration)
    {
        Node = node;
        TargetObject = node.SceneObject;
        _property = property;
        _swings = swings;
        _snapping = snapping;
        manager.Register(this);
    }

    public SceneNode Node { get; }

    /// <summary>The offsets the node swings through, in order; the last is zero.</summary>
    public IReadOnlyList<Vector3> Swings => _swings;

    protected override void Startup()
    {
        if (IsRotation) _startRotation = Node.LocalRotation;
        else _start = NodeAccess.Read(Node, _property);
    }

    protected override void Apply(float eased, int cycle)
    {
        var offset = OffsetAt(eased);
        if (IsRotation)
        {
            Node.LocalRotation = _startRotation * Rotations.Euler(offset);
            return;
        }
        var value = _start + offset;
        if (_snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        NodeAccess.Write(Node, _property, value);
    }

    private bool IsRotation => _property is NodeProperty.LocalRotation or NodeProperty.Rotation;

    private Vector3 OffsetAt(float progress)
    {
        int n = _swings.Length;
        if (n == 0 || progress >= 1f) return Vector3.Zero;
        if (progress <= 0f) return Vector3.Zero;
        float s = progress * n;
        int i = Math.Min((int)s, n - 1);
        float f = s - i;
        f = 0.5f - 0.5f * MathF.Cos(MathF.PI * f);
        var from = i == 0 ? Vector3.Zero : _swings[i - 1];
        return from + (_swings[i] - from) * f;
    }

    /// <summary>Swings of a punch: out along the punch, back past the start by the elasticity, smaller each time.</summary>
    internal static Vector3[] PunchSwings(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        int n = Math.Max(2, (int)(vibrato * duration));
        var swings = new Vector3[n];
        for (int i = 0; i < n - 1; i++)
        {
            float decay = (n - i) / (float)n;
            swings[i] = i == 0 ? punch : (i & 1) == 1 ? -punch * elasticity * decay : punch * decay;
        }
        return swings;
    }

    /// <summary>
    /// Swings of a shake: each swing roughly opposes the last, turned by up to <paramref name="randomness"/> degrees,
    /// scaled per axis by the strength and, with fade-out, shrinking to nothing.
    /// </summary>
    internal static Vector3[] ShakeSwings(Random random, Vector3 strength, float duration, int vibrato, float randomness,
        bool fadeOut, ShakeRandomness mode)
    {
        int n = Math.Max(2, (int)(vibrato * duration));
        var swings = new Vector3[n];
        float spread = Math.Clamp(randomness, 0f, 180f) / 180f;
        if (mode == ShakeRandomness.Harmonic) spread *= 0.5f;
        var dir = RandomDirection(random);
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0)
            {
                var turned = -dir + RandomDirection(random) * (2f * spread);
                dir = turned.LengthSquared() > 1e-6f ? Vector3.Normalize(turned) : -dir;
            }
            float decay = fadeOut ? (n - i) / (float)n : 1f;
            swings[i] = dir * strength * decay;
        }
        return swings;
    }

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            float len = v.LengthSquared();
            if (len > 1e-4f && len <= 1f) return v / MathF.Sqrt(len);
        }
    }
}
