/*
 * Checks Easing.Evaluate, which takes an ease, the time, the duration, a strength and a period,
 * and returns the share of the way covered. Each family is pinned by one known value, and its
 * other forms are then derived from the in form by symmetry. A table covers the eases shaped by
 * strength and period, and a last test holds all eases to their end points.
 */
namespace CoralEngine.Tests;

public sealed class EasingTests
{
    [Theory]
    [InlineData("Sine", 0.076120f)]
    [InlineData("Quad", 0.0625f)]
    [InlineData("Cubic", 0.015625f)]
    [InlineData("Quart", 0.003906f)]
    [InlineData("Quint", 0.000977f)]
    [InlineData("Expo", 0.005524f)]
    [InlineData("Circ", 0.031754f)]
    [InlineData("Bounce", 0.027344f)]
    public void The_out_and_in_out_forms_mirror_the_in_form(string family, float inAtAQuarter)
    {
        // Time is doubled against a duration of 2, so the result must depend on their ratio.
        float At(string form, float share) => Easing.Evaluate(Enum.Parse<Ease>(form + family), share * 2, 2, 1, 0);

        Assert.Equal(inAtAQuarter, At("In", 0.25f), 1e-5f);
        for (var share = 0f; share < 1; share += 1 / 16f)
        {
            // For Quad at 0.25 this is 1 - 0.75 * 0.75 = 0.4375.
            Assert.Equal(1 - At("In", 1 - share), At("Out", share), 1e-5f);
            // The first half of InOut is the in form at twice the speed and half the height; the
            // next line mirrors it for the second half.
            Assert.Equal(At("In", share) / 2, At("InOut", share / 2), 1e-5f);
            Assert.Equal(1 - At("In", share) / 2, At("InOut", 1 - share / 2), 1e-5f);
        }
    }

    /// <summary>
    /// For the flash eases strength counts the legs: at 0.6 with 2 legs, the second leg is 0.2
    /// through and running back, so Flash gives 0.8 and InFlash 0.8 squared, 0.64. An elastic
    /// strength of 0.5 gives the same as 1. An undefined ease gives 0.75 at half time, which is the
    /// OutQuad value.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 0.25f, 1, 0, -0.03125f)]
    [InlineData(Ease.OutBack, 0.75f, 1, 0, 1.03125f)]
    [InlineData(Ease.InOutBack, 0.25f, 1, 0, -0.0328125f)]
    [InlineData(Ease.InOutBack, 0.75f, 1, 0, 1.0328125f)]
    [InlineData(Ease.InElastic, 0.85f, 1, 0, -0.353553f)]
    [InlineData(Ease.OutElastic, 0.15f, 1, 0, 1.353553f)]
    [InlineData(Ease.OutElastic, 0.15f, 0.5f, 0, 1.353553f)]
    [InlineData(Ease.OutElastic, 0.2f, 2, 0.6f, 1.5f)]
    [InlineData(Ease.InOutElastic, 0.6125f, 1, 0, 1.105112f)]
    [InlineData(Ease.Flash, 0.3f, 1, 0, 0.3f)]
    [InlineData(Ease.Flash, 0.6f, 2, 0, 0.8f)]
    [InlineData(Ease.InFlash, 0.6f, 2, 0, 0.64f)]
    [InlineData(Ease.OutFlash, 0.6f, 2, 0, 0.96f)]
    [InlineData(Ease.InOutFlash, 0.6f, 2, 0, 0.92f)]
    [InlineData(Ease.Flash, 0.125f, 4, 1, 0.25f)]
    [InlineData(Ease.Flash, 0.375f, 4, -0.5f, 0.375f)]
    [InlineData(Ease.Flash, 0.1f, 3, 1, 0.533333f)]
    [InlineData((Ease)99, 0.5f, 1, 0, 0.75f)]
    public void Settings_shape_an_ease(Ease ease, float time, float strength, float period, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, time, 1, strength, period), 1e-4f);

    [Fact]
    public void Every_ease_runs_from_0_to_1_and_is_at_its_end_when_it_has_no_duration() =>
        Assert.All(Enum.GetValues<Ease>(), ease =>
        {
            Assert.Equal(0, Easing.Evaluate(ease, 0, 3, 1, 0), 1e-6f);
            Assert.Equal(1, Easing.Evaluate(ease, 3, 3, 1, 0), 1e-6f);
            // Zero time over zero duration has no ratio, so the end value is expected, and
            // exactly.
            Assert.Equal(1, Easing.Evaluate(ease, 0, 0, 1, 0));
        });
}
