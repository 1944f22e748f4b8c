using System.Collections;

namespace CoralEngine.Lua;

/// <summary>The compiled side of routines.lua.</summary>
public static class LuaRoutines
{
    /// <summary>
    /// Gives scripts the global <c>routine</c>, whose routines run on a component and end with the state.
    /// </summary>
    public static void HostRoutines(this LuaState state, Component host)
    {
        HashSet<Routine> running = [];
        state.Disposed += () => running.ToList().ForEach(routine => routine.Stop());
        state.RunStartScript("routines.lua", ("start", Start));

        int Start(LuaStack lua)
        {
            var routine = host.StartRoutine(Steps(lua.Get<LuaFunction>(1)));
            running.Add(routine);
            routine.Completed += _ => running.Remove(routine);
            return lua.Return(routine);
        }
    }

    private static IEnumerator Steps(LuaFunction step)
    {
        using (step)
        {
            while (step.IsAlive && step.Invoke<object>() is var awaited and not false)
                yield return awaited;
        }
    }
}
