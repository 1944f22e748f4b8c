namespace CoralEngine;

/// <summary>
/// While enabled, applies its profile to every camera that has <see cref="Camera.PostProcessing"/> on. Where two
/// volumes hold the same effect, the one enabled later wins.
/// </summary>
public sealed class Volume : Component
{
    private static readonly List<Volume> EnabledVolumes = [];

    [Saved]
    public VolumeProfile? Profile { get => field.OrNull(); set; }

    internal static PostEffects ActiveEffects
    {
        get
        {
            var effects = default(PostEffects);
            foreach (var volume in EnabledVolumes)
            {
                effects = new PostEffects(
                    IfActive(volume.Profile?.Bloom) ?? effects.Bloom,
                    IfActive(volume.Profile?.ToneMapping) ?? effects.ToneMapping,
                    IfActive(volume.Profile?.Vignette) ?? effects.Vignette);
            }
            return effects;
        }
    }

    protected override void OnEnable() => EnabledVolumes.Add(this);

    protected override void OnDisable() => EnabledVolumes.Remove(this);

    private static T? IfActive<T>(T? effect)
        where T : VolumeEffect => effect is { IsActive: true } ? effect : null;
}
