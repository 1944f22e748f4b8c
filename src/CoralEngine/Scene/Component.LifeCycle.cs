namespace CoralEngine;

// A component's life: OnCreate, OnEnable, OnStart, the recurring callbacks, OnDisable, OnDestroy. One whose object
// never becomes active hears none of them.
public abstract partial class Component
{
    private bool _isCreated;

    /// <summary>Whether the component is between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    internal ComponentTraits Traits { get; private set; } = null!;

    internal bool HasStarted { get; set; }

    /// <summary>Calls <see cref="OnCreate"/> if the time for it has come.</summary>
    internal void Create()
    {
        if (_isCreated || IsDoomed || !SceneObject.IsActiveInScene)
            return;

        _isCreated = true;
        Call(Callback.Create);
    }

    /// <summary>Enables or disables the component as its switches say now, whatever callbacks did meanwhile.</summary>
    internal void UpdateRunning()
    {
        var isPresent = _isCreated && !IsDoomed && SceneObject.IsActiveInScene;
        if (!isPresent)
            StopRoutines();
        if (IsRunning == (isPresent && Enabled))
            return;

        IsRunning = !IsRunning;
        if (IsRunning)
            ComponentSchedule.Add(this);
        else
            ComponentSchedule.Remove(this);
        Call(IsRunning ? Callback.Enable : Callback.Disable);
    }

    /// <summary>Runs the last callbacks, once. The caller then takes the component off its object.</summary>
    internal void Retire()
    {
        if (IsDoomed)
            return;

        IsDoomed = true;
        UpdateRunning();
        Call(Callback.Destroy);
    }

    internal void Call(Callback callback)
    {
        if (!_isCreated || !IsAlive)
            return;

        try
        {
            Dispatch(callback);
        }
        catch (Exception error)
        {
            Log.Exception(error, this);
        }
    }

    /// <summary>Called once, when the object is first active in the scene, even if the component is disabled.</summary>
    /// <remarks>When a whole tree becomes active, all its components are created before any is enabled.</remarks>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Called each time the component begins to run.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>
    /// Called once, in the first frame that finds the component running, before its recurring callbacks.
    /// </summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Called every <see cref="Time.FixedDelta"/> seconds of game time.</summary>
    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>Called every frame after <see cref="OnFrame"/>, routines, tweens and animation.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>Called each time the component stops running, also just before it is destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    protected virtual void OnFocus(bool hasFocus)
    {
    }

    protected virtual void OnPause(bool isPaused)
    {
    }

    /// <summary>Called when the application quits, before anything is destroyed.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>Called when the active object, or one of its ancestors, has been given another parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>
    /// Called when the active object has gained or lost a child, or its children have changed places.
    /// </summary>
    protected virtual void OnChildrenChanged()
    {
    }

    private protected override void TearDown()
    {
        if (this is Transform)
            throw new InvalidOperationException($"The transform of \"{Name}\" can only be destroyed with its object.");

        Retire();
        SceneObject.Detach(this);
        IsAlive = false;
    }

    private void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Create: OnCreate(); break;
            case Callback.Enable: OnEnable(); break;
            case Callback.Start: OnStart(); break;
            case Callback.FixedStep: OnFixedStep(); break;
            case Callback.Frame: OnFrame(); break;
            case Callback.LateFrame: OnLateFrame(); break;
            case Callback.Disable: OnDisable(); break;
            case Callback.Destroy: OnDestroy(); break;
            case Callback.FocusGained or Callback.FocusLost: OnFocus(callback == Callback.FocusGained); break;
            case Callback.Paused or Callback.Resumed: OnPause(callback == Callback.Paused); break;
            case Callback.Quit: OnQuit(); break;
            case Callback.ParentChanged: OnParentChanged(); break;
            case Callback.ChildrenChanged: OnChildrenChanged(); break;
        }
    }
}
