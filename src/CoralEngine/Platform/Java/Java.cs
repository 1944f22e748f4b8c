using System.Collections.Concurrent;

namespace CoralEngine;

/// <summary>
/// The bridge to the Java side of an Android application: its classes, its UI thread and its messages.
/// </summary>
public static class Java
{
    /// <summary>The class whose static field "currentActivity" holds the activity, on a host that has one.</summary>
    public const string PlayerClassName = "com.coralengine.Player";

    private static readonly Lazy<BlockingCollection<Action>> UiTasks = new(StartUiThread);

    /// <exception cref="TypeLoadException">The host has no such class.</exception>
    public static JavaClass FindClass(string name) =>
        Engine.Host.FindJavaClass(name) ?? throw new TypeLoadException($"There is no Java class {name}.");

    /// <summary>Queues a task for the UI thread, which runs its tasks in order and logs those that fail.</summary>
    /// <exception cref="InvalidOperationException">The engine has stopped.</exception>
    public static void RunOnUiThread(Action task) => UiTasks.Value.Add(task);

    /// <summary>
    /// For the Java side, on any thread: hands a text to a scene object at the start of the next frame.
    /// </summary>
    public static void SendMessage(string objectName, string receiver, string text) =>
        MainThread.Post(() => Deliver(objectName, receiver, text));

    private static void Deliver(string objectName, string receiver, string text)
    {
        List<IJavaMessageListener> listeners = [];
        SceneObject.Find(objectName)?.GetComponents(listeners);

        var received = false;
        foreach (var listener in listeners)
            received |= listener.OnJavaMessage(receiver, text);
        if (!received)
            Log.Warning($"A message from Java was dropped: nothing on \"{objectName}\" receives {receiver}.");
    }

    private static BlockingCollection<Action> StartUiThread()
    {
        BlockingCollection<Action> tasks = [];
        new Thread(() => RunUiTasks(tasks)) { Name = "Java UI", IsBackground = true }.Start();
        Application.Stopping += tasks.CompleteAdding;
        return tasks;
    }

    private static void RunUiTasks(BlockingCollection<Action> tasks)
    {
        foreach (var task in tasks.GetConsumingEnumerable())
        {
            try
            {
                task();
            }
            catch (Exception error)
            {
                Log.Error($"A task on the Java UI thread failed: {error.Message}");
            }
        }
    }
}
