/*
 * Resolves a clip's tracks to target objects and compiled writers, so that posing looks nothing up
 * by name. Animator calls BindAll when it first poses a clip, keeps the result until its
 * controller is set, and calls Apply on each binding at every pose. A track that failed to bind is
 * therefore not retried in between.
 */
namespace CoralEngine;

/// <summary>A track together with the member that it drives below one animator.</summary>
internal sealed class TrackBinding(AnimationTrack track, EngineObject target)
{
    private Action<object, Vector4>? _writeValue;
    private Action<object, Sprite>? _writeSprite;

    /// <summary>Binds the tracks of a clip. One that leads nowhere is reported and left out.</summary>
    public static TrackBinding[] BindAll(AnimationClip clip, Transform root)
    {
        var bindings = new List<TrackBinding>(clip.Tracks.Length);
        foreach (var track in clip.Tracks)
        {
            if (Bind(track, root) is { } binding)
                bindings.Add(binding);
            else
                Log.Warning($"The clip \"{clip.Name}\" cannot animate {track} of \"{root.Name}\".", root);
        }

        return [.. bindings];
    }

    public void Apply(float time, float length)
    {
        // Bindings are kept across frames, so the target may have been destroyed since.
        if (!target.IsAlive)
            return;

        _writeValue?.Invoke(target, track.ValueAt(time));
        // At 0.5 seconds of a 2-second clip the share is 0.25, which picks index 1 of four
        // sprites.
        _writeSprite?.Invoke(target, track.SpriteAt(length > 0 ? time / length : 0));
    }

    private static TrackBinding? Bind(AnimationTrack track, Transform root)
    {
        var owner = (track.Path == "" ? root : root.Find(track.Path))?.SceneObject;
        EngineObject? target = track.Component == nameof(SceneObject) ? owner : owner?.GetComponent(track.Component);
        if (target is null)
            return null;

        var binding = new TrackBinding(track, target);
        // Sprites take precedence over keys, so at most one writer is set.
        if (track.Sprites.Length > 0)
            binding._writeSprite = MemberWriter<Sprite>.For(target.GetType(), track.Member);
        else if (track.Keys.Length > 0 && Array.TrueForAll(track.Keys, key => key.Length >= 2))
            binding._writeValue = MemberWriter<Vector4>.For(target.GetType(), track.Member);

        return binding is { _writeValue: null, _writeSprite: null } ? null : binding;
    }
}
