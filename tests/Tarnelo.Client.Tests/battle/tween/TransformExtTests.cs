/*
 * Plays the Bezier and follow moves of TransformExt on real transforms and samples its curve
 * lists. Most checks rest on two moments, halfway and at the end, because a curve's middle tells
 * whether its control points were used. Start, End, Up and Over lie on an 8 by 8 square, so the
 * expected middles are whole numbers.
 */
namespace Tarnelo.Client.Tests;

public sealed class TransformExtTests : AppTest
{
    private static readonly Vector3 Start = new(10, 0, 0), End = new(18, 0, 0);
    private static readonly Vector3 Up = new(10, 8, 0), Over = new(18, 8, 0);

    [AppFact]
    public void Each_move_passes_the_middle_of_its_curve_and_ends_at_its_end()
    {
        var parent = new SceneObject { Transform = { Position = new(0, 0, 100) } }.Transform;
        var goal = new SceneObject { Transform = { Position = End } }.Transform;
        // At half time a cubic weighs its points 1, 3, 3, 1 over 8: x = (10 + 30 + 54 + 18) / 8 =
        // 14, y = 48 / 8 = 6. A quadratic weighs them 1, 2, 1 over 4: x = 48 / 4 = 12, y = 16 / 4
        // = 4.
        var (cubic, quadratic) = (new Vector3(14, 6, 0), new Vector3(12, 4, 0));
        const PathShape Shape = PathShape.Linear;
        (bool Local, Vector3 Middle, Func<Transform, Tween> Start)[] moves =
        [
            (false, cubic, t => t.DoBezierTo(End, Up, Over, 1)),
            (false, quadratic, t => t.DoBezierTo(End, Up, 1)),
            (true, cubic, t => t.DoLocalBezierTo(End, Up, Over, 1)),
            (true, quadratic, t => t.DoLocalBezierTo(End, Up, 1)),
            (false, cubic, t => t.DoBezierToTransform(goal, Up, Over, 1)),
            (false, quadratic, t => t.DoBezierToTransform(goal, Up, 1)),
            (false, cubic, t => t.DoBezier(8, Shape, PathMode.Full3D, 10, Start, End, Up, Over, 1)),
            (true, cubic, t => t.DoLocalBezier(8, Shape, PathMode.Full3D, 10, Start, End, Up, Over, 1)),
            (false, new(14, 4, 0), t => t.DoBezier(8, Shape, PathMode.Full3D, 10, Start, End, new(14, 8, 0), 1)),
            (true, new(14, 4, 0), t => t.DoLocalBezier(8, Shape, PathMode.Full3D, 10, Start, End, new(14, 8, 0), 1)),
        ];

        foreach (var (local, middle, start) in moves)
        {
            var mover = new SceneObject("mover", parent).Transform;
            // The parent stands at z = 100, so a move that mixed up local and world space would be
            // 100 off.
            var origin = local ? parent.Position : Vector3.Zero;
            mover.Position = origin + Start;
            start(mover);
            StepSeconds(0.5);
            Near.Equal(origin + middle, mover.Position);
            StepSeconds(0.5);
            Near.Equal(origin + End, mover.Position);
        }
    }

    [AppFact]
    public void A_follow_move_tracks_its_goal_and_completes_on_the_spot_when_the_goal_is_destroyed()
    {
        var (mover, goal, completions) = (new SceneObject().Transform, new SceneObject().Transform, 0);
        var tween = mover.DoMoveToTransform(goal, 1).OnComplete(() => completions++);
        StepSeconds(0.25);
        goal.Position = new(0, 10, 0);
        StepSeconds(0.25);

        // The goal is at y = 10 and half the time is over, so the mover stands at 5. It must stay
        // there, not jump to 10.
        EngineObject.DestroyNow(goal.SceneObject);
        Step();
        Assert.Equal((false, 1), (tween.IsActive, completions));
        Near.Equal(new(0, 5, 0), mover.Position);
    }

    [AppFact]
    public void A_sampled_curve_leaves_out_its_start_and_is_the_callers_to_keep()
    {
        // These control points are evenly spaced, which makes x = 4t, so four samples fall on 1,
        // 2, 3 and 4.
        var samples = TransformExt.GetBeizerList(4, Vector3.Zero, new(4 / 3f, 0, 0), new(8 / 3f, 0, 0), new(4, 0, 0));
        // A second call with other points would spoil the first result if both shared one list.
        TransformExt.GetBeizerList(4, Start, Up, End);
        Assert.Equal([1f, 2, 3, 4], samples.Select(point => MathF.Round(point.X, 4)));
        Assert.Empty(TransformExt.GetBeizerList(-1, Start, Up, End));
    }
}
