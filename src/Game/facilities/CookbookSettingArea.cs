using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Dialogs.Cookbook;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Facilities;

/// <summary>The cookbook's corner: stopping on it opens the cookbook (the first opening is reported once).</summary>
public sealed class CookbookSettingArea : StoreEntryArea
{
    protected override void OpenDialog()
    {
        CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_OPENING_THE_RECIPE, "default", "1");
        CookbookSettingDialogManager.ShowDialog(ActionExtensions.EmptyAction);
    }
}
