using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;

namespace CrumbCoin.Game.Dialogs.Seeds;

/// <summary>
/// One seed of the seeds dialog: the crop's picture and name, its plant button, the mark of the seed the fields grow
/// now, and the shop-level lock. A locked seed cannot be planted: its button stays but does not answer.
/// </summary>
public sealed class SeedsNode : Component
{
    public UiImage? icon;
    public UiText? explanationText;
    public Button? selectButton;
    public GameObject? lockObj;
    public UiText? lockLevelText;
    public GameObject? selectedObj;
    public string prefabName = "";

    public bool IsLocked { get; private set; }

    /// <summary>Fills the node for <paramref name="material"/>; <paramref name="onSelect"/> runs when it is planted.</summary>
    public void Initialize(FoodMaterialData material, int shopLevel, Action onSelect)
    {
        prefabName = material.prefabName;
        if (icon != null)
        {
            icon.Sprite = AllDataManager.GetFoodSprite(prefabName);
            icon.PreserveAspect = true;
        }
        if (explanationText != null)
        {
            explanationText.Text = DialogTexts.Get(prefabName);
        }
        IsLocked = shopLevel < material.materialLevel;
        lockObj?.SetActive(IsLocked);
        if (lockLevelText != null)
        {
            lockLevelText.Text = "Lv" + material.materialLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (selectButton != null)
        {
            selectButton.Interactable = !IsLocked;
            selectButton.OnClick.AddListener(onSelect);
        }
        RefreshButton();
    }

    /// <summary>The plant button hides and the mark shows exactly while this is the current fields' seed.</summary>
    public void RefreshButton()
    {
        bool planted = AllDataManager.ExistsInstance && AllDataManager.Instance.IsCurrentFieldMaterial(prefabName);
        selectButton?.GameObject.SetActive(!planted);
        selectedObj?.SetActive(planted);
    }
}
