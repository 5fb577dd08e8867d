/*
 * Checks the order in which components get their callbacks, and what destroying, deactivating,
 * copying and scene loading do to objects. Recorder writes each callback into one static list,
 * which outlives any single world. Tests that read the list therefore clear it first, and again
 * before the part they want to compare. The remaining tests look at the objects themselves through
 * GameObject and SceneManager.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Core;

public class LifecycleSceneTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so every Recorder in a world adds to the same list and the order between objects
        /// can be compared.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";
        public Recorder? Peer;

        /// <summary>
        /// Writes down the peer's tag as it is at this moment, which shows whether the builder had
        /// finished its wiring by the time Awake ran.
        /// </summary>
        protected internal override void Awake() => Calls.Add($"{Tag}.Awake(peer={Peer?.Tag ?? "-"})");
        protected internal override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Tag}.Start");
        protected internal override void Update() => Calls.Add($"{Tag}.Update");
        protected internal override void FixedUpdate() => Calls.Add($"{Tag}.Fixed");
        protected internal override void LateUpdate() => Calls.Add($"{Tag}.Late");
        protected internal override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
    }

    [Fact]
    public void Scene_objects_wake_after_the_builder_wired_them_and_start_before_their_first_update()
    {
        Recorder.Calls.Clear();
        // The frame is as long as one fixed step, so a single Step gives exactly one Fixed entry
        // per object.
        using var world = new TestWorld(_ =>
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            var b = new GameObject("b").AddComponent<Recorder>();
            a.Tag = "a";
            b.Tag = "b";
            a.Peer = b;
        }, frameSeconds: 0.02f);
        // Both tags and the peer were set after AddComponent, yet Awake sees them, so waking waits
        // for the builder to end. Each object is woken and enabled before the next one is woken.
        Assert.Equal(new[] { "a.Awake(peer=b)", "a.OnEnable", "b.Awake(peer=-)", "b.OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        world.Step();
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Fixed", "b.Fixed", "a.Update", "b.Update", "a.Late", "b.Late" }, Recorder.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_component_is_never_called_again()
    {
        Recorder.Calls.Clear();
        Recorder? r = null;
        using var world = new TestWorld(_ => { r = new GameObject("x").AddComponent<Recorder>(); r.Tag = "x"; });
        world.Step();
        GameObject.Destroy(r!.GameObject);
        // The object counts as destroyed at once, though its OnDisable and OnDestroy only come
        // with the next step.
        Assert.True(r.IsDestroyed);
        Recorder.Calls.Clear();
        world.Step(3);
        Assert.Equal(new[] { "x.OnDisable", "x.OnDestroy" }, Recorder.Calls.Take(2));
        Assert.DoesNotContain("x.Update", Recorder.Calls);
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        Recorder.Calls.Clear();
        GameObject? parent = null;
        using var world = new TestWorld(_ =>
        {
            parent = new GameObject("p");
            var child = new GameObject("c");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Recorder>().Tag = "c";
        });
        world.Step();
        Recorder.Calls.Clear();
        parent!.SetActive(false);
        world.Step();
        parent.SetActive(true);
        world.Step();
        // The frame spent inactive adds no Update or Late, and no c.Start appears after
        // reactivation. Fixed entries are left out because a default frame is shorter than a fixed
        // step, so their number varies from frame to frame.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.Late" }, Recorder.Calls.Where(c => !c.EndsWith("Fixed")));
    }

    [Fact]
    public void Instantiate_copies_the_hierarchy_and_points_internal_references_at_the_copies()
    {
        using var world = new TestWorld();
        var template = GameObject.CreateTemplate("Box");
        var child = GameObject.CreateTemplate("Lid");
        child.Transform.SetParent(template.Transform);
        var root = new Recorder { Tag = "root" };
        template.AddComponent(root);
        var lid = new Recorder { Tag = "lid" };
        child.AddComponent(lid);
        // A reference inside the template's own hierarchy, which the copy must redirect to its own
        // lid.
        root.Peer = lid;

        var copy = GameObject.Instantiate(template);
        var copiedRoot = copy.GetComponent<Recorder>()!;
        Assert.Equal("Box(Clone)", copy.Name);
        Assert.NotSame(root, copiedRoot);
        Assert.Same(copy.Transform.GetChild(0).GameObject.GetComponent<Recorder>(), copiedRoot.Peer);
        // The template's component must stay unwoken, while the copy has gone through Awake by the
        // time Instantiate returns.
        Assert.Equal(LifecycleStage.Created, root.Stage);
        Assert.True(copiedRoot.Stage >= LifecycleStage.Awake);
    }

    [Fact]
    public void Objects_marked_to_survive_stay_when_another_scene_replaces_the_shop()
    {
        using var world = new TestWorld();
        SceneManager.Register("Other", _ => new GameObject("other"));
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var local = new GameObject("local");
        SceneManager.LoadScene("Other");
        // Checked without a Step in between: LoadScene swaps the scenes before it returns, unlike
        // the additive load.
        Assert.False(keeper.IsDestroyed);
        Assert.True(local.IsDestroyed);
        Assert.NotNull(GameObject.Find("other"));
    }

    [Fact]
    public void Additive_loads_complete_on_a_later_frame()
    {
        using var world = new TestWorld();
        SceneManager.Register("Dialog", _ => new GameObject("dialog"));
        var op = SceneManager.LoadSceneAdditive("Dialog");
        bool done = false;
        op.Completed += _ => done = true;
        // The handler is attached after the load was requested and must still be called, so
        // completion cannot happen inside LoadSceneAdditive.
        Assert.False(done);
        world.Step();
        Assert.True(done);
        Assert.NotNull(GameObject.Find("dialog"));
        SceneManager.UnloadSceneAsync("Dialog");
        // Unloading is deferred too: the dialog can still be found until the next step.
        Assert.NotNull(GameObject.Find("dialog"));
        world.Step();
        Assert.Null(GameObject.Find("dialog"));
    }
}
