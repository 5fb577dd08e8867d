/*
 * Checks that instantiating a template yields independent objects. Each test builds a template,
 * copies it, changes the copy and then looks back at the template for leaks. The static world is
 * reset before and after each test.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Engine.Tests.UI;

public class TemplateCopyTests : IDisposable
{
    public TemplateCopyTests() => World.Reset();

    public void Dispose() => World.Reset();

    private sealed class Holder : Component
    {
        // Stack is a serializable type, which the copier clones field by field while it walks its map.
        public Stack<int> stack = new();
        /// <summary>
        /// Added to on the copy alone: a list shared by reference would show up in the template.
        /// </summary>
        public List<Action<bool>> actions = new();
    }

    [Fact]
    public void Copying_a_template_whose_component_holds_a_serializable_collection_works()
    {
        var template = GameObject.CreateTemplate("Managers");
        template.AddComponent<Holder>();
        var copy = GameObject.Instantiate(template);
        var holder = copy.GetComponent<Holder>()!;
        holder.actions.Add(_ => { });
        Assert.Empty(template.GetComponent<Holder>()!.actions);
    }

    [Fact]
    public void Copies_of_a_row_template_have_their_own_controls_and_listeners()
    {
        var log = new List<string>();
        var row = UiBuild.Template("Row", new System.Numerics.Vector2(600, 150));
        var templateButton = UiBuild.Button(row, "Buy", "Buy", () => log.Add("shared"));
        var canvas = UiBuild.Canvas("C");
        var a = GameObject.Instantiate(row.GameObject, canvas.Transform).GetComponentInChildren<Button>()!;
        var b = GameObject.Instantiate(row.GameObject, canvas.Transform).GetComponentInChildren<Button>()!;
        a.OnClick.AddListener(() => log.Add("a"));
        // Pressed after a gained its own listener: if the copies shared one listener list, this
        // press would log "a" too.
        b.Press();
        a.Press();
        Assert.Equal(new[] { "shared", "shared", "a" }, log);
        Assert.Equal(1, templateButton.OnClick.Count);
        // A reference inside the copied hierarchy must point at the copy's own image, or pressing
        // one row would tint another.
        Assert.Same(a.GetComponent<UiImage>(), a.TargetGraphic);
        Assert.NotSame(templateButton.TargetGraphic, a.TargetGraphic);
        Assert.Equal(LifecycleStage.Created, templateButton.Stage);
    }
}
