using System.Numerics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Dialogs.FacilityStore;

/// <summary>
/// The facility store dialog: the store window with its purse, the Upgrades and Menus tabs, one list of offer rows
/// for both, the close button, and the two tutorial pointers (over the Menus tab, then over a menu's buy button).
/// It closes by its slide-out animation.
/// </summary>
public static class FacilityStoreDialogScene
{
    public static void Build(Scene scene)
    {
        var parts = StoreDialogLayout.Create("FacilityStoreDialogCanvas", FacilityStoreTexts.Get(FacilityStoreTexts.TitleKey));
        var manager = parts.Frame.AddManager<FacilityStoreDialogManager>();
        parts.Frame.OnHideAnimationEnd(manager.OnHided);
        parts.CloseButton.OnClick.AddListener(manager.OnHide);
        manager.content = parts.List;
        manager.coinText = parts.CoinText;
        manager.tabs = parts.Tabs;

        var character = parts.Tabs.AddTab("CharacterTab", FacilityStoreTexts.Get(FacilityStoreTexts.CharacterTabKey),
            () => manager.SortIngredientList(FacilityStoreDialogManager.CharacterTab));
        var menu = parts.Tabs.AddTab("MenuTab", FacilityStoreTexts.Get(FacilityStoreTexts.MenuTabKey),
            () => manager.SortIngredientList(FacilityStoreDialogManager.MenuTab));
        manager.characterButton = character.OnObject;
        manager.menuButton = menu.OnObject;

        var menuRow = OfferRowTemplate.Build("MenuStoreNode");
        menuRow.GameObject.AddComponent<MenuStoreNode>().row = menuRow;
        manager.nodeTemplate = menuRow;
        var characterRow = OfferRowTemplate.Build("CharacterStoreNode");
        characterRow.GameObject.AddComponent<CharacterStoreNode>().row = characterRow;
        manager.characterStoreNodeTemplate = characterRow;

        // Both stand on the window above everything else in it, pointing at their target from below.
        var toMenus = GuidePointer.CreateOver(parts.Frame.Window, "GuideMenuTab");
        toMenus.Follow(menu.GetComponent<RectTransform>());
        Caption(toMenus, FacilityStoreTexts.Get(FacilityStoreTexts.GuideMenuTabKey), 0);
        var toBuy = GuidePointer.CreateOver(parts.Frame.Window, "GuideBuy");
        // The buy buttons stand at the list's right edge: the line reads to the pointer's left.
        Caption(toBuy, FacilityStoreTexts.Get(FacilityStoreTexts.GuideBuyKey), -220);
        manager.guideObj = new[] { toMenus.GameObject, toBuy.GameObject };
    }

    /// <summary>A speech-bubble line above a pointer, so the player knows what it asks.</summary>
    private static void Caption(GuidePointer pointer, string text, float shiftX)
    {
        var bubble = UiBuild.Panel(pointer, "Caption").At(UiAnchor.Bottom, new Vector2(shiftX, 96), new Vector2(560, 90));
        bubble.RaycastTarget = false;
        var label = UiBuild.Text(bubble, "Text", text, UiSkin.SmallSize * 0.85f, UiSkin.TextDark);
        label.Bold = true;
        label.AutoSize = true;
        label.MinFontSize = 22;
        label.Wrap = false;
        label.RectTransform.Fill(16, 8, 16, 12);
    }
}
