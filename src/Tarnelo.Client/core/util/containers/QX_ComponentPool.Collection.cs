public static partial class QX_ComponentPool
{
    /// <summary>The spare objects of one type and their counters. Constructors run outside its lock.</summary>
    private sealed class QX_ComponentCollection(Type referenceType)
    {
        private readonly Type m_ReferenceType = referenceType;
        /// <summary>
        /// The queue doubles as the lock for itself and the counters, so whatever reads or changes
        /// them must hold it.
        /// </summary>
        private readonly Queue<QX_IComponent> m_References = new(1024);
        private int m_AcquireReferenceCount;
        private int m_ReleaseReferenceCount;
        private int m_AddReferenceCount;
        private int m_RemoveReferenceCount;

        /// <summary>
        /// Activator needs a public parameterless constructor and throws without one; the cast
        /// throws for a type that is not a QX_IComponent.
        /// </summary>
        public QX_IComponent Construct() => (QX_IComponent)Activator.CreateInstance(m_ReferenceType)!;

        /// <summary>Counts an acquisition. With nothing spare it counts the object the caller will construct.</summary>
        public QX_IComponent? TakeSpare()
        {
            lock (m_References)
            {
                m_AcquireReferenceCount++;
                if (!m_References.TryDequeue(out var spare))
                    m_AddReferenceCount++;
                return spare;
            }
        }

        /// <returns>False when the strict check finds the object spare already.</returns>
        public bool Release(QX_IComponent reference)
        {
            lock (m_References)
            {
                // Compares by reference, since two distinct objects may be equal by their own
                // Equals. The search walks the queue, so its cost grows with the number of spare
                // objects.
                if (EnableStrictCheck && m_References.Contains<object>(reference, ReferenceEqualityComparer.Instance))
                    return false;

                m_References.Enqueue(reference);
                m_ReleaseReferenceCount++;
                return true;
            }
        }

        public void Add(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Constructed before the lock is taken, so a slow constructor does not hold up
                // threads that acquire or release meanwhile.
                var reference = Construct();
                lock (m_References)
                {
                    m_References.Enqueue(reference);
                    m_AddReferenceCount++;
                }
            }
        }

        public void Remove(int count)
        {
            lock (m_References)
            {
                // The loop also ends when the queue runs empty: a count of 5 over 3 spare objects
                // adds 3 to the counter, and RemoveAll can pass int.MaxValue.
                for (var i = 0; i < count && m_References.TryDequeue(out _); i++)
                    m_RemoveReferenceCount++;
            }
        }

        public QX_ComponentPoolInfo Snapshot()
        {
            lock (m_References)
            {
                // One lock covers all the reads, so the figures agree with each other. Objects in
                // use are derived, not tracked: 5 acquisitions and 3 releases give 2.
                return new QX_ComponentPoolInfo(
                    m_ReferenceType,
                    UnusedReferenceCount: m_References.Count,
                    UsingReferenceCount: m_AcquireReferenceCount - m_ReleaseReferenceCount,
                    m_AcquireReferenceCount,
                    m_ReleaseReferenceCount,
                    m_AddReferenceCount,
                    m_RemoveReferenceCount);
            }
        }
    }
}
