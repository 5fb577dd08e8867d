using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Facilities;

public sealed partial class FacilityKitchen
{
    /// <summary>The recipe the new shelf brings.</summary>
    public const string FirstNewRecipe = "Food_croissant";

    /// <summary>Shows the ingredient shelf of the newer rules (with its sparkle when <paramref name="isEffect"/>) and switches those rules on.</summary>
    public void NewShelfImage(bool isEffect)
    {
        if (newShelf != null && !newShelf.ActiveSelf)
        {
            CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_WAREHOUSE_CHANGE, "default", "1");
            newShelf.SetActive(true);
            if (isEffect)
            {
                EffectObj?.SetActive(true);
            }
            var wait = GameManager.ExistsInstance ? GameManager.Instance.waitForSeconds : 1.5f;
            this.CallWaitForSeconds(wait, () =>
            {
                if (GameManager.ExistsInstance && GameManager.Instance.iceboxButtonObj is { } button)
                {
                    button.SetActive(true);
                    button.GetComponent<PoseAnimator>()?.SetTrigger("Show");
                }
                // The new shelf brings the first new recipe, which carries the cookbook lesson on.
                this.CallWaitForSeconds(wait, () => Dialogs.NewCookbook.NewCookbookDialogManager.ShowDialog(FirstNewRecipe, ActionExtensions.EmptyAction));
            });
        }
        if (AllDataManager.ExistsInstance)
        {
            AllDataManager.Instance.IsNewLogic = true;
        }
    }

    public void SetActiveNewShelf(bool isShow) => newShelf?.SetActive(isShow);
}
