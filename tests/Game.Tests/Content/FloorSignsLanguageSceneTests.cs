/*
 * Checks that signs painted in the shop's world change their text when the language changes, and
 * that the next store caption fits on its board. Signs are looked up by the last names on their
 * path through the object tree, using Shown and NameUp. The language is set through a static call
 * and outlives a test's shop, so each test puts English back in a finally block.
 */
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
        ("StreetSign/Board/Caption", "Next store at", "Neuer Laden ab"),
    ];

    /// <summary>
    /// Compares the path from its end upwards: for "WoodshopBuilding/Name" the text's own object
    /// must be called Name and its parent WoodshopBuilding. Hidden objects are searched too, and
    /// Single throws if no sign or more than one matches.
    /// </summary>
    private static string Shown(string path)
    {
        var parts = path.Split('/');
        var holder = GameObject.FindObjectsOfType<WorldText>(true)
            .Single(t => Enumerable.Range(0, parts.Length).All(i => NameUp(t.Transform, parts.Length - 1 - i) == parts[i]));
        return holder.Text;
    }

    /// <summary>
    /// Gives null when the tree ends before that many steps, so a text too near the root simply
    /// does not match.
    /// </summary>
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
        // Checked before the change, so that the German texts below can only come from switching
        // the language.
        Assert.All(signs, s => Assert.Equal(s.English, Shown(s.Holder)));
        try
        {
            LocalizationManager.SetLanguage("de");
            shop.Step();
            // The woodshop's storefront was still hidden (shop level 1) when the language changed.
            GameObject.FindObjectsOfType<WorldText>(true).Single(t => t.Transform.Parent?.GameObject.Name == "WoodshopBuilding").Transform.Parent!.GameObject.SetActive(true);
            // The storefront gets a step after being shown, and its sign must then read German
            // although it was hidden during the switch.
            shop.Step();
            Assert.All(signs, s => Assert.Equal(s.German, Shown(s.Holder)));
        }
        finally
        {
            LocalizationManager.SetLanguage("en");
        }
        // Going back to English must work just as well, so the signs are checked once more after
        // the finally block.
        shop.Step();
        Assert.All(signs, s => Assert.Equal(s.English, Shown(s.Holder)));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void The_next_store_caption_stays_on_one_line_inside_its_board_and_readable(string language)
    {
        using var shop = new ShopHost();
        shop.Step(2);
        try
        {
            LocalizationManager.SetLanguage(language);
            shop.Step();
            var caption = GameObject.FindObjectsOfType<WorldText>(true).Single(t => t.Transform.Parent?.GameObject.Name == "Board" && t.GameObject.Name == "Caption");
            // The default view shows 19.2 world units over a 960 px high window.
            const float PixelsPerUnit = 960f / (2 * ShopLayout.ViewHalfHeight);
            // Text size and width limit are scaled by the same factor, 960 / 19.2 = 50 px per
            // unit, so lines break here as they would at that window size.
            var layout = TextLayout.Build(caption.Text, caption.Size * PixelsPerUnit, caption.MaxWidth * PixelsPerUnit, true, true, caption.Bold);
            // A second line reached over the board's top edge.
            Assert.Single(layout.Lines);
            // At 50 px per unit the 10 px limit means a text size of at least 0.2 world units.
            Assert.True(caption.Size * PixelsPerUnit >= 10f, $"\"{caption.Text}\" is {caption.Size * PixelsPerUnit:0.0} px high");
        }
        finally
        {
            LocalizationManager.SetLanguage("en");
        }
    }
}
