using System.Reflection;

namespace Tarnelo.Testing;

/// <summary>Lets one test span several starts of the application, each with statics of its own.</summary>
public static class Lifetime
{
    /// <summary>Creates a <typeparamref name="T"/> in a fresh load context, calls it and disposes it.</summary>
    /// <param name="arguments">Of base library types only, since the context has its own copy of ours.</param>
    public static void Run<T>(string method, params object[] arguments)
        where T : AppTest, new()
    {
        var context = new FreshLoadContext($"{typeof(T).Name}.{method}");
        try
        {
            var twin = context.Twin(typeof(T));
            using var app = (IDisposable)Activator.CreateInstance(twin)!;
            twin.GetMethod(method)!.Invoke(app, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        finally
        {
            context.End();
        }
    }
}
