/*
 * Drives effect components through real frames and Lua calls, then reads back what the scene
 * holds. One test starts a KvelParticleController by its flag and follows particles, animator and
 * renderer; the other registers ParticleLife objects under a key and listens to the
 * ParticleGroupManager callback. AddEffect switches an object on after its key is set, because a
 * component reads its fields when it is enabled.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class EffectGroupTests : ScriptTest
{
    [AppFact]
    public void A_controlled_effect_waits_to_be_played_and_then_plays_once()
    {
        var effect = new SceneObject("effect") { IsActive = false };
        var sparks = new SceneObject("sparks", effect.Transform).AddComponent<ParticleSystem>();
        (sparks.Burst, sparks.Loop, sparks.Duration) = (5, false, 0);
        var animator = effect.AddComponent<Animator>();
        animator.Controller = new AnimatorController { States = [new() { Name = "idle" }, new() { Name = "boom" }] };
        var controller = effect.AddComponent<KvelParticleController>();
        controller.animatorEntryNameArr = ["boom"];
        effect.IsActive = true;
        // Frames must pass without anything playing, or the later burst would not prove that the
        // flag started it.
        Step(2);
        Assert.Equal((0, false), (sparks.Count, animator.Enabled));

        Run("local effect = ...; effect.playEffect = true; effect:SetParticleOrderInLayer(9)", controller);
        Step(5);
        Assert.Equal((5, true, "boom"), (sparks.Count, animator.Enabled, animator.State));
        Assert.Equal(9, sparks.GetComponent<ParticleRenderer>()!.SortingOrder);

        // A copy takes the flag as data, as content would set it, and acts on it in its first frame.
        var copy = effect.Copy().GetComponentInChildren<ParticleSystem>()!;
        controller.playEffect = false;
        Step(2);
        Assert.Equal((0, 5), (sparks.Count, copy.Count));
    }

    [AppFact]
    public void A_group_names_its_newest_effect_and_may_lose_its_manager()
    {
        var manager = new SceneObject("groups").AddComponent<ParticleGroupManager>();
        Run("""
            heard = {}
            ParticleGroupManager.intance:SetRemoveCallback(function(key, gone, newest)
                heard[#heard + 1] = key .. " " .. gone.Name .. " " .. (newest and newest.Name or "none")
            end)
            """);
        var (a, b, c) = (AddEffect("A", "boss"), AddEffect("B", "boss"), AddEffect("C", "boss"));
        AddEffect("loner", "").IsActive = false;

        c.IsActive = false;
        a.IsActive = false;
        a.IsActive = true;

        // C leaves while B is the newest of those left, and then A leaves with B still newest.
        // Switching A on again puts it at the end, so it is the tail. The loner's empty key is
        // never heard and has no tail.
        Assert.Equal("boss C B, boss A B", Eval<string>("table.concat(heard, ', ')"));
        Assert.Equal((a, null), (manager.TryGetTail("boss"), manager.TryGetTail("")));
        EngineObject.DestroyNow(manager);
        // With the manager gone, an effect that leaves must neither reach the callback nor log an
        // error, so the count stays at two.
        EngineObject.DestroyNow(b);
        Assert.Equal(2, Eval<int>("#heard"));
        Assert.Empty(Logged(LogLevel.Error));
    }

    private static SceneObject AddEffect(string name, string key)
    {
        var effect = new SceneObject(name) { IsActive = false };
        effect.AddComponent<ParticleLife>().groupKey = key;
        effect.IsActive = true;
        return effect;
    }
}
