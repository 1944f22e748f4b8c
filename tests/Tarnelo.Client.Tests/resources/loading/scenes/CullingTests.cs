/*
 * Tests how a culling manager on a camera tells proxies that their spheres came into view or left
 * it, and how it keeps its slots. The proxies are placed along x at one height, and their
 * callbacks write to a shared list of notices. The spheres are judged as the stage steps, so a
 * test places its proxies, steps, and then reads the list. Distance bands are tested on a culling
 * group of its own.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class CullingTests : AppTest
{
    private readonly CullingManager _manager;
    private readonly List<string> _notices = [];

    public CullingTests() => _manager = Stage.AddCamera().SceneObject.AddComponent<CullingManager>();

    [AppFact]
    public void Proxies_hear_when_their_spheres_enter_and_leave_the_view()
    {
        // The view's edge lies near x = 0: a sphere at -0.5 still reaches in, one at -2 is out.
        // With dynamic off, the third sphere stays where it was, so its proxy's move to -50 brings
        // no notice.
        var (leaving, entering, fixedInPlace) = (Add("a", 100), Add("b", -50), Add("c", -0.5f));
        fixedInPlace.dynamic = false;
        Step(2);
        Assert.Equal(["a seen", "c seen"], _notices);

        MoveTo(leaving, -2);
        MoveTo(entering, 100);
        MoveTo(fixedInPlace, -50);
        Step();

        Assert.Equal(["a lost", "b seen"], _notices[2..]);
        Assert.Equal((false, true), (_manager.IsVisible(0), _manager.IsVisible(1)));
    }

    [AppFact]
    public void The_last_proxy_fills_a_freed_slot_with_its_own_sphere_and_state()
    {
        var (first, _, last) = (Add("a", 100), Add("b", 100), Add("c", -50));
        last.dynamic = false;
        Step();
        _notices.Clear();

        _manager.RemoveCullingProxy(first);
        // By now the last proxy sits in slot 0, which the first one had, so a second removal must
        // be refused rather than take out the wrong proxy.
        _manager.RemoveCullingProxy(first);
        first.dynamic = false;
        Add("d", 100);
        Step();

        Assert.Equal(0, last.cullingIndex);
        Assert.Equal(["d seen"], _notices);
        Assert.Equal(["RemoveCullingProxy: no such proxy!!index = 0"], Logged(LogLevel.Error));
    }

    [AppFact]
    public void A_proxy_may_leave_from_inside_its_notice()
    {
        var first = Add("a", 100);
        // Leaving from the notice frees slot 0 in the middle of the round; the second proxy must
        // still be told, and told once.
        first.onVisibleCallback += first.StopCulling;
        Add("b", 100);
        Step(2);

        Assert.Equal(["a seen", "b seen"], _notices);
    }

    [AppFact]
    public void A_full_manager_refuses_the_next_proxy_and_culls_without_allocating()
    {
        for (var i = 0; i < CullingManager.MAX_SPHERE_COUNT; i++)
            new ScenePrefabProxy(new() { center = new(-100) }).StartCulling();

        Assert.Equal(-1, Add("a", 100).cullingIndex);
        Assert.Single(Logged(LogLevel.Error));
        Assert.Equal(0, AllocatedBy(() => Step(2)));
    }

    [AppFact]
    public void A_group_reports_the_distance_band_of_a_spheres_near_side()
    {
        var camera = _manager.GetComponent<Camera>()!;
        var changes = new List<(int From, int To)>();
        using var group = new CullingGroup(new BoundingSphere[1]) { Camera = camera, BandLimits = [10, 20] };
        group.StateChanged += change => changes.Add((change.PreviousBand, change.Band));
        // The near side is at 22 - 3 = 19, between the limits 10 and 20, hence band 1; the center
        // alone would give band 2.
        group.Add(new(camera.Transform.Position + new Vector3(0, 0, 22), Radius: 3));

        Step(2);

        Assert.Equal([(0, 1)], changes);
    }

    private static void MoveTo(Component proxy, float x) => proxy.Transform.Position = new Vector3(x, 100, 0);

    private CullingBase Add(string name, float x)
    {
        var proxy = new SceneObject(name).AddComponent<CullingBase>();
        MoveTo(proxy, x);
        proxy.dynamic = true;
        proxy.onVisibleCallback = () => _notices.Add($"{name} seen");
        proxy.onInvisibleCallback = () => _notices.Add($"{name} lost");
        proxy.StartCulling();
        return proxy;
    }
}
