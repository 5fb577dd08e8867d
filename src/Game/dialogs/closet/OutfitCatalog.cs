using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Dialogs.Closet;

/// <summary>The girl's outfits in wardrobe order, and the state of each for a save record at a shop level.</summary>
public static class OutfitCatalog
{
    /// <summary>The outfit rows of the sheet, sorted for the wardrobe (a new list; empty and logged when there is none).</summary>
    public static List<AvatarData> Load()
    {
        var list = SpreadsheetDataManager.ExistsInstance
            ? new List<AvatarData>(SpreadsheetDataManager.Instance.GetBaseDataList<AvatarData>(Const.AvatarDataSheet))
            : new List<AvatarData>();
        if (list.Count == 0)
        {
            Log.Error("Wardrobe: no outfits to show");
        }
        Sort(list);
        return list;
    }

    /// <summary>
    /// By acquisition condition; then by required level when the first outfit needs one, else by descending ratio;
    /// ties by id. Sorts in place.
    /// </summary>
    public static void Sort(List<AvatarData> list)
    {
        if (list.Count == 0)
        {
            return;
        }
        bool byValue = list[0].value >= 1;
        list.Sort((a, b) =>
        {
            int c = a.acquisitionCondition.CompareTo(b.acquisitionCondition);
            if (c != 0)
            {
                return c;
            }
            c = byValue ? a.value.CompareTo(b.value) : b.ratio.CompareTo(a.ratio);
            return c != 0 ? c : a.id.CompareTo(b.id);
        });
    }

    public static OutfitState StateOf(AvatarData row, GameData record, int shopLevel)
    {
        if (record.HasAvatar(row.id))
        {
            if (record.avatarId == row.id)
            {
                return OutfitState.Worn;
            }
            return record.HasNewAvatar(row.id) ? OutfitState.New : OutfitState.Owned;
        }
        return row.CheckGetAvatar(shopLevel) ? OutfitState.Video : OutfitState.Locked;
    }

    /// <summary>The outfit a shop level brings: the first won by reaching exactly that level, or null.</summary>
    public static AvatarData? ForLevel(IEnumerable<AvatarData> rows, int level) =>
        rows.FirstOrDefault(a => a.acquisitionCondition == AcquisitionCondition.ShopLevel && a.value == level);

    /// <summary>The tile's lock text: "Lv" and the level for outfits won by level, nothing for those not to be had.</summary>
    public static string LockText(AvatarData row) =>
        row.acquisitionCondition == AcquisitionCondition.ShopLevel
            ? "Lv" + row.value.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "";
}
