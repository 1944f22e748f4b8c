namespace CoralEngine;

/// <summary>
/// The running components that want a recurring callback, in the order that they began to run. A component is only on
/// the lists of the callbacks it overrides, and on none of them until it has started.
/// </summary>
internal static class ComponentSchedule
{
    private static readonly SafeList<Component> Newcomers = new();
    private static readonly SafeList<Component> FixedStep = new();
    private static readonly SafeList<Component> Frame = new();
    private static readonly SafeList<Component> LateFrame = new();

    public static void Add(Component component)
    {
        var traits = component.Traits;
        if (traits.HasStart && !component.HasStarted)
        {
            Newcomers.Add(component);
            return;
        }

        if (traits.HasFixedStep)
            FixedStep.Add(component);
        if (traits.HasFrame)
            Frame.Add(component);
        if (traits.HasLateFrame)
            LateFrame.Add(component);
    }

    public static void Remove(Component component)
    {
        var traits = component.Traits;
        if (traits.HasStart)
            Newcomers.Remove(component);
        if (traits.HasFixedStep)
            FixedStep.Remove(component);
        if (traits.HasFrame)
            Frame.Remove(component);
        if (traits.HasLateFrame)
            LateFrame.Remove(component);
    }

    /// <summary>Starts every component that waits for it, and then those that their start callbacks added.</summary>
    public static void StartNewcomers()
    {
        while (Newcomers.Count > 0)
        {
            foreach (var component in Newcomers)
            {
                Newcomers.Remove(component);
                component.HasStarted = true;
                Add(component);
                component.Call(Callback.Start);
            }
        }
    }

    public static void Run(Callback callback)
    {
        var components = callback switch
        {
            Callback.FixedStep => FixedStep,
            Callback.Frame => Frame,
            Callback.LateFrame => LateFrame,
            _ => throw new ArgumentOutOfRangeException(nameof(callback)),
        };
        foreach (var component in components)
            component.Call(callback);
    }
}
