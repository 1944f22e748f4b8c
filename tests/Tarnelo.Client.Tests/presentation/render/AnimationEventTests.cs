/*
 * Registers Lua callbacks at moments of an animation clip and checks which ones fire in a round.
 * Two objects play the same clip through one controller, so events added for one exist on the clip
 * of the other, and each must still hear only its own callbacks. The words gathered in a Lua
 * string show order and count.
 */
namespace Tarnelo.Client.Tests;

public sealed class AnimationEventTests : ScriptTest
{
    private readonly AnimationClip _attack = new() { Name = "attack_01", Loop = true };

    public AnimationEventTests()
    {
        var controller = new AnimatorController
        {
            States = [new() { Clip = _attack }, new() { Clip = new AnimationClip { Name = "idle" } }],
        };
        var (fish, twin) = (new SceneObject("fish"), new SceneObject("twin"));
        fish.AddComponent<Animator>().Controller = twin.AddComponent<Animator>().Controller = controller;
        // The forwarders and the string are Lua globals because later scripts use them. An absent
        // argument adds nothing to the word, so a callback without one notes "f " and one with 7
        // notes "h7 ".
        Run("""
            local Forwarder = Rovo.Assets.Scripts.LuaCall.LuaAniamtionEvent
            local fish, other = ...
            events, twin, heard = Forwarder.Get(fish), Forwarder.Get(other), ""
            function say(word) return function(arg) heard = heard .. word .. (arg or "") .. " " end end
            """, fish, twin);
    }

    [AppFact]
    public void Callbacks_run_at_their_times_with_their_arguments()
    {
        // "attack" finds the clip named attack_01, so part of the name is enough. h is added last
        // but fires first by its time, while f and g share a time and keep their order of adding.
        Run("""
            assert(events:AddEvent1("attack", 0.5, say "f"))
            assert(events:AddEvent1("attack", 0.5, say "g"))
            assert(events:AddEvent2("attack", 0.25, say "h", 7))
            assert(not events:AddEvent1("swim", 0.5, say "never"))
            """);

        Assert.Equal("h7 f g ", HeardInOneRound());
        Assert.Equal(["not found animation clip #swim# on GameObject #fish#"], Logged(LogLevel.Warning));
    }

    [AppFact]
    public void Removing_takes_only_what_it_names_and_adding_again_fires_once()
    {
        // Times 0.5 and 0.55 must be told apart, so removing the first leaves "near" alone.
        Run("""
            events:AddEvent1("attack", 0.5, say "old")
            events:AddEvent1("attack", 0.55, say "near")
            events:RemoveEvent("attack", 0.5)
            events:AddEvent1("attack", 0.5, say "new")
            """);
        Assert.Equal("new near ", HeardInOneRound());

        Run("""
            events:RemoveEvent("attack")
            twin:AddEvent1("attack", 0.5, say "twin")
            """);
        Assert.Equal("twin ", HeardInOneRound());
        // One callback is left but the clip holds two events, so removing callbacks does not take
        // the events off the shared clip.
        Assert.Equal(2, _attack.Events.Length);
    }

    [AppFact]
    public void Each_callback_gets_its_own_argument_and_tables_that_come_and_go_leave_no_events_behind()
    {
        Run("""
            local function name(fish) heard = heard .. fish.name .. " " end
            for _ = 1, 50 do
                twin:AddEvent2("attack", 0.5, name, { name = "gone" })
                twin:RemoveAllEvent()
            end

            local shark = { name = "shark" }
            events:AddEvent2("attack", 0.5, name, shark)
            events:AddEvent2("attack", 0.5, name, shark)
            events:AddEvent2("attack", 0.5, name, { name = "ray" })
            twin:AddEvent2("attack", 0.5, name, { name = "twin" })
            """);

        Assert.Equal("shark shark ray twin ", HeardInOneRound());
        // After 54 additions the clip has just two events: they are reused, not piled up with each
        // new table.
        Assert.Equal(2, _attack.Events.Length);
    }

    /// <summary>
    /// Clears the string and plays one second, which is one round of the looping clip; a callback
    /// registered twice by mistake would show up twice.
    /// </summary>
    private string? HeardInOneRound()
    {
        Run("heard = ''");
        StepSeconds(1);
        return Eval<string>("heard");
    }
}
