/// <summary>
/// The base of the game core's managers: one instance, created on first use and kept for the life of the process.
/// It takes no lock, so the first use must be on the main thread.
/// </summary>
public abstract class QX_Singleton<T>
    where T : class, new()
{
    private static T? m_instance;

    [LuaBound]
    public static T Instance => m_instance ??= new T();

    [LuaBound]
    public static T GetInstance() => Instance;
}
