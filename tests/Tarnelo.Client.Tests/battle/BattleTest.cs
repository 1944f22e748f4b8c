using KvelFramework;

namespace Tarnelo.Client.Tests;

/// <summary>
/// The base of tests of a running battle: the real app root and Lua host, with one fixed step to a frame and an even
/// step next. Scripts hear the battle through the globals <c>OnReport</c>, <c>OnPathEnd</c> and <c>OnTweenEnd</c>.
/// </summary>
public abstract class BattleTest : ScriptTest
{
    private const string Main = """
        Bridge, FishBattle, reports = KvelFramework.KvelBridge, {}, {}

        function FishBattle.SendMsg(...)
            table.insert(reports, table.concat({ ... }, " "))
            if OnReport then OnReport(...) end
        end

        function G_CustomCallback(id) if OnPathEnd then OnPathEnd(id) end end
        function G_KvelPathCallback(id) if OnTweenEnd then OnTweenEnd(id) end end
        function near(v, x, y, z) return math.abs(v.x - x) + math.abs(v.y - y) + math.abs(v.z - z) < 0.01 end
        function Main() end
        """;

    private const string Carp = """
        { "Animator": {}, "KvelCollider": { "radius": 20 }, "KvelFishController": { "aimNode": "." } }
        """;

    private readonly int _startUpErrors;

    protected BattleTest()
    {
        // Model 7 is a whole fish; model 8 has no controller.
        Files.Pack(
            ("resources/Prefabs/Fishes/7/7.template", Carp),
            ("resources/Prefabs/Fishes/8/8.template", """{ "KvelCollider": { "radius": 20 } }"""),
            ("resources/Prefabs/Shot.template", "{}"));

        Host.Clock.FrameSeconds = 0.02;
        new SceneObject("App").AddComponent<QX_App>().InitApp();
        StartLua(Main);
        StepBattle();
        _startUpErrors = Logged(LogLevel.Error).Length;
    }

    protected string[] Errors => Logged(LogLevel.Error)[_startUpErrors..];

    protected static void StepBattle(int steps = 1) => Step(2 * steps);

    protected static string Hit(int bullet, int fish, int x, int y) => $"600001 {bullet} {fish} {x} {y}";

    /// <summary>Adopts a fish that can be hit at once. Its first circle is its main aim node.</summary>
    /// <param name="circles">Each circle's x on the model; one in the middle when left out.</param>
    protected static int Fish(int x, int y, KvelBaseFishEntityInfo? info = null, int[]? circles = null, int radius = 20)
    {
        var model = new SceneObject("fish") { Transform = { Position = new(x, y, 0) } };
        var nodes = (circles ?? [0]).Select(Circle).ToArray();
        var controller = model.AddComponent<KvelFishController>();
        (controller.aimNode, controller.secondAimNodes) = (nodes.FirstOrDefault(), [.. nodes.Skip(1)]);

        info ??= new() { collision_i = 1 };
        (info.min_x, info.min_y, info.max_x, info.max_y) = (-850, -850, 850, 850);
        var id = KvelBridge.GameObjectToFishEntity(model, RecordJson.Write(info));
        KvelBridge.SetPosition(id, x, y, 0);
        return id;

        KvelCollider Circle(int offset)
        {
            var circle = new SceneObject("circle", model.Transform).AddComponent<KvelCollider>();
            (circle.radius, circle.Transform.LocalPosition) = (radius, new(offset, 0, 0));
            return circle;
        }
    }

    /// <summary>Launches a bullet, at rest unless told otherwise, within 1,000 units of the origin.</summary>
    protected static int Bullet(
        int x, int y, KvelBaseBulletEntityInfo? info = null, int target = 0, BulletHitType hitType = default)
    {
        info ??= new();
        (info.position_x, info.position_y) = (x, y);
        (info.rect_min_x, info.rect_min_y, info.rect_max_x, info.rect_max_y) = (-1000, -1000, 1000, 1000);
        var id = KvelBridge.GameObjectToBulletEntity(new SceneObject("bullet"));
        KvelBridge.SetBulletHitType(id, hitType);
        KvelBridge.SetBulletData(id, RecordJson.Write(info), target);
        return id;
    }

    /// <summary>The arguments of each report since the last call.</summary>
    protected string[] TakeReports() => Take("reports");
}
