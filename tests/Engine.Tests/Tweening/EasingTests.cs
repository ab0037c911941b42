/*
 * Compares the easing functions with known values at the start, middle and end. One table of
 * midpoints feeds the curve test, and a second test compares that table with the Ease enum, so a
 * new ease without a row fails. A third test looks at the overshoot of the Back curves, which
 * three points cannot show.
 */
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.Tweening;

public class EasingTests
{
    // Midpoint values of the standard curves.
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) },
        { Ease.OutSine, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f) },
        { Ease.OutCirc, MathF.Sqrt(0.75f) },
        { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Every_curve_starts_at_0_ends_at_1_and_passes_its_midpoint(Ease ease, float mid)
    {
        // The ends are compared without a tolerance, while the midpoint is rounded to five
        // decimals. An Out midpoint is one minus its In partner, as with 0.25 and 0.75 for Quad,
        // and the InOut curves cross at 0.5 by symmetry.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(mid, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Every_ease_is_in_the_table()
    {
        var listed = Midpoints.Select(row => (Ease)row[0]).ToHashSet();
        Assert.All(Enum.GetValues<Ease>(), e => Assert.Contains(e, listed));
    }

    [Fact]
    public void OutBack_overshoots_by_the_standard_amount_and_settles()
    {
        // The standard overshoot puts the peak 10% past the end, at t = 1 - 2s/(3(s+1)).
        var peak = 0f;
        // The table's InBack midpoint equals (1 - s) / 8, which gives s = 1.70158 and puts the
        // peak near t = 0.58. Steps of 0.001 come close enough to it for the narrow range below.
        for (var i = 1; i < 1000; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f));
        Assert.InRange(peak, 1.0995f, 1.1001f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
