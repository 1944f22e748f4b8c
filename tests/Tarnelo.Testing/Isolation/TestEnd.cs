namespace Tarnelo.Testing;

/// <summary>
/// The end of the test that owns this load context, which comes also when the test's constructor throws and so no
/// <c>Dispose</c> is called.
/// </summary>
public static class TestEnd
{
    private static readonly List<Action> Actions = [];

    /// <summary>Has an action run when the test has ended, after <c>Dispose</c>, latest first.</summary>
    public static void Then(Action action)
    {
        lock (Actions)
            Actions.Add(action);
    }

    internal static void Raise()
    {
        lock (Actions)
        {
            for (var i = Actions.Count - 1; i >= 0; i--)
                Actions[i]();
            Actions.Clear();
        }
    }
}
