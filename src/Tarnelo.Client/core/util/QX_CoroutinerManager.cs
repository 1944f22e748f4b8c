using System.Collections;

/// <summary>
/// Runs routines that belong to no scene object. A routine yields an <see cref="Operation"/>, a
/// <see cref="WaitForSeconds"/>, or anything else to go on at the next step. Main thread only.
/// </summary>
public sealed class QX_CoroutinerManager : QX_Singleton<QX_CoroutinerManager>
{
    /// <summary>What rounding may leave of a wait that is over, in seconds.</summary>
    private const float WaitTolerance = 1e-5f;

    private readonly Dictionary<int, (IEnumerator Routine, QX_VoidDelegate? OnDone)> m_IEnumeratorDic = [];
    private readonly List<int> m_RoutineList = [];
    private int m_CorID = 1;

    /// <summary>Registers a routine, whose first step is left to the next <see cref="Update"/>.</summary>
    /// <returns>The routine's id.</returns>
    public int StartCoroutine(IEnumerator routine, QX_VoidDelegate? onDone = null)
    {
        var id = GenerateCoroutinerID();
        m_IEnumeratorDic.Add(id, (routine, onDone));
        m_RoutineList.Add(id);
        return id;
    }

    /// <summary>Stops a routine without calling it back.</summary>
    public bool DeleteCoroutine(int id) => m_IEnumeratorDic.Remove(id);

    public bool HasCoroutine(int id) => m_IEnumeratorDic.ContainsKey(id);

    public int GenerateCoroutinerID() => m_CorID = m_CorID == int.MaxValue ? 2 : m_CorID + 1;

    /// <summary>Steps every routine that is not waiting, those started along the way included.</summary>
    public void Update()
    {
        var index = 0;
        while (index < m_RoutineList.Count)
        {
            if (Step(m_RoutineList[index]))
                index++;
            else
                m_RoutineList.RemoveAt(index);
        }
    }

    private static bool IsWaiting(IEnumerator routine) => routine.Current switch
    {
        Operation operation => !operation.IsDone,
        WaitForSeconds wait => (wait.Seconds -= Time.Delta) > WaitTolerance,
        _ => false,
    };

    /// <returns>Whether the routine goes on.</returns>
    private bool Step(int id)
    {
        if (!m_IEnumeratorDic.TryGetValue(id, out var entry))
            return false;
        if (IsWaiting(entry.Routine) || entry.Routine.MoveNext())
            return true;

        // The callback sees the routine still registered, but one that throws must not be called again every frame.
        try
        {
            if (HasCoroutine(id))
                entry.OnDone?.Invoke();
        }
        finally
        {
            DeleteCoroutine(id);
        }

        return false;
    }

    /// <summary>A wait that loses one frame time at each <see cref="Update"/>.</summary>
    public sealed class WaitForSeconds(float seconds)
    {
        public float Seconds { get; set; } = seconds;
    }
}
