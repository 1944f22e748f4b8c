/*
 * Checks what the renderer hands to the graphics device: the order of draws, how many calls they
 * take, which objects are seen and who owns the materials. The constructor adds the main camera,
 * Add puts named squares before it and Step runs frames, after which the device's record can be
 * read. Drawn turns that record into one string of material names. A name stands for one draw only
 * because Add makes squares that cannot merge; the test of a thousand sprites calls AddSquare
 * directly, since there merging is the point.
 */
using static Tarnelo.Testing.Stage;

namespace CoralEngine.Tests;

public sealed class DrawOrderTests : AppTest
{
    private readonly Camera _camera;

    public DrawOrderTests() => _camera = AddCamera();

    /// <summary>
    /// Reads the device's record at the time of the call, so it shows the latest frame, and an
    /// empty string means that nothing was drawn.
    /// </summary>
    private static string Drawn => string.Join(' ', Host.GraphicsDevice.Draws.Select(draw => draw.Item.Material.Name));

    [AppFact]
    public void Opaque_things_go_first_and_then_layer_order_queue_and_distance_decide()
    {
        // Layer outranks order, order outranks queue, and queue outranks distance, with the
        // farthest first. So "back" leads despite its order of 9, "front" ends the list despite
        // -9, and "queued" follows "near" although its z of 9 makes it the farthest in its layer
        // and order.
        SortingLayers.Define("Back", "Default", "Front");
        Add("front", order: -9).SortingLayerName = "Front";
        Add("ordered", order: 1, z: 9);
        Add("queued", z: 9).SharedMaterial!.Queue++;
        Add("near", z: 1);
        Add("far", z: 2);
        Add("back", order: 9).SortingLayerName = "Back";
        // Opaque squares run from near to far, the reverse of the transparent ones, and an order
        // of 5 does not push them behind those of order 0.
        Add("farSolid", order: 5, z: 2).SharedMaterial!.Queue = RenderQueue.Opaque;
        Add("nearSolid", order: 5, z: 1).SharedMaterial!.Queue = RenderQueue.Opaque;

        Step();

        Assert.Equal("nearSolid farSolid back far near queued ordered front", Drawn);
    }

    [AppFact]
    public void A_sorting_group_keeps_its_parts_together_at_any_depth()
    {
        // A group competes with its neighbours by its own order, and its parts compete only with
        // each other. Fish stands at 1, between weed at 0 and net at 2; inside it come body at
        // -100, the head group at 5 with its eye, and fin at 100.
        var (fish, head) = (Group(order: 1), Group(order: 5));
        head.Transform.SetParent(fish.Transform);
        Add("fin", order: 100).Transform.SetParent(fish.Transform);
        Add("eye", order: 200).Transform.SetParent(head.Transform);
        Add("body", order: -100).Transform.SetParent(fish.Transform);
        Add("weed", order: 0);
        Add("net", order: 2);

        Step();
        Assert.Equal("weed body eye fin net", Drawn);

        // Without the outer group its parts compete on their own: body -100, weed 0, net 2, the
        // head group 5, fin 100. The eye still counts as 5, not 200, because the head group stays
        // enabled.
        fish.Enabled = false;
        Step();
        Assert.Equal("body weed net eye fin", Drawn);
    }

    [AppFact]
    public void Cameras_draw_in_their_order_each_with_its_stack_and_its_layers()
    {
        // SeenLayers is a bit mask, so 1 << 1 shows layer 1 alone. Order -1 puts the early camera
        // before the main one, and its overlay draws along with it rather than at the end.
        var (early, overlay, disabled) = (AddCamera(false), AddCamera(false), AddCamera(false));
        (early.Order, early.SeenLayers) = (-1, 1 << 1);
        (overlay.Role, overlay.SeenLayers) = (CameraRole.Overlay, 1 << 2);
        (disabled.Role, disabled.Enabled) = (CameraRole.Overlay, false);
        early.Stack.AddRange([disabled, overlay]);
        _camera.SeenLayers = 1;
        Add("main");
        Add("early").SceneObject.Layer = 1;
        Add("overlay").SceneObject.Layer = 2;
        // At x -50 the square lies outside the view, so it must be missing from the list although
        // its layer is seen.
        Add("outside").Transform.Position = new Vector3(-50, 0, 0);

        Step();

        Assert.Equal("early overlay main", Drawn);
        Assert.Same(_camera, Camera.Main);
    }

    [AppFact]
    public void Passes_run_by_event_and_one_that_fails_spoils_neither_the_target_nor_the_rest()
    {
        Add("sprite");
        Add("solid").SharedMaterial!.Queue = RenderQueue.Opaque;
        var broken = new CommandBuffer("Broken");
        // The buffer changes the target before the blit from a texture nobody got makes it fail.
        // If that target were not undone, the sprite and the last marker would land in the small
        // texture.
        broken.SetTarget(new RenderTexture(4, 4));
        broken.Blit(RenderTarget.Temporary(Shader.PropertyId("_NeverGot")), RenderTarget.Camera);
        _camera.AddCommands(RenderEvent.BeforeTransparents, broken);
        // Added out of order on purpose: markers are named after the number of their event, and
        // the draws must come out sorted by it, with 301 directly after 300.
        RenderEvent[] events = [RenderEvent.AfterEffects, RenderEvent.AfterOpaques + 1, RenderEvent.AfterOpaques, 0];
        foreach (var when in events)
        {
            var commands = new CommandBuffer("Marker");
            commands.Blit(Texture.White, RenderTarget.Camera, new Material { Name = $"{(int)when}" });
            _camera.AddCommands(when, commands);
        }

        Step();

        Assert.Equal("0 solid 300 301 sprite 600", Drawn);
        Assert.All(Host.GraphicsDevice.Commands, command => Assert.Null(command.Target));
        Assert.Contains("Broken", TakeException().Message);
    }

    [AppFact]
    public void A_thousand_moving_sprites_take_one_call_and_allocate_nothing()
    {
        var sprites = Enumerable.Range(0, 1000).Select(i => AddSquare(Red, i, 100)).ToArray();
        // Reading Material gives the sprite a material of its own, yet one with equal values must
        // still merge with the rest.
        Assert.NotSame(Material.DefaultSprite, sprites[300].Material);
        // Lets buffers and caches reach their size before allocations are counted.
        Step(2);

        var allocated = AllocatedBy(() =>
        {
            foreach (var sprite in sprites)
                sprite.Transform.LocalPosition += Vector3.UnitY;
            Step();
        });

        Assert.Equal((1, 0), (Graphics.DrawCalls, allocated));

        // A differing colour in the middle splits the run into sprites 0 to 299, sprite 300, and
        // 301 to 999, hence three calls.
        sprites[300].Material!.Color = Green;
        Step();
        Assert.Equal(3, Graphics.DrawCalls);
    }

    [AppFact]
    public void A_mesh_whose_triangles_point_past_its_vertices_never_reaches_the_device()
    {
        var mesh = Mesh.Quad(new Rect(0, 0, 9, 9), default);
        var owner = new SceneObject();
        owner.AddComponent<MeshFilter>().Mesh = mesh;
        // The renderer gets no material, so the mesh is drawn with the error material, which
        // proves that it was visible before it is damaged.
        owner.AddComponent<MeshRenderer>();
        Step();
        Assert.Equal("Coral/Error", Drawn);

        // Dropping the last corner leaves triangles that still point at it, and the whole mesh
        // must be skipped.
        mesh.SetVertices(mesh.Vertices[..3]);
        Step();
        Assert.Equal("", Drawn);
    }

    [AppFact]
    public void Listeners_hear_once_when_a_renderer_comes_into_view_and_when_it_leaves_or_is_disabled()
    {
        var square = Add("square");
        var heard = square.SceneObject.AddComponent<Listener>().Heard;

        // Two frames in the same state must yield one message, since only a change is reported.
        Step(2);
        square.Transform.Position = new Vector3(-50, 0, 0);
        Step(2);
        square.Transform.Position = Vector3.Zero;
        Step();
        square.Enabled = false;
        Step();

        Assert.Equal([true, false, true, false], heard);
    }

    [AppFact]
    public void A_renderer_destroys_its_own_materials_but_not_shared_ones()
    {
        var square = Add("shared");
        // SharedMaterial has to be read first: reading Material gives the renderer its own
        // instance, which later reads return again.
        var (shared, own) = (square.SharedMaterial!, square.Material!);
        Assert.Same(own, square.Material);

        EngineObject.DestroyNow(square.SceneObject);

        Assert.Equal((true, false), (shared.IsAlive, own.IsAlive));
    }

    [AppFact]
    public void A_copy_keeps_its_look_when_the_original_and_its_own_material_are_destroyed()
    {
        var square = Add("shared");
        square.Material!.Color = Green;
        var copy = square.SceneObject.Copy().GetComponent<SpriteRenderer>()!;

        EngineObject.DestroyNow(square.SceneObject);

        Assert.Equal(Green, copy.SharedMaterial?.Color);
    }

    /// <summary>Adds a square that cannot be merged with any other, so that each shows up as a draw.</summary>
    private static SpriteRenderer Add(string name, int order = 0, float z = 0)
    {
        var material = new Material { Name = name };
        // A value that differs for each material keeps equal-looking squares from being merged.
        material.Properties.SetInt("_Unique", material.InstanceId);
        var square = AddSquare(Color.White, 100, 100, material: material);
        square.SortingOrder = order;
        square.Transform.Position += new Vector3(0, 0, z);
        return square;
    }

    private static SortingGroup Group(int order)
    {
        var group = new SceneObject().AddComponent<SortingGroup>();
        group.SortingOrder = order;
        return group;
    }

    private sealed class Listener : Component, IVisibilityListener
    {
        public List<bool> Heard { get; } = [];

        public void OnBecameVisible() => Heard.Add(true);

        public void OnBecameInvisible() => Heard.Add(false);
    }
}
