namespace CoralEngine;

/// <summary>The states that an <see cref="Animator"/> can be in. It starts in the first.</summary>
public sealed class AnimatorController : Asset
{
    /// <summary>A clip without a name, such as one written in place, is given that of its state.</summary>
    [Saved]
    public AnimatorState[] States
    {
        get;
        set
        {
            field = value;
            foreach (var state in value.Where(state => state.Clip?.Name == ""))
                state.Clip!.Name = state.Name;
        }
    } = [];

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
