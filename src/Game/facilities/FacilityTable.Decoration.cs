/*
 * Applies the saved table-and-chair style to an installed table. The overload without arguments
 * looks up the saved row and passes it to the other, which swaps sprites and shadows; Install
 * calls it after a purchase.
 */
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Facilities;

public sealed partial class FacilityTable
{
    /// <summary>Decoration slot of tables and chairs.</summary>
    public const int TableChairSlot = 6;

    public const string WoodChair = "shop_Chair_wood";
    public const string CheckeredChair = "shop_Chair_checkered";

    /// <summary>Applies the table-and-chair decoration saved for slot 6; nothing when none matches.</summary>
    public void UpdateTableChairSprite()
    {
        if (!AllDataManager.ExistsInstance)
        {
            return;
        }
        var saved = GameDataManager.GameData.GetDecorationShopSaveId(TableChairSlot);
        foreach (var row in AllDataManager.Instance.GetDecorationDataList())
        {
            // The first row matching both the category and the saved id wins.
            if (row.category == 1 && row.id == saved)
            {
                UpdateTableChairSprite(row);
                return;
            }
        }
    }

    /// <summary>Restyles an installed table: its top, its chairs and which shadow it casts.</summary>
    public void UpdateTableChairSprite(StoreDecorationData data)
    {
        if (Level <= 0)
        {
            return;
        }
        // One test on the icon name drives both choices: "_normal" gives wooden chairs and
        // shadowSprite, anything else checkered chairs and shadowCircleSprite.
        var normal = data.iconName.Contains("_normal", StringComparison.Ordinal);
        shadowSprite?.GameObject.SetActive(normal);
        shadowCircleSprite?.GameObject.SetActive(!normal);
        if (tableChairSprite.Length > 0 && tableChairSprite[0] is { } top)
        {
            // A sprite that cannot be found leaves the present one in place.
            top.Sprite = data.GetSprite(data.iconName) ?? top.Sprite;
        }
        if (tableChairSprite.Length > 1 && tableChairSprite[1] is { } chairs)
        {
            chairs.Sprite = data.GetSprite(normal ? WoodChair : CheckeredChair) ?? chairs.Sprite;
        }
    }
}
