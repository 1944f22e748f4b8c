/*
 * Tests the hit flash, the ice tint and the draw order of a fish, all driven through KvelHitAnim.
 * Effects are read back as numbers from the material of the fish's first renderer. Some tests
 * advance the animation by hand with DoUpdateAnim, while others step frames and let
 * KvelAnimManager do it; end callbacks are counted in Lua or run in C#.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class HitAnimTests : ScriptTest
{
    /// <summary>
    /// As a field initializer this runs before the base constructors, and it makes the first
    /// animation of each test, which is why the manager's messages call it ID 1.
    /// </summary>
    private readonly KvelHitAnim _hit = CreateFish<MeshRenderer>();

    private float Flash => Read("_HitController");

    /// <summary>
    /// In quarters of the one-second flash the value goes 0.2, 0.4, 0.2, 0. Playing again before
    /// each tick must not restart it, and the end is announced by the frames that follow, not by
    /// DoUpdateAnim.
    /// </summary>
    [AppFact]
    public void A_flash_rises_and_falls_once_however_often_the_fish_is_hit()
    {
        Run("local hit = ...; ends = 0; hit:SetEndCallback(function() ends = ends + 1 end)", _hit);
        Step();
        _hit.Play();
        var flashes = new List<float>();
        for (var tick = 0; tick < 5; tick++)
        {
            _hit.Play();
            _hit.DoUpdateAnim(0.25f);
            flashes.Add(Flash);
        }

        Assert.Equal([0.2f, 0.4f, 0.2f, 0, 0], flashes);
        Assert.True(_hit.IsPlaying());
        Step(3);
        Assert.Equal((true, 1), (_hit.IsEnd(), Eval<int>("ends")));
    }

    /// <summary>
    /// In Lua, 0 / 0 is NaN, which fails every ordered comparison, so a time that took it in would
    /// never reach its end. The final count of 1 holds whether the flash ended in the first three
    /// frames or only after the new duration.
    /// </summary>
    [AppTheory]
    [InlineData("hit:SetDuration(0 / 0)")]
    [InlineData("hit:DoUpdateAnim(0 / 0)")]
    public void A_time_of_no_number_counts_as_none_and_leaves_the_flash_a_number(string setting)
    {
        Run("local hit = ...; ends = 0; hit:SetEndCallback(function() ends = ends + 1 end); hit:Play()", _hit);
        Step();

        Run($"local hit = ...; {setting}", _hit);
        for (var frame = 0; frame < 3; frame++)
        {
            Step();
            Assert.True(float.IsFinite(Flash), $"{Flash} in frame {frame}");
        }

        Run("local hit = ...; hit:SetDuration(0.25)", _hit);
        Step(20);
        Assert.Equal((true, 1, 0f), (_hit.IsEnd(), Eval<int>("ends"), Flash));
    }

    [AppFact]
    public void A_fish_put_away_during_a_flash_comes_back_in_its_own_colours()
    {
        // Half a second is the middle of the flash, where it peaks at 0.4. Switching the fish off
        // must clear the value at once, with no frame in between.
        _hit.Play();
        StepSeconds(0.5);
        Assert.Equal(0.4f, Flash, 2);
        Assert.Equal(0, AllocatedBy(() => Step(5)));

        _hit.SceneObject.IsActive = false;

        Assert.Equal((0, false), (Flash, _hit.IsPlaying()));
    }

    [AppFact]
    public void End_callbacks_may_add_remove_and_destroy_animations()
    {
        var (removed, destroyed) = (CreateFish<MeshRenderer>(), CreateFish<MeshRenderer>());
        KvelHitAnim? added = null;
        // With no duration, the first animation played ends before the others have had their turn,
        // so its callback changes the manager's set in the middle of an update.
        _hit.SetDuration(0);
        _hit.SetEndCallback(() =>
        {
            KvelAnimManager.Instance.RemoveFromUpdate(removed);
            EngineObject.DestroyNow(destroyed.SceneObject);
            added = CreateFish<MeshRenderer>();
            added.Play();
        });
        Array.ForEach([_hit, removed, destroyed], anim => anim.Play());

        Step(7);

        Assert.Equal(0, removed.GetAnimTimePercent());
        // Six frames of a sixtieth of a second are 0.1 of the default one second.
        Assert.Equal(0.1f, added!.GetAnimTimePercent(), 3);
        // An animation stays registered after its end, so adding it again is a duplicate. Both
        // mistakes are logged and do not throw.
        KvelAnimManager.Instance.AddToUpdate(_hit);
        KvelAnimManager.Instance.RemoveFromUpdate(removed);
        Assert.Equal(["已经存在重复的ID = 1", "不存在的AnimID = 2"], Logged(LogLevel.Error));
    }

    [AppFact]
    public void Forcing_no_ice_hides_the_ice_only_until_it_is_reverted()
    {
        // The second revert brings the ice back to 1, since BeginSelfIce is still in force under
        // the forced zero.
        Action[] steps =
            [_hit.RevertIceValue, _hit.BeginSelfIce, _hit.BeginForceNoIce, _hit.RevertIceValue, _hit.EndSelfIce];

        var ice = Array.ConvertAll(steps, step =>
        {
            step();
            return Read("_SelfIceValue");
        });

        Assert.Equal([0, 1, 0, 1, 0], ice);
    }

    [AppFact]
    public void Only_a_sequence_fish_goes_to_the_top_and_it_finds_its_way_back()
    {
        var skinned = CreateFish<SkinnedMeshRenderer>();
        // An early ToNormal and a repeated ToTop must not overwrite the remembered order of 12.
        // The skinned fish keeps its 12 throughout.
        _hit.ToNormal();
        _hit.ToTop();
        _hit.ToTop();
        skinned.ToTop();
        Assert.Equal((-2980, 12), (_hit.orderLayerList!.baseOrder, skinned.orderLayerList!.baseOrder));

        _hit.ToNormal();
        Assert.Equal(12, _hit.orderLayerList.baseOrder);
    }

    private static KvelHitAnim CreateFish<TRenderer>()
        where TRenderer : Renderer
    {
        // The fish is inactive until its fields are set, so the component is enabled with its
        // renderers and order list in place. The null entry makes each test cover a missing
        // renderer.
        var fish = new SceneObject("fish") { IsActive = false };
        var hit = fish.AddComponent<KvelHitAnim>();
        hit.renderArr = [fish.AddComponent<TRenderer>(), null];
        hit.renderArr[0]!.SharedMaterial = Material.DefaultSprite;
        hit.orderLayerList = fish.AddComponent<KvelOrderLayerList>();
        hit.orderLayerList.baseOrder = 12;
        fish.IsActive = true;
        return hit;
    }

    private float Read(string property) => _hit.renderArr[0]!.Material!.Properties.GetFloat(property);
}
