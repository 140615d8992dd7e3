/*
 * Checks the easing functions by value: exact ends and no jump next to them for the whole enum,
 * known half-way values for a selection, and overshoot for the elastic and back kinds.
 */
using Pourvana.Engine.Tweening;

namespace Pourvana.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added easing is tested without touching this class.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_is_exact_at_both_ends_and_continuous_into_them(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.InRange(Easing.Evaluate(ease, 1e-3f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-3f), 0.95f, 1.05f);
        // Chosen by name: a member whose name starts with "InOut" must pass through one half at
        // half time.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 1e-5f);
    }

    /// <summary>
    /// The In and Out forms mirror each other, so their half-way values add up to 1, as with 0.25
    /// and 0.75 for the quadratic pair.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Easings_take_their_textbook_values_half_way(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-4f);

    [Theory]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBack)]
    public void Elastic_and_back_easings_overshoot(Ease ease)
    {
        // Samples 0.01 to 0.99, leaving out the exact ends. Passing either bound is enough, since
        // an easing may dip below 0 or rise above 1.
        var samples = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(ease, i / 100f)).ToList();
        Assert.True(samples.Min() < 0f || samples.Max() > 1f);
    }
}
