/*
 * Builds small object hierarchies and checks what their transforms report: world values derived
 * from local ones, both kinds of reparenting, and lookup by path. The last two tests leave the
 * hierarchy aside and check the Rotations helpers against stepwise turns and known directions.
 * Hierarchy tests change an ancestor or a link after the child exists, so a world value cached too
 * long would show up as a wrong number. Near.Equal allows for rounding, while Assert.Equal marks
 * results that must be exact.
 */
namespace CoralEngine.Tests;

public sealed class TransformTests : AppTest
{
    [AppFact]
    public void World_values_follow_a_change_to_any_ancestor()
    {
        var root = new SceneObject("root").Transform;
        var leaf = new SceneObject("leaf", new SceneObject("middle", root).Transform).Transform;
        leaf.LocalPosition = new Vector3(1, 0, 0);
        Near.Equal(Vector3.UnitX, leaf.Position);

        root.LocalPosition = new Vector3(0, 0, 5);
        root.LocalScale = new Vector3(2);
        root.LocalAngles = new Vector3(0, 0, 90);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about z to (0, 2, 0), then
        // shifted by (0, 0, 5).
        Near.Equal(new Vector3(0, 2, 5), leaf.Position);
        Near.Equal(Vector3.UnitY, leaf.Right);
        Near.Equal(new Vector3(2), leaf.WorldScale);
        Near.Equal(Vector3.One, Vector3.Transform(leaf.PointToWorld(Vector3.One), leaf.WorldToLocal));
    }

    [AppFact]
    public void Reparenting_keeps_the_world_place_unless_told_otherwise()
    {
        var parent = new SceneObject("parent").Transform;
        (parent.Position, parent.Angles, parent.LocalScale) = (new(3, 4, 5), new(10, 20, 30), new(2));
        var child = new SceneObject("child").Transform;
        (child.Position, child.Angles, child.LocalScale) = (Vector3.One, new Vector3(0, 45, 0), new Vector3(-1, 1, 3));

        child.SetParent(parent);
        Near.Equal(Vector3.One, child.Position);
        Near.Equal(new Vector3(0, 45, 0), child.Angles);
        // Keeping the world scale under a parent scaled by 2 halves each local factor, and the
        // mirrored x keeps its sign.
        Near.Equal(new Vector3(-0.5f, 0.5f, 1.5f), child.LocalScale);

        var local = child.LocalPosition;
        child.SetParent(null, keepWorldPlace: false);
        // The old local position is now read without a parent, so it becomes the world position
        // unchanged.
        Assert.Equal(local, child.Position);
    }

    [AppFact]
    public void A_cycle_is_refused_and_a_flattened_parent_gives_no_NaN()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));

        parent.LocalScale = new Vector3(0, 1, 1);
        child.Position = new Vector3(7, 8, 9);
        // The parent flattens x to zero, so no local x can reach 7. The local x is expected to be
        // 0 where a plain division would give infinity.
        Assert.Equal(new Vector3(0, 8, 9), child.LocalPosition);
    }

    [AppFact]
    public void Paths_find_active_objects_anywhere_and_inactive_ones_only_from_an_ancestor()
    {
        var root = new SceneObject("root");
        _ = new SceneObject("panel", root.Transform);
        // Two siblings are named "panel" and the first has no title, so the search must go on to
        // the second.
        var title = new SceneObject("title", new SceneObject("panel", root.Transform).Transform);

        Assert.Same(title, SceneObject.Find("panel/title"));
        Assert.Same(title, SceneObject.Find("/root/panel/title"));
        // A leading slash ties the path to a top-level object, and panel is not one.
        Assert.Null(SceneObject.Find("/panel/title"));

        title.IsActive = false;
        Assert.Null(SceneObject.Find("title"));
        Assert.Same(title.Transform, root.Transform.Find("panel/title"));
        Assert.Same(root.Transform, title.Transform.Find("../.."));
    }

    [AppTheory]
    [InlineData(10, 20, 30)]
    [InlineData(300, 200, 350)]
    [InlineData(90, 40, 0)]
    [InlineData(0, 0, 180)]
    public void Euler_angles_apply_z_then_x_then_y_and_read_back(float x, float y, float z)
    {
        var rotation = Rotations.FromEuler(x, y, z);
        // A quaternion product applies its right-hand factor first, so this turns about z, then x,
        // then y.
        var stepwise = Rotations.AroundAxis(Vector3.UnitY, y) * Rotations.AroundAxis(Vector3.UnitX, x) *
            Rotations.AroundAxis(Vector3.UnitZ, z);

        var point = new Vector3(1, 2, 3);
        Near.Equal(Vector3.Transform(point, stepwise), Vector3.Transform(point, rotation));
        Near.Equal(new Vector3(x, y, z), rotation.ToEuler(), 0.01f);
    }

    [AppFact]
    public void Facing_a_point_turns_forward_to_it_even_straight_up()
    {
        var eye = new SceneObject().Transform;
        // The second point lies along the up hint itself, where a cross product of the two would
        // vanish.
        foreach (var point in new Vector3[] { new(1, 2, -3), new(0, 4, 0), new(0, 0, -1) })
        {
            eye.Rotation = Rotations.Facing(point, Vector3.UnitY);
            Near.Equal(point.Normalized(), eye.Forward);
        }
    }
}
