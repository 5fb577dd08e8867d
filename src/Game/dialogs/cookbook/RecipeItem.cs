using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;

namespace CrumbCoin.Game.Dialogs.Cookbook;

/// <summary>One recipe card of the cookbook: the dish's picture and price, the mark of a dish on the menu and the "new" mark of a dish not looked at yet.</summary>
public sealed class RecipeItem : Component
{
    public Button? button;
    public UiImage? itemImage;
    public GameObject? selectedImageObj;
    public GameObject? isNewImage;
    public UiText? priceText;

    /// <summary>The foot of the card: the guide's arrow stands on the card's lower half above it, pointing up at the dish, inside the list.</summary>
    public RectTransform? guideSpot;
    public string prefabName = "";
    public string price = "";
    public string textName = "";
    public FoodData? foodData;

    public void Initialize(FoodData data, bool isSelected, Action callback)
    {
        foodData = data;
        prefabName = data.prefabName;
        textName = data.prefabName;
        price = data.FoodPrices.ToString(CultureInfo.InvariantCulture);
        if (priceText != null)
        {
            priceText.Text = price;
        }
        isNewImage?.SetActive(!data.isFirstShowed);
        if (itemImage != null)
        {
            itemImage.Sprite = AllDataManager.GetFoodSprite(prefabName);
            itemImage.PreserveAspect = true;
        }
        selectedImageObj?.SetActive(isSelected);
        button?.OnClick.AddListener(() =>
        {
            isNewImage?.SetActive(false);
            if (!data.isFirstShowed && AllDataManager.ExistsInstance)
            {
                AllDataManager.Instance.SetFoodDataFirstShow(prefabName);
            }
            callback();
        });
    }

    /// <summary>Star level: whole levels of experience.</summary>
    public int GetStarLevel() => foodData?.StarLevel ?? 0;

    /// <summary>At the top star level experience stops growing, so the bar shows full and "MAX" instead of an empty level that never fills.</summary>
    public bool IsMaxStar => GetStarLevel() >= AllDataManager.MaxFoodStarLevel;

    private int ExpInLevel => foodData == null ? 0 : foodData.experienceRequired == 0 ? foodData.currentExp : foodData.currentExp % foodData.experienceRequired;

    /// <summary>"experience within the level/experience a level needs"; the localized "MAX" at the top star level.</summary>
    public string GetStarExp() =>
        IsMaxStar
            ? DialogTexts.Get("Common_Max")
            : ExpInLevel.ToString(CultureInfo.InvariantCulture) + "/" + (foodData?.experienceRequired ?? 0).ToString(CultureInfo.InvariantCulture);

    public float GetStarExpPercent() =>
        IsMaxStar ? 1f : foodData == null || foodData.experienceRequired == 0 ? 0f : (float)ExpInLevel / foodData.experienceRequired;
}
