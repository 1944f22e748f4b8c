/*
 * Checks what SceneObject.Copy carries over, what it leaves behind, and when the callbacks of the
 * copy run. The small components at the end supply the cases: Data has copied, skipped and
 * computed members, Link hides a reference inside a plain object, and Dependent requires Data.
 */
namespace CoralEngine.Tests;

public sealed class CopyTests : AppTest
{
    [AppFact]
    public void A_copy_has_its_own_data_and_references_within_the_tree_lead_to_their_copies()
    {
        var outside = new SceneObject("outside");
        // A detached tree is not part of the scene: its components have not run OnCreate, and Find
        // does not see it. That is why LabelAtCreation stays null here and the name leads to the
        // copy.
        var original = SceneObject.CreateDetached("original");
        var child = new SceneObject("child", original.Transform) { IsActive = false, Layer = 5, Tag = "Fin" };
        child.Transform.LocalPosition = Vector3.One;
        var data = original.AddComponent<Data>();
        (data.Label, data.Scratch) = ("label", 9);
        data.Links = [new Link { Target = child }, new Link { Target = outside }];

        var copy = original.Copy();

        var twin = copy.GetComponent<Data>()!;
        var twinChild = copy.Transform.GetChild(0).SceneObject;
        // LabelAtCreation is filled in OnCreate, so it shows that data is copied before that
        // callback runs. Scratch is marked as unsaved and falls back to 0.
        Assert.Equal(("label", "label", 0), (twin.Label, twin.LabelAtCreation, twin.Scratch));
        // A reference into the copied tree leads to the twin, while one to an object outside is
        // kept as it is.
        Assert.Equal([twinChild, outside], twin.Links.Select(link => link.Target));
        Assert.Same(child, data.Links[0].Target);
        Assert.Equal((false, 5, "Fin"), (twinChild.IsActive, twinChild.Layer, twinChild.Tag));
        Assert.Equal(Vector3.One, twinChild.Transform.Position);
        Assert.Null(data.LabelAtCreation);
        Assert.Same(copy, SceneObject.Find("original"));
    }

    [AppFact]
    public void A_required_component_is_added_first_and_not_again_on_a_copy()
    {
        var original = new SceneObject();
        original.AddComponent<Dependent>();

        var copy = original.Copy();

        // Data comes before Dependent because it is required. The copy already receives a Data, so
        // adding Dependent must not bring a second one.
        Assert.Equal(
            [typeof(Transform), typeof(Data), typeof(Dependent)],
            copy.Components.ToArray().Select(component => component.GetType()));
        Assert.IsType<Dependent>(copy.GetComponent("Dependent"));
    }

    private sealed class Link
    {
        public SceneObject? Target;
    }

    private sealed class Data : Component
    {
        public List<Link> Links = [];

        [Unsaved]
        public int Scratch;

        [Saved]
        public string? Label { get; set; }

        public string? LabelAtCreation { get; private set; }

        protected override void OnCreate() => LabelAtCreation = Label;
    }

    [Requires(typeof(Data))]
    private sealed class Dependent : Component;
}
