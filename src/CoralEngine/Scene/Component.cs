using System.Collections;

namespace CoralEngine;

/// <summary>
/// A piece of behaviour or data on a <see cref="CoralEngine.SceneObject"/>, made by its <c>AddComponent</c>.
/// </summary>
public abstract partial class Component : EngineObject
{
    private List<Routine>? _routines;

    /// <summary>The object that carries the component. It is not yet set while the constructor runs.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The component's own switch. It runs while this is on and its object is active in the scene.</summary>
    [Saved]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (_isCreated)
                UpdateRunning();
        }
    } = true;

    /// <inheritdoc cref="SceneObject.GetComponent{T}"/>
    public T? GetComponent<T>()
        where T : class =>
        SceneObject.GetComponent<T>();

    /// <inheritdoc cref="SceneObject.GetComponent(Type)"/>
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    /// <inheritdoc cref="SceneObject.GetComponent(string)"/>
    public Component? GetComponent(string typeName) => SceneObject.GetComponent(typeName);

    /// <summary>
    /// Runs <paramref name="body"/> up to its first wait, and goes on with it in later frames. The routine ends early
    /// when the component is destroyed or its object is deactivated, but not when the component is only disabled.
    /// </summary>
    /// <param name="onError">Reports an exception that ends the routine, in place of the usual log entry.</param>
    /// <remarks>
    /// On an inactive object this logs an error and returns a routine that has ended without running.
    /// </remarks>
    public Routine StartRoutine(IEnumerator body, Action<Exception>? onError = null)
    {
        var routine = new Routine(this, body, onError);
        if (IsDoomed || !SceneObject.IsActiveInScene)
        {
            Log.Error($"A routine cannot start on the inactive {this}.", this);
            routine.Stop();
            return routine;
        }

        (_routines ??= []).Add(routine);
        routine.Resume();
        return routine;
    }

    public void StopRoutines()
    {
        while (_routines is [.., var last])
        {
            Forget(last);
            last.Stop();
        }
    }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    internal void Attach(SceneObject owner, ComponentTraits traits) => (SceneObject, Traits) = (owner, traits);
}
