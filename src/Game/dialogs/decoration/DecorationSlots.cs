using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Dialogs.Decoration;

/// <summary>The parts of the shop a decoration restyles (slots 1 to 6 of the shop category) and their rows.</summary>
public static class DecorationSlots
{
    /// <summary>The shop category: the only one with parts of the shop to restyle.</summary>
    public const int ShopCategory = 1;

    /// <summary>Tab texts of the slots, in slot order.</summary>
    public static readonly string[] TabKeys =
    {
        "Decoration_TabWall", "Decoration_TabBeam", "Decoration_TabFloor", "Decoration_TabDoor", "Decoration_TabWindow", "Decoration_TabTable",
    };

    public static int Count => TabKeys.Length;

    /// <summary>The shop decorations of <paramref name="secCategory"/>, in table order.</summary>
    public static List<StoreDecorationData> RowsOf(int secCategory) =>
        (AllDataManager.ExistsInstance ? AllDataManager.Instance.GetDecorationDataList() : new List<StoreDecorationData>())
            .Where(r => r.category == ShopCategory && r.secCategory == secCategory)
            .ToList();

    /// <summary>Store order: what can still be bought first, then what is owned; each by ascending id.</summary>
    public static List<StoreDecorationData> StoreOrder(IEnumerable<StoreDecorationData> rows, GameData record) =>
        rows.OrderBy(r => record.HasDecorationData(r.id)).ThenBy(r => r.id).ToList();

    /// <summary>Whether the row is the one its slot shows.</summary>
    public static bool IsApplied(StoreDecorationData row, GameData record) => record.GetDecorationShopSaveId(row.secCategory) == row.id;

    /// <summary>The row's display name (its explanation text).</summary>
    public static string NameOf(StoreDecorationData row) => DialogTexts.Get(row.detailKey);
}
