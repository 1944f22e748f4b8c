/*
 * Times the fixed step of a battle between fish and bullets against a plain nested loop that finds
 * the same hits. StartBattle starts the engine, writes the Lua script that receives the hits, and
 * adds fish and then bullets from one seeded generator, so that the field is repeatable.
 * CompareReports then runs one step, copies circles and segments into flat arrays for EveryPair,
 * and fails the set-up if the two disagree. Those arrays stay as they are afterwards, while the
 * manager's battle moves on.
 */
using KvelFramework;

namespace Tarnelo.Benchmarks;

/// <summary>
/// A whole battle step (bullets, hit reports to Lua, fish paths, collider caching) beside the bare segment test of
/// every bullet against every circle. The field is a full screen, so the larger battle is thick with hits.
/// </summary>
public class BattleBenchmarks
{
    private const int Circles = 3;
    private const int HalfWidth = 960;
    private const int HalfHeight = 540;

    /// <summary>
    /// SendMsg records only while the global reports is a table, so timed steps pay for the call
    /// into Lua but not for a growing list. It stores the bullet before the fish, as EveryPair does
    /// in _pairs.
    /// </summary>
    private const string Main = """
        FishBattle = {}
        function FishBattle.SendMsg(_, bullet, fish)
            if reports then table.insert(reports, bullet); table.insert(reports, fish) end
        end
        function Main() end
        """;

    private readonly Random _random = new(1);
    private readonly List<int> _pairs = [];
    private KvelEntityManager _manager = null!;
    private int[] _fish = [];
    private int[] _bullets = [];
    private (Vector2 Centre, float SqrRadius)[] _circles = [];
    private (Vector2 From, Vector2 To, float SqrRadius)[] _segments = [];

    /// <summary>The number of fish, and of bullets.</summary>
    [Params(200, 1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void StartBattle()
    {
        HeadlessEngine.Start();
        // The script has to be on disk before the Lua manager starts.
        SafeFile.Write(Path.Join(LuaConst.luaResDir, "main.lua"), Main);
        new SceneObject("App").AddComponent<QX_App>().InitApp();
        QX_App.Instance!.LuaManager!.AgainInit();
        _manager = KvelEntityManager.GetInstance()!;

        _fish = [.. Enumerable.Range(0, Count).Select(_ => AddFish())];
        _bullets = [.. Enumerable.Range(0, Count).Select(_ => AddBullet())];
        CompareReports();
    }

    [GlobalCleanup]
    public void Stop() => HeadlessEngine.Stop();

    [Benchmark(Baseline = true)]
    public int EveryPair()
    {
        // Clear keeps the list's capacity, so later passes over the same arrays allocate nothing.
        _pairs.Clear();
        // Both loops run backwards because CompareReports matches the hits in order against those
        // that the battle sent to Lua.
        for (var bullet = _segments.Length - 1; bullet >= 0; bullet--)
        {
            var (from, to, sqrRadius) = _segments[bullet];
            for (var fish = Count - 1; fish >= 0; fish--)
            {
                // The circles of one fish lie side by side: fish 2 owns entries 6 to 8.
                foreach (var circle in _circles.AsSpan(fish * Circles, Circles))
                {
                    if (KvelEntityManager.distanceFromSegment(from, to, circle.Centre) < circle.SqrRadius + sqrRadius)
                    {
                        _pairs.AddRange(_bullets[bullet], _fish[fish]);
                        // One touching circle is enough. Without the break, a bullet across two
                        // circles would list its fish twice.
                        break;
                    }
                }
            }
        }

        return _pairs.Count;
    }

    [Benchmark]
    public void BattleStep()
    {
        // Two ticks make one step: CompareReports expects their hits together to equal a single
        // pass of EveryPair.
        _manager.FixedUpdate();
        _manager.FixedUpdate();
    }

    [Benchmark]
    public void RenderGlide() => _manager.Update();

    /// <summary>Flattens one step into the arrays of the bare loop, and checks that both find the same hits.</summary>
    private void CompareReports()
    {
        var lua = LuaClient.GetMainState()!;
        lua.Run("reports = {}");
        BattleStep();
        var reported = (string?)lua.Run("local all = reports; reports = nil; return table.concat(all, ' ')")[0];

        // Read after the step, so that the arrays hold the places it left behind. The order of
        // _fish and _bullets is kept, since EveryPair turns indexes back into ids.
        _circles = [.. _fish.SelectMany(id => KvelEntityManager.GetFishByInstanceID(id)!.GetColliders())
            .Select(circle => (circle.position.XY(), circle.SqrRadius))];
        _segments = [.. _bullets.Select(id => KvelEntityManager.GetBulletByInstanceID(id)!)
            .Select(bullet => (bullet.HitSegment.From, bullet.HitSegment.To, bullet.SqrRadius))];
        // The test for zero keeps two empty results from passing as agreement.
        if (EveryPair() == 0 || string.Join(' ', _pairs) != reported)
            throw new InvalidOperationException("The battle and the bare loop report different hits.");
    }

    private int AddFish()
    {
        Vector3[] path = [Anywhere(), Anywhere(), Anywhere(), Anywhere()];
        var model = new SceneObject("fish") { Transform = { Position = path[0] } };
        for (var i = 0; i < Circles; i++)
        {
            // The offsets are -30, 0 and 30, so circles of radius 20 overlap into one long body.
            var circle = new SceneObject("circle", model.Transform).AddComponent<KvelCollider>();
            (circle.radius, circle.Transform.LocalPosition) = (20, new((i - 1) * 30, 0, 0));
        }

        var id = KvelBridge.GameObjectToFishEntity(model, """{ "collision_i": 1 }""");
        KvelBridge.DOBezierPath(id, path, 30);
        return id;
    }

    private int AddBullet()
    {
        // SinCos returns the sine first, hence y before x. Together they make a direction of
        // length one.
        var (start, (y, x)) = (Anywhere(), MathF.SinCos(_random.NextSingle() * MathF.Tau));
        var id = KvelBridge.GameObjectToBulletEntity(new SceneObject("bullet"));
        KvelBridge.SetBulletHitType(id, BulletHitType.MultiCount);
        KvelBridge.SetBulletData(id, $$"""
            {
              "position_x": {{start.X}}, "position_y": {{start.Y}}, "m_dir_x": {{x}}, "m_dir_y": {{y}},
              "m_speed": 1, "radius": 10, "reflect": 1,
              "rect_min_x": {{-HalfWidth}}, "rect_max_x": {{HalfWidth}},
              "rect_min_y": {{-HalfHeight}}, "rect_max_y": {{HalfHeight}}
            }
            """, 0);
        return id;
    }

    private Vector3 Anywhere() => new(_random.Next(-HalfWidth, HalfWidth), _random.Next(-HalfHeight, HalfHeight), 0);
}
