/*
 * Counts living particles after set spans of time to check bursts, rates, loops, prewarming and
 * odd settings. The tests share one way of working: they change the system held in the field, run
 * frames with Step or StepSeconds, and read Count. Because the system is active from the start,
 * settings that matter only at the start need its object switched off and on again.
 */
namespace CoralEngine.Tests;

public sealed class ParticleSystemTests : AppTest
{
    private readonly ParticleSystem _system = new SceneObject("effect").AddComponent<ParticleSystem>();

    [AppFact]
    public void One_round_emits_its_burst_and_its_rate_and_then_dies_away()
    {
        (_system.Loop, _system.Burst, _system.Rate, _system.Lifetime) = (false, 7, 10.5f, new Vector2(2));

        // The round lasts one second, giving 7 + 10 particles, as the half particle left over from
        // 10.5 is not emitted. They live for two seconds, so the system still plays after emission
        // ends and stops by second three.
        StepSeconds(1.5);
        Assert.Equal((17, false, true), (_system.Count, _system.IsEmitting, _system.IsPlaying));

        StepSeconds(2);
        Assert.False(_system.IsPlaying);
    }

    [AppFact]
    public void A_loop_bursts_every_round_up_to_its_limit_and_draws_in_one_call_without_allocating()
    {
        Stage.AddCamera();
        (_system.Burst, _system.MaxParticles, _system.Lifetime) = (40, 100, new Vector2(60));
        (_system.ColorOverLife, _system.SizeOverLife) = ([Color.White, Color.Clear], [1, 2]);

        // Rounds begin at 0 and 1 seconds, which makes 2 * 40 = 80. By 3.5 seconds four rounds
        // have asked for 160, and the limit holds the count at 100.
        StepSeconds(1.5);
        Assert.Equal(80, _system.Count);

        StepSeconds(2);
        Assert.Equal((100, 1), (_system.Count, Graphics.DrawCalls));
        Assert.Equal(0, AllocatedBy(() => Step(10)));
    }

    [AppFact]
    public void A_prewarmed_system_is_full_on_its_first_frame_and_a_pooled_one_comes_back_empty()
    {
        (_system.Prewarm, _system.Rate, _system.Lifetime) = (true, 10, new Vector2(5));
        _system.SceneObject.IsActive = false;
        _system.SceneObject.IsActive = true;
        Step();
        // Ten a second, each living five seconds, settle at about 50; the range allows for
        // rounding at both ends.
        Assert.InRange(_system.Count, 48, 51);

        _system.SceneObject.IsActive = false;
        Assert.Equal(0, _system.Count);
    }

    [AppTheory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_rate_of_no_number_or_beyond_every_number_leaves_the_next_rate_to_count(float rate)
    {
        (_system.Rate, _system.MaxParticles) = (rate, 100);
        Step(3);
        Assert.InRange(_system.Count, 0, 100);

        // A bad rate must not linger in the sum of particles owed. After two seconds the earlier
        // ones have died, and about ten remain.
        _system.Rate = 10;
        StepSeconds(2);
        Assert.InRange(_system.Count, 9, 11);
    }

    [AppFact]
    public void A_round_of_no_number_of_seconds_is_a_round_of_none()
    {
        var none = new SceneObject().AddComponent<ParticleSystem>();
        // A duration that is not a number must behave as zero does, so the two systems are
        // compared with each other and not with a fixed count.
        foreach (var (system, duration) in new[] { (none, 0), (_system, float.NaN) })
            (system.Loop, system.Duration, system.Burst, system.Rate) = (false, duration, 5, 10);

        Step(3);

        Assert.Equal((none.Count, none.IsEmitting), (_system.Count, _system.IsEmitting));
    }

    [AppFact]
    public void Prewarming_never_runs_time_backwards()
    {
        (_system.Prewarm, _system.Burst, _system.Lifetime) = (true, 100, new Vector2(1, -1));
        _system.SceneObject.IsActive = false;
        _system.SceneObject.IsActive = true;
        _system.SizeOverLife = [1, 0];
        new SceneObject().AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        Step();

        Assert.InRange(_system.Count, 1, 100);
    }
}
