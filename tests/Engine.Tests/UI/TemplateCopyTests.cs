using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Tests.UI;

public class TemplateCopyTests : IDisposable
{
    public TemplateCopyTests() => World.Reset();

    public void Dispose() => World.Reset();

    private sealed class Holder : Component
    {
        // Stack is a serializable type, which the copier clones field by field while it walks its map.
        public Stack<int> stack = new();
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
}
