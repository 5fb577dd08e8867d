/*
 * Compares the order in which WorldRenderer lists its drawables with one worked out by LINQ from
 * the same keys. Build fills a scene from a seeded random source, GroupOf finds the group that
 * governs a renderer, and Expected turns both into the reference order. The comparison is made
 * once after loading and again after a frame with changes. A separate test covers overlay passes,
 * which have their own order.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Graphics;

/// <summary>
/// The world is drawn by sorting group, then layer and order, ties going to whoever registered first; the sort
/// is the renderer's own, so it is checked against a plain ordering of the same keys over short and long lists,
/// with groups, hidden objects and orders changed between frames.
/// </summary>
public class DrawOrderSceneTests
{
    /// <summary>
    /// Registered is the creation index, which decides between renderers whose other keys are all
    /// equal.
    /// </summary>
    private sealed record Placed(SpriteRenderer Renderer, int Registered);

    /// <summary>
    /// The same count and seed build the same scene, so a failing case can be repeated.
    /// </summary>
    private static List<Placed> Build(int count, int seed)
    {
        var random = new Random(seed);
        var groups = new List<SortingGroup>();
        for (int g = 0; g < 3; g++)
        {
            var group = new GameObject($"group{g}").AddComponent<SortingGroup>();
            // The upper bound is exclusive: layers and orders are 0 or 1, so groups can tie with
            // each other and with loose renderers.
            group.SortingLayer = random.Next(0, 2);
            group.SortingOrder = random.Next(0, 2);
            groups.Add(group);
        }
        var placed = new List<Placed>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"r{i}");
            // Some under a group (directly or a level below), the rest loose; few layers and orders, so many tie.
            int where = random.Next(0, 5);
            if (where < 3)
            {
                var parent = groups[where].Transform;
                if (random.Next(0, 2) == 0)
                {
                    // The object in between has no group itself, so the group must be found
                    // further up the chain.
                    var middle = new GameObject($"m{i}");
                    middle.Transform.SetParent(parent);
                    parent = middle.Transform;
                }
                go.Transform.SetParent(parent);
            }
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.SortingLayer = random.Next(0, 3);
            renderer.SortingOrder = random.Next(-1, 2);
            placed.Add(new Placed(renderer, i));
        }
        return placed;
    }

    /// <summary>
    /// Walks from the component's own object to the root and takes the nearest group that is active
    /// and enabled; a disabled one is passed over. Null means the renderer is loose.
    /// </summary>
    private static SortingGroup? GroupOf(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } g)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>
    /// A group's layer and order stand in for those of its renderers, whose own values only count
    /// inside the group. For example, a renderer on layer 2 in a group on layer 0 sorts before a
    /// loose one on layer 1. The hash code keeps the members of tied groups together, with 0 for
    /// loose renderers. Hidden renderers are left out.
    /// </summary>
    private static List<IWorldDrawable> Expected(IEnumerable<Placed> placed) =>
        placed.Where(p => p.Renderer.IsActiveAndEnabled)
            .Select(p => (p, group: GroupOf(p.Renderer)))
            .OrderBy(x => x.group?.SortingLayer ?? x.p.Renderer.SortingLayer)
            .ThenBy(x => x.group?.SortingOrder ?? x.p.Renderer.SortingOrder)
            .ThenBy(x => x.group?.GetHashCode() ?? 0)
            .ThenBy(x => x.group != null ? x.p.Renderer.SortingLayer : 0)
            .ThenBy(x => x.group != null ? x.p.Renderer.SortingOrder : 0)
            .ThenBy(x => x.p.Registered)
            .Select(x => (IWorldDrawable)x.p.Renderer)
            .ToList();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(16, 3)]
    [InlineData(17, 4)]
    [InlineData(40, 5)]
    [InlineData(333, 6)]
    public void Drawables_sort_by_group_layer_order_then_registration(int count, int seed)
    {
        List<Placed> placed = [];
        using var world = new TestWorld(_ => placed = Build(count, seed));
        Assert.Equal(Expected(placed), WorldRenderer.SortedDrawables());

        // The next frame: some hidden, some moved to other orders, a group moved in front.
        var random = new Random(seed + 100);
        foreach (var p in placed)
        {
            // Two of the six outcomes change something, so about two thirds of the renderers stay
            // as they were.
            switch (random.Next(0, 6))
            {
                case 0:
                    p.Renderer.GameObject.SetActive(false);
                    break;
                case 1:
                    p.Renderer.SortingOrder = random.Next(-2, 3);
                    break;
            }
        }
        if (GroupOf(placed[0].Renderer) is { } moved)
        {
            // Below every layer that Build hands out, so the whole group must move ahead of
            // everything else. If the first renderer is loose, no group moves.
            moved.SortingLayer = -1;
        }
        world.Step();
        Assert.Equal(Expected(placed), WorldRenderer.SortedDrawables());
    }

    [Fact]
    public void Overlay_passes_run_by_order_and_in_the_order_added_within_one()
    {
        using var world = new TestWorld();
        var ran = new List<string>();
        var passes = new (int order, string name)[] { (5, "a"), (1, "b"), (5, "c"), (0, "d"), (1, "e"), (9, "f"), (5, "g") };
        var actions = new List<Action<IRenderBackend>>();
        foreach (var (order, name) in passes)
        {
            Action<IRenderBackend> pass = _ => ran.Add(name);
            // Kept because a pass is removed by the same delegate it was added with.
            actions.Add(pass);
            WorldRenderer.AddOverlayPass(order, pass);
        }
        // The passes ignore their argument, so no backend is needed.
        WorldRenderer.RenderOverlays(null!);
        // Order 0 runs d, order 1 runs b and e, order 5 runs a, c and g, and order 9 runs f.
        Assert.Equal("d,b,e,a,c,g,f", string.Join(",", ran));

        ran.Clear();
        WorldRenderer.RemoveOverlayPass(actions[2]);
        WorldRenderer.RenderOverlays(null!);
        // Only c is gone; a and g share its order and must keep their places.
        Assert.Equal("d,b,e,a,g,f", string.Join(",", ran));
    }
}
