using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Core;

/// <summary>
/// Finding objects by type keeps a list per type beside the live components: it must follow every creation,
/// destruction, deactivation and world reset, in creation order, for classes and interfaces alike.
/// </summary>
public class FindByTypeSceneTests
{
    private interface IMarked
    {
    }

    private class Marked : Component, IMarked
    {
    }

    private sealed class MarkedToo : Marked
    {
    }

    private sealed class Plain : Component
    {
    }

    // Searched for by one test only: the lists per type outlive a world reset, so a type another test searched
    // for would already have its list.
    private interface ILate
    {
    }

    private class Late : Component, ILate
    {
    }

    private sealed class LateToo : Late
    {
    }

    private static string Names<T>() where T : class =>
        string.Join(",", GameObject.FindObjectsOfType<T>().Select(c => ((Component)(object)c).GameObject.Name));

    [Fact]
    public void Searches_follow_creation_destruction_and_activity_in_creation_order()
    {
        using var world = new TestWorld(_ =>
        {
            new GameObject("a").AddComponent<Marked>();
            new GameObject("p").AddComponent<Plain>();
            new GameObject("b").AddComponent<MarkedToo>();
        });
        world.Step();
        Assert.Equal("a,b", Names<IMarked>());
        Assert.Equal("a,b", Names<Marked>());
        Assert.Equal("b", Names<MarkedToo>());

        var c = new GameObject("c").AddComponent<Marked>();
        var list = new List<IMarked>();
        GameObject.FindObjectsOfType(list);
        Assert.Equal(3, list.Count);
        Assert.Same(c, list[2]);

        GameObject.Destroy(GameObject.FindObjectOfType<Marked>()!.GameObject);
        world.Step();
        Assert.Equal("b,c", Names<IMarked>());

        c.GameObject.SetActive(false);
        Assert.Equal("b", Names<IMarked>());
        Assert.Equal("b", Names<Marked>());
        c.GameObject.SetActive(true);
        Assert.Equal("b,c", Names<Marked>());
        Assert.Equal("p", Names<Plain>());
    }

    [Fact]
    public void A_type_searched_for_the_first_time_after_others_still_sees_every_new_component()
    {
        using var world = new TestWorld();
        Assert.Empty(GameObject.FindObjectsOfType<ILate>());
        new GameObject("a").AddComponent<Late>();
        // The first search for Late comes after a Late has woken with only the interface's list to join.
        Assert.Equal("a", Names<Late>());
        new GameObject("b").AddComponent<Late>();
        new GameObject("c").AddComponent<LateToo>();
        Assert.Equal("a,b,c", Names<Late>());
        Assert.Equal("a,b,c", Names<ILate>());
        Assert.Equal("c", Names<LateToo>());
        new GameObject("d").AddComponent<LateToo>();
        Assert.Equal("c,d", Names<LateToo>());
        Assert.Equal("a,b,c,d", Names<ILate>());
    }

    [Fact]
    public void A_world_reset_leaves_nothing_to_find()
    {
        using (var world = new TestWorld(_ => new GameObject("a").AddComponent<Marked>()))
        {
            world.Step();
            Assert.NotNull(GameObject.FindObjectOfType<IMarked>());
        }
        using var next = new TestWorld();
        Assert.Null(GameObject.FindObjectOfType<IMarked>());
        Assert.Empty(GameObject.FindObjectsOfType<Marked>());
    }
}
