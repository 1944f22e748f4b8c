/*
 * Exercises the ring buffer, swap-remove list, object cache and component pool at their edges:
 * full, empty, out of range and released twice. The pool is static, so the tests that compare its
 * complete report hold only when no other type has been pooled before. Two tests add threads, one
 * handing items from a producer to a consumer, the other acquiring and releasing in parallel.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class ContainerTests : AppTest
{
    [AppFact]
    public void A_ring_holds_one_item_fewer_than_its_slots_and_wraps()
    {
        var ring = new RingBuffer<int>(4);

        Assert.Equal([true, true, true, false], Enumerable.Range(1, 4).Select(ring.PushBack).ToArray());
        Assert.Equal(["RingBuffer Is Full !!! _capacity = 4, type=System.Int32"], Logged(LogLevel.Error));
        Assert.Equal((1, 2, true, true), (ring.PopFront(), ring.PopFront(), ring.PushBack(5), ring.PushBack(6)));
        Assert.Equal((3, true), (ring.Size, ring.Full));
        // After two pops and two pushes the ring holds 3, 5, 6; indexes -1 and 3 lie outside and
        // yield the default 0.
        Assert.Equal([0, 3, 5, 6, 0], Enumerable.Range(-1, 5).Select(ring.GetAt));

        ring.Clear();
        Assert.Equal((0, 0), (ring.PopFront(), ring.Size));
    }

    [AppFact]
    public void A_ring_hands_every_item_across_threads_in_order()
    {
        const int count = 50_000;
        var ring = new RingBuffer<int>(1024);
        new Thread(Produce) { IsBackground = true }.Start();

        for (var expected = 0; expected < count; expected++)
        {
            SpinWait.SpinUntil(() => !ring.Empty);
            Assert.Equal(expected, ring.PopFront());
        }

        void Produce()
        {
            for (var item = 0; item < count; item++)
            {
                // Waiting for room keeps PushBack from refusing an item, which would leave a gap
                // in the consumer's sequence.
                SpinWait.SpinUntil(() => !ring.Full);
                ring.PushBack(item);
            }
        }
    }

    [AppFact]
    public void A_quick_list_swaps_its_last_item_into_a_gap_and_reuses_slots()
    {
        var list = new QuickList<string>();
        Array.ForEach(["a", "b", "c"], list.Add);

        // The last item fills the gap, giving c, b; index 2 is then past the end, so the next call
        // changes nothing.
        list.RemoveAt(0);
        list.RemoveAt(2);
        Assert.Equal(("b", null), (list.PopBack(), list.GetAt(1)));
        list.Add("d");

        Assert.Equal(("c", "d", 2, 3), (list.GetAt(0), list.GetAt(1), list.Size, list.Capacity));
    }

    [AppFact]
    public void An_allocator_keeps_up_to_its_maximum_and_hands_back_the_last_freed()
    {
        var allocator = new CachedAllocator<object>(2);
        object[] freed = [new(), new(), new()];
        Array.ForEach(freed, allocator.Free);

        // Two of the three freed objects are kept and return newest first; the third Alloc finds
        // none and makes a new object, hence -1.
        Assert.Equal([1, 0, -1], freed.Select(_ => Array.IndexOf(freed, allocator.Alloc())).ToArray());
    }

    [AppFact]
    public void The_component_pool_hands_back_cleared_objects_and_counts_them()
    {
        var first = QX_ComponentPool.Acquire<QX_AppData>();
        first.md5 = "used";
        QX_ComponentPool.Release(first);
        Assert.Same(first, QX_ComponentPool.Acquire(typeof(QX_AppData)));
        Assert.Equal("", first.md5);

        QX_ComponentPool.Add<QX_AppData>(2);
        QX_ComponentPool.Remove<QX_AppData>(5);
        // The first Acquire creates one object and Add two more, making 3 added; Remove is asked
        // for 5 but takes the 2 idle ones, leaving one in use.
        Assert.Equal([new(typeof(QX_AppData), 0, 1, 2, 1, 3, 2)], QX_ComponentPool.GetAllReferencePoolInfos());
        Assert.Equal(0, AllocatedBy(() => QX_ComponentPool.Release(QX_ComponentPool.Acquire<QX_AppData>())));

        QX_ComponentPool.ClearAll();
        Assert.Equal(0, QX_ComponentPool.Count);
    }

    [AppFact]
    public void A_strict_pool_reports_and_ignores_a_second_release()
    {
        QX_ComponentPool.EnableStrictCheck = true;
        var record = QX_ComponentPool.Acquire<QX_AppData>();

        QX_ComponentPool.Release(record);
        QX_ComponentPool.Release(record);
        QX_ComponentPool.Release(null);

        Assert.Equal(["The reference has been released.", "Reference is invalid."], Logged(LogLevel.Error));
        Assert.Equal([new(typeof(QX_AppData), 1, 0, 1, 1, 1, 0)], QX_ComponentPool.GetAllReferencePoolInfos());
    }

    [AppFact]
    public void The_component_pool_loses_nothing_between_threads()
    {
        Parallel.For(0, 20_000, _ => QX_ComponentPool.Release(QX_ComponentPool.Acquire<QX_AppData>()));

        var info = Assert.Single(QX_ComponentPool.GetAllReferencePoolInfos());
        Assert.Equal((20_000, 0), (info.AcquireReferenceCount, info.UsingReferenceCount));
        // How many objects get created depends on how the threads overlap, so the counts are
        // compared with each other: everything added must be idle again.
        Assert.Equal(info.AddReferenceCount, info.UnusedReferenceCount);
    }
}
