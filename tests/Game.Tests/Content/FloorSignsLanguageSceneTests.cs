using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Platform.Localization;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Content;

public class FloorSignsLanguageSceneTests
{
    /// <summary>Signs painted on the floor and the street, by the object that holds their text.</summary>
    private static readonly (string Holder, string English, string German)[] signs =
    [
        (KitchenCornersBuilder.OrderStoreCornerName + "/Sign/Label", "Order Store", "Einkauf"),
        (LooksCornersBuilder.ClosetCornerName + "/Sign/Label", "Wardrobe", "Garderobe"),
        ("WoodshopBuilding/Name", "Woodshop", "Schreinerei"),
        ("StreetSign/Board/Caption", "Next store at", "Nächster Laden ab"),
    ];

    private static string Shown(string path)
    {
        var parts = path.Split('/');
        var holder = GameObject.FindObjectsOfType<WorldText>(true)
            .Single(t => Enumerable.Range(0, parts.Length).All(i => NameUp(t.Transform, parts.Length - 1 - i) == parts[i]));
        return holder.Text;
    }

    private static string? NameUp(Transform from, int steps)
    {
        var at = from;
        for (int i = 0; i < steps && at != null; i++)
        {
            at = at.Parent!;
        }
        return at?.GameObject.Name;
    }

    [Fact]
    public void The_floor_and_street_signs_follow_a_change_of_language_at_once()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        Assert.All(signs, s => Assert.Equal(s.English, Shown(s.Holder)));
        try
        {
            LocalizationManager.SetLanguage("de");
            shop.Step();
            // The woodshop's storefront was still hidden (shop level 1) when the language changed.
            GameObject.FindObjectsOfType<WorldText>(true).Single(t => t.Transform.Parent?.GameObject.Name == "WoodshopBuilding").Transform.Parent!.GameObject.SetActive(true);
            shop.Step();
            Assert.All(signs, s => Assert.Equal(s.German, Shown(s.Holder)));
        }
        finally
        {
            LocalizationManager.SetLanguage("en");
        }
        shop.Step();
        Assert.All(signs, s => Assert.Equal(s.English, Shown(s.Holder)));
    }
}
