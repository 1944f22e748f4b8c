namespace CoralEngine;

/// <summary>The states that an <see cref="Animator"/> can be in. It starts in the first.</summary>
public sealed class AnimatorController : Asset
{
    [Saved]
    public AnimatorState[] States { get; set; } = [];

    /// <summary>The clips of the states, in their order.</summary>
    public IEnumerable<AnimationClip> Clips => States.Select(state => state.Clip).OfType<AnimationClip>();

    public AnimatorState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
                return state;
        }

        return null;
    }
}
