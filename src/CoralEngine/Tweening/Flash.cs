/*
 * Cuts the duration into equal steps that by turns rise from 0 to 1 and fall back, shapes each
 * with the ease, then scales the value by how many flashes have gone by.
 */
namespace CoralEngine;

/// <summary>The eases that run to the end value and back; each way counts as one flash.</summary>
internal static class Flash
{
    /// <param name="weight">Above 0 the flashes die away, below 0 they grow; -1 to 1.</param>
    public static float Evaluate(Ease ease, float time, float duration, float flashes, float weight)
    {
        var step = (int)MathF.Ceiling(time / duration * flashes);
        var stepDuration = duration / flashes;
        var rising = int.IsOddInteger(step);
        var x = time - stepDuration * (step - 1);
        // A falling step is measured back from its end. At time 0 the step is 0, which counts as
        // falling, and x still comes out as 0.
        if (!rising)
            x = stepDuration - x;

        var ramp = x / stepDuration;
        var value = ease switch
        {
            Ease.InFlash => ramp * ramp,
            Ease.OutFlash => Easing.OutQuad(ramp),
            Ease.InOutFlash => Easing.InOutQuad(x / (stepDuration / 2)),
            _ => ramp,
        };

        var endsRisen = int.IsOddInteger((int)flashes);
        // Gives both steps around a peak the same factor: of 4 flashes, steps 1 and 2 yield 2, and
        // steps 3 and 4 yield 4, so at weight 1 the peaks are 0.5 and 0.
        var reached = rising == endsRisen ? step : step + 1;
        var (weighted, remainder) = (0f, 0f);
        if (weight > 0)
        {
            var fraction = flashes - MathF.Truncate(flashes);
            remainder = (endsRisen ? 1 - fraction : fraction) * reached / flashes;
            weighted = value * (flashes - reached) / flashes;
        }
        else if (weight < 0)
        {
            weighted = value * reached / flashes;
        }

        return Math.Min(value + (weighted - value) * Math.Abs(weight) + remainder, 1);
    }
}
