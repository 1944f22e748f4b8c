/*
 * Tests how an animator plays clips, by stepping frames and reading what the clips have changed.
 * Most tests hand a clip over through Show or a controller of their own, let time pass, then
 * compare the pose, the clip time or the cues heard by a Puppet on the same object. The clips last
 * one second, so a clip time is also the share of the clip that has passed.
 */
namespace CoralEngine.Tests;

public sealed class AnimatorTests : AppTest
{
    private readonly Animator _animator = new SceneObject("fish").AddComponent<Animator>();
    private readonly Puppet _puppet;

    public AnimatorTests() => _puppet = _animator.SceneObject.AddComponent<Puppet>();

    /// <summary>
    /// At 1.25 s a quarter of the way from 10 to 20 has passed: linear gives 12.5, while smooth
    /// gives 3 * 0.25^2 - 2 * 0.25^3 = 0.15625 of the way, so 11.5625. Step holds the earlier key
    /// until the next is reached.
    /// </summary>
    [Theory]
    [InlineData(KeyBlend.Linear, 0f, 10f)]
    [InlineData(KeyBlend.Linear, 1.25f, 12.5f)]
    [InlineData(KeyBlend.Smooth, 1.25f, 11.5625f)]
    [InlineData(KeyBlend.Step, 1.9f, 10f)]
    [InlineData(KeyBlend.Step, 5f, 20f)]
    public static void A_track_blends_between_its_keys_and_holds_beyond_them(KeyBlend blend, float time, float value) =>
        Assert.Equal(value, new AnimationTrack { Keys = [[1, 10], [2, 20]], Blend = blend }.ValueAt(time).X, 4);

    [AppFact]
    public void A_clip_drives_transforms_sprites_fields_and_parts_of_them_without_allocating()
    {
        var tail = new SceneObject("tail", _animator.Transform);
        var picture = tail.AddComponent<SpriteRenderer>();
        Sprite[] frames = [Stage.Square, new Sprite(Texture.White, new Rect(0, 0, 1, 1), Vector2.Zero)];
        Show(new AnimationClip
        {
            Loop = true,
            Tracks =
            [
                new() { Member = "LocalPosition.Y", Keys = [[0, 0], [1, 4]] },
                new() { Path = "tail", Member = "LocalRotation", Keys = [[0, 0, 0, 0], [1, 0, 0, 120]] },
                new() { Path = "tail", Component = "SpriteRenderer", Member = "Sprite", Sprites = frames },
                new() { Path = "tail", Component = "SpriteRenderer", Member = "Color.A", Keys = [[0, 1], [1, 0]] },
                new() { Path = "tail", Component = "SceneObject", Member = "IsActive", Keys = [[0, 1], [1, 0]] },
                new() { Component = "Puppet", Member = "_level", Keys = [[0, 0], [1, 8]] },
            ],
        });
        _animator.Transform.LocalPosition = new Vector3(7, 0, 0);

        // The clip loops after 1 s, so this leaves it at 0.75: Y is 4 * 0.75 = 3 while X, which
        // has no track, stays 7. The tail has turned 120 * 0.75 = 90 degrees, which takes its
        // right to +Y, and the level is 8 * 0.75 = 6.
        StepSeconds(1.75);

        Near.Equal(new Vector3(7, 3, 0), _animator.Transform.LocalPosition);
        Near.Equal(Vector3.UnitY, tail.Transform.Right);
        Near.Equal(Color.White.WithAlpha(0.25f), picture.Color);
        Assert.Equal((frames[1], false, 6), (picture.Sprite, tail.IsActive, _puppet.Level));
        Assert.Equal(0, AllocatedBy(() => Step(60)));
    }

    /// <summary>
    /// Three tracks cannot play: there is no child "fin", Name is a text, and the LocalPosition key
    /// has a time but no value. Five frames must give three warnings, not fifteen. The single value
    /// of the last track fills all three axes.
    /// </summary>
    [AppFact]
    public void A_track_that_leads_nowhere_is_reported_once_and_the_rest_play()
    {
        Show(new AnimationClip
        {
            Tracks =
            [
                new() { Path = "fin", Member = "LocalScale", Keys = [[0, 1]] },
                new() { Member = "Name", Keys = [[0, 1]] },
                new() { Member = "LocalPosition", Keys = [[0]] },
                new() { Member = "LocalScale", Keys = [[0, 2]] },
            ],
        });

        Step(5);

        Assert.Equal(3, Logged(LogLevel.Warning).Length);
        Assert.Equal(new Vector3(2), _animator.Transform.LocalScale);
    }

    [AppFact]
    public void Events_fire_once_a_round_and_in_order_even_at_the_ends_of_a_loop()
    {
        var clip = Show(new AnimationClip { Loop = true, Events = [Cue(1, "end"), Cue(0, "start")] });
        StepSeconds(0.75);
        // Joins at 0.75, when its own time has passed, so it is first heard in the second round.
        clip.AddEvent(Cue(0.5f, "late"));

        // Runs from 0.75 to 2.25 s: end and start at 1 s, late at 1.5 s, end and start again at 2
        // s. Where rounds meet, the old one's end comes first.
        StepSeconds(1.5);

        Assert.Equal(["start", "end", "start", "late", "end", "start"], _puppet.Heard);
    }

    [AppFact]
    public void A_state_gives_way_to_its_next_unless_a_handler_has_chosen_another()
    {
        var attack = new AnimationClip { Events = [Cue(0.999f, "bite"), Cue(1, "swallow")] };
        _animator.Controller = new AnimatorController
        {
            States =
            [
                new() { Name = "swim", Clip = new AnimationClip { Loop = true } },
                new() { Name = "attack", Clip = attack, Speed = 2, Next = "swim" },
                new() { Name = "die", Clip = new AnimationClip() },
            ],
        };

        _animator.Play("attack");
        // At speed 2 the clip lasts 0.5 s, so both cues have fired and Next has led to swim.
        StepSeconds(0.6);
        Assert.Equal("swim", _animator.State);

        // The two cues lie closer together than one frame moves the clip. The reaction to "bite"
        // plays die, which must keep "swallow" from firing and Next from leading to swim.
        _puppet.Reaction = () => _animator.Play("die");
        _animator.Play("attack", 0.5f);
        _animator.Play("unknown");
        StepSeconds(2);
        Assert.Equal(("die", 1), (_animator.State, _animator.ClipTime));
        Assert.Equal(["bite", "swallow", "bite"], _puppet.Heard);
        Assert.Single(Logged(LogLevel.Warning));
    }

    /// <summary>
    /// A NaN or an infinity that got into the clip time would stay there and spread to the
    /// position, so both are checked after every frame. The end shows that a new Play at normal
    /// speed counts from 0 again.
    /// </summary>
    [AppTheory]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.MaxValue, 0)]
    [InlineData(1, float.NaN)]
    public void A_speed_or_a_start_of_no_number_or_beyond_every_number_leaves_the_pose_and_the_clock_numbers(
        float speed, float progress)
    {
        var state = new AnimatorState { Name = "swim", Clip = new AnimationClip { Loop = true, Tracks = [Rise] } };
        _animator.Controller = new AnimatorController { States = [state] };
        _animator.Play("swim", progress);
        _animator.Speed = speed;

        for (var frame = 0; frame < 3; frame++)
        {
            Step();
            Assert.InRange(_animator.ClipTime, 0, 1);
            Assert.True(float.IsFinite(_animator.Transform.LocalPosition.Y), $"{_animator.Transform.LocalPosition}");
        }

        _animator.Speed = 1;
        _animator.Play("swim");
        StepSeconds(0.25);
        Assert.Equal(0.25f, _animator.ClipTime, 3);
    }

    [AppFact]
    public void Disabling_pauses_and_deactivating_starts_over()
    {
        Show(new AnimationClip());
        StepSeconds(0.5);

        _animator.Enabled = false;
        Step(10);
        _animator.Enabled = true;
        Assert.Equal(0.5f, _animator.ClipTime, 3);

        // Unlike disabling, this sets the clip time back at once, without a step.
        _animator.SceneObject.IsActive = false;
        Assert.Equal(0, _animator.ClipTime);
    }

    private static AnimationTrack Rise => new() { Member = "LocalPosition.Y", Keys = [[0, 0], [1, 4]] };

    private static AnimationEvent Cue(float time, string text) =>
        new() { Time = time, Function = nameof(Puppet.Hear), Text = text };

    /// <summary>
    /// The sole state starts without a call to Play. The clip is handed back so that a test can
    /// still change it while it plays.
    /// </summary>
    private AnimationClip Show(AnimationClip clip)
    {
        _animator.Controller = new AnimatorController { States = [new() { Name = "only", Clip = clip }] };
        return clip;
    }

    private sealed class Puppet : Component
    {
        [Saved]
        private int _level = -1;

        public int Level => _level;

        public List<string> Heard { get; } = [];

        public Action? Reaction { get; set; }

        public void Hear(AnimationEvent cue)
        {
            Heard.Add(cue.Text);
            Reaction?.Invoke();
        }
    }
}
