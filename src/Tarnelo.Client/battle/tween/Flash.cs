namespace KvelTweenFramework;

/// <summary>The eases that run to the end value and back; each way counts as one flash.</summary>
public static class Flash
{
    /// <param name="ease">One for which <see cref="KvelEaseManager.IsFlashEase"/> holds.</param>
    /// <param name="weight">Above 0 the flashes die away, below 0 they grow; -1 to 1.</param>
    public static float Evaluate(KvelEase ease, float time, float duration, float flashes, float weight) =>
        Easing.Evaluate((Ease)ease, time, duration, flashes, weight);
}
