/*
 * Checks which colliders touch, which callbacks they receive and which collider a point or the
 * mouse picks. Add builds an object with a Listener and a collider, and the Listener writes each
 * callback as a short sentence into _heard. The tests move or destroy things, let frames pass with
 * Step, and compare the whole list, so order and repeated reports count too.
 */
namespace CoralEngine.Tests;

public sealed class ContactTests : AppTest
{
    private readonly List<string> _heard = [];

    // The second collider is at (x, y, z), turned about z. All are one unit across.
    [AppTheory]
    [InlineData("SphereCollider", "SphereCollider", 0.6f, 0.6f, 0, 0, true)]
    [InlineData("SphereCollider", "SphereCollider", 0.6f, 0.6f, 0.6f, 0, false)]
    [InlineData("BoxCollider", "SphereCollider", 0.8f, 0.8f, 0, 0, true)]
    [InlineData("SphereCollider", "BoxCollider", 0.9f, 0.9f, 0, 0, false)]
    [InlineData("BoxCollider", "BoxCollider", 1.15f, 0, 0, 45, true)]
    [InlineData("BoxCollider", "BoxCollider", 0.9f, 0.9f, 0, 45, false)]
    [InlineData("CircleCollider", "RectCollider", 1.15f, 0, 50, 45, true)]
    [InlineData("RectCollider", "RectCollider", 0.9f, 0.9f, 50, 0, true)]
    [InlineData("RectCollider", "RectCollider", 0.9f, 0.9f, 0, 45, false)]
    [InlineData("CircleCollider", "SphereCollider", 0, 0, 0, 0, false)]
    public void Shapes_meet_where_they_truly_overlap(
        string first, string second, float x, float y, float z, float turn, bool meet)
    {
        // Spheres have radius 0.5, so centres (0.6, 0.6) apart, a distance of 0.85, meet, and a
        // further 0.6 in z makes it 1.04, which is too far. A box turned by 45 degrees reaches
        // 0.71 along x, so it meets a box 1.15 away. Plane colliders ignore z, which is why 50
        // does not part them, and they never meet solid ones, even at the same place.
        Add("a", ComponentTypes.Find(first)!, Vector3.Zero);
        Add("b", ComponentTypes.Find(second)!, new Vector3(x, y, z)).Transform.LocalAngles = new Vector3(0, 0, turn);

        Step(5);

        Assert.Equal(meet ? ["a meets b", "b meets a"] : [], _heard);
    }

    [AppTheory]
    [InlineData("SphereCollider", false, "meets", "parts from")]
    [InlineData("SphereCollider", true, "enters", "leaves")]
    [InlineData("CircleCollider", false, "meets", "parts from")]
    [InlineData("CircleCollider", true, "enters", "leaves")]
    public void An_overlap_ends_by_moving_or_by_destruction(string kind, bool isTrigger, string begin, string end)
    {
        // The scale makes the radius of a 2, so with 0.5 for b they touch up to 2.5: at 2.4 they
        // overlap, and with b's centre moved by 1 they are 3.4 apart.
        Add("a", ComponentTypes.Find(kind)!, Vector3.Zero).Transform.LocalScale = new Vector3(4);
        var other = Add("b", ComponentTypes.Find(kind)!, new Vector3(2.4f, 0, 0));
        // Only b is a trigger, and that is enough for both sides to get the trigger callbacks.
        other.IsTrigger = isTrigger;
        Step(3);
        // An overlap that merely lasts must allocate nothing, and the list below shows that it
        // reports nothing either.
        Assert.Equal(0, AllocatedBy(() => Step(5)));

        other.Center = Vector3.UnitX;
        Step(3);
        other.Center = Vector3.Zero;
        Step(3);
        EngineObject.Destroy(other.SceneObject);
        Step(3);

        string[] round = [$"a {begin} b", $"b {begin} a", $"a {end} b", $"b {end} a"];
        // The second round ends with the destruction of b, so a still hears of it but b does not.
        Assert.Equal([.. round, .. round[..3]], _heard);
    }

    [AppFact]
    public void The_mouse_is_over_the_nearest_collider_that_the_camera_sees()
    {
        // SeenLayers is a bit mask: 1 is layer 0 alone, so the box on layer 3 is passed over
        // although it is the nearest.
        Stage.AddCamera().SeenLayers = 1;
        Add("far", typeof(RectCollider), new Vector3(100, 100, 90)).Transform.LocalScale = new Vector3(100);
        Add("ball", typeof(SphereCollider), new Vector3(100, 100, 20)).Transform.LocalScale = new Vector3(20);
        Add("box", typeof(BoxCollider), new Vector3(140, 100, 20)).Transform.LocalScale = new Vector3(10);
        Add("unseen", typeof(BoxCollider), new Vector3(100, 100, 0)).SceneObject.Layer = 3;

        // The ball has radius 10, so (109, 109), 12.7 from its centre, misses it and falls on the
        // rectangle behind. At (144, 104) both the box and that rectangle are hit and the nearer
        // box wins. The last point hits nothing.
        foreach (var point in (Vector2[])[new(100, 100), new(109, 109), new(144, 104), new(300, 100)])
        {
            Input.Post(new InputEvent.MouseMoved(point));
            Step(2);
        }

        Assert.Equal(
            ["over ball", "off ball", "over far", "off far", "over box", "off box"], _heard);
    }

    [AppFact]
    public void Picking_a_point_finds_the_front_plane_collider_that_runs()
    {
        var back = Add("back", typeof(RectCollider), new Vector3(0, 0, 5));
        var front = Add("front", typeof(CircleCollider), new Vector3(0, 0, 1));

        Assert.Same(front, Contacts.PickPlanar(Vector2.Zero));
        // The point is 0.64 from the centre, outside the circle of radius 0.5 but inside the
        // square, which reaches 0.5 each way.
        Assert.Same(back, Contacts.PickPlanar(new Vector2(0.45f)));
        back.Enabled = false;
        Assert.Null(Contacts.PickPlanar(new Vector2(0.45f)));
    }

    private ContactBody Add(string name, Type kind, Vector3 position)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        // Say starts out null, so it is set at once, before any callback can need it.
        owner.AddComponent<Listener>().Say = _heard.Add;
        return (ContactBody)owner.AddComponent(kind);
    }

    /// <summary>
    /// Solid and plane callbacks share their wording, so one expected list serves both kinds of
    /// collider.
    /// </summary>
    private sealed class Listener : Component, IContactListener, IPlaneContactListener, IMouseOverListener
    {
        public Action<string> Say { get; set; } = null!;

        public void OnContactBegin(Contact contact) => Say($"{Name} meets {contact.Other.Name}");

        public void OnContactEnd(Contact contact) => Say($"{Name} parts from {contact.Other.Name}");

        public void OnTriggerBegin(Collider other) => Say($"{Name} enters {other.Name}");

        public void OnTriggerEnd(Collider other) => Say($"{Name} leaves {other.Name}");

        public void OnContactBegin(PlaneContact contact) => Say($"{Name} meets {contact.Other.Name}");

        public void OnContactEnd(PlaneContact contact) => Say($"{Name} parts from {contact.Other.Name}");

        public void OnTriggerBegin(PlaneCollider other) => Say($"{Name} enters {other.Name}");

        public void OnTriggerEnd(PlaneCollider other) => Say($"{Name} leaves {other.Name}");

        public void OnMouseEnter() => Say($"over {Name}");

        public void OnMouseExit() => Say($"off {Name}");
    }
}
