/*
 * Compares easing functions and animation curves with values worked out beforehand. The endpoint
 * test takes its rows from the Ease enum, so a new member is covered as soon as it is declared,
 * whereas the formula table is written by hand and needs a row added.
 */
using Quayside.Engine.Tweening;

namespace Quayside.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Four decimals are tight enough to matter: the bare exponential 2^(10t - 10) gives about
        // 0.001 at zero, which would fail here.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// InOut eases are sampled inside a half, since each half is a scaled ease of its own:
    /// InOutQuad gives 2 * 0.25^2 = 0.125 at 0.25 and 1 - 2 * 0.25^2 = 0.875 at 0.75. Back and
    /// Elastic rows fall outside 0 to 1, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    public void Eases_match_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Default_curve_is_the_straight_line_and_keys_are_hermite()
    {
        var line = new AnimationCurve();
        Assert.Equal(0.37f, line.Evaluate(0.37f), 5);

        // Flat tangents: the smooth step 3t^2 - 2t^3; outside the keys the curve holds its end values.
        var s = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // With t = 0.25 this is 3 * 0.0625 - 2 * 0.015625 = 0.15625.
        Assert.Equal(0.15625f, s.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, s.Evaluate(0.5f), 5);
        Assert.Equal(0f, s.Evaluate(-1f));
        Assert.Equal(1f, s.Evaluate(2f));

        // A rise and fall through three keys, with a slope at the peak key.
        var peak = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(2f, 0f), new Keyframe(1f, 1f, 0.5f, 0.5f));
        // The keys were passed with times 0, 2, 1, so this peak is found only if the curve orders
        // them by time.
        Assert.Equal(1f, peak.Evaluate(1f), 5);
        // t = 0.5 in segment [1, 2]: h00 + h10 * dt * 0.5 = 0.5 + 0.125 * 0.5
        Assert.Equal(0.5625f, peak.Evaluate(1.5f), 5);
    }
}
