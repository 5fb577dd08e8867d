using CrumbCoin.Game.Autoplay;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;
using Xunit;

namespace CrumbCoin.Game.Tests.Autoplay;

public sealed class ThrowAwayUnwantedFoodSceneTests
{
    /// <summary>
    /// No table orders anything, so every donut she carries is unwanted. The trash takes the top of her stack: she goes
    /// there only while an unwanted donut lies on top, and never for ingredients (they belong to the kitchen).
    /// </summary>
    [Theory]
    [InlineData(new[] { "Food_donut" }, true)]
    [InlineData(new[] { "Material_flour" }, false)]
    [InlineData(new[] { "Food_donut", "Material_flour" }, false)]
    [InlineData(new[] { "Material_flour", "Food_donut" }, true)]
    public void She_takes_unwanted_food_to_the_trash_only_when_it_lies_on_top(string[] carriedBottomFirst, bool toTrash)
    {
        using var shop = new ShopHost(seed: 3);
        shop.Step(2);
        var manager = GameManager.RequiredInstance;
        manager.trashObj!.SetActive(true);
        foreach (var name in carriedBottomFirst)
        {
            Assert.True(manager.GirlAddFieldMaterial(name, false), name);
        }
        shop.Step();
        var view = new ShopView();
        view.Refresh(force: true);
        var goal = new ThrowAwayUnwantedFood();

        Assert.Null(goal.Choose(view));
        shop.Step((int)((ThrowAwayUnwantedFood.PatienceSeconds + 1) / shop.Host.FrameSeconds));
        var target = goal.Choose(view);

        Assert.Equal(toTrash, target != null);
        if (target is { } t)
        {
            Assert.IsType<TrashArea>(t.Owner);
        }
        Assert.Equal(carriedBottomFirst.Length, manager.girl!.StackedCount);
    }
}
