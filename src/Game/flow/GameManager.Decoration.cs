using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Flow;

// The shop's decorations: which renderers each slot restyles, applying the saved choice at start and a new one later.
public sealed partial class GameManager
{
    public const int WallSlot = 1;
    public const int BeamSlot = 2;
    public const int FloorSlot = 3;
    public const int DoorSlot = 4;
    public const int WindowSlot = 5;
    public const int TableChairSlot = 6;

    /// <summary>The decorations every shop owns and starts with, slot 1 to 6.</summary>
    public static readonly int[] DefaultDecorationIds = { 1001, 2001, 3001, 4001, 5001, 6001 };

    /// <summary>The shop level from which decorations are sold and chosen.</summary>
    public const int DecorationLevel = 7;

    /// <summary>Shows the decoration store's corner and the decorate button from <see cref="DecorationLevel"/> on.</summary>
    public void ShowDecorationCorners(int level)
    {
        decorationStoreObj?.SetActive(level >= DecorationLevel);
        decorationButtonObj?.SetActive(level >= DecorationLevel);
    }

    /// <summary>The main screen's decorate button.</summary>
    public void OnTransformToChangeDecoration() => Dialogs.Decoration.ChangeDecorationDialogManager.ShowDialog(Lib.ActionExtensions.EmptyAction);

    private void BindDecorationButton(Dialogs.MainScreen.MainScreenHud hud) =>
        hud.decorationButtonObj?.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(OnTransformToChangeDecoration);

    /// <summary>
    /// Start-up: grants the default decorations to saves from before decorations, chooses them where nothing is
    /// chosen yet, and applies the chosen decoration of every slot.
    /// </summary>
    public void UpdateDecoration()
    {
        var record = GameDataManager.GameData;
        if (!record.HasDecorationData(DefaultDecorationIds[0]))
        {
            foreach (var id in DefaultDecorationIds)
            {
                record.MigrationDecorationData(id);
            }
        }
        if (record.GetDecorationShopSaveId(WallSlot) == 0)
        {
            for (int slot = 1; slot <= DefaultDecorationIds.Length; slot++)
            {
                record.ChangeDecorationShopSaveId(slot, DefaultDecorationIds[slot - 1]);
            }
            GameDataManager.SaveGameData();
        }
        foreach (var row in DecorationRows())
        {
            if (row.category == 1 && row.id == record.GetDecorationShopSaveId(row.secCategory))
            {
                ChangeDecorationShop(row);
            }
        }
    }

    /// <summary>Applies one decoration to the part of the shop its slot names.</summary>
    public void ChangeDecorationShop(StoreDecorationData data)
    {
        switch (data.secCategory)
        {
            case WallSlot:
                string[] sides = { "_a", "_b", "_c" };
                for (int i = 0; i < decorationShopWallSprites.Length && i < sides.Length; i++)
                {
                    Show(decorationShopWallSprites[i], data, data.iconName + sides[i]);
                }
                break;
            case BeamSlot:
                Show(decorationShopBeamSprites, data, data.iconName);
                break;
            case FloorSlot:
                Show(decorationShopFloorSprites, data, data.iconName);
                break;
            case DoorSlot:
                Show(decorationShopDoorSprites, data, data.iconName);
                break;
            case WindowSlot:
                bool halves = data.iconName.Contains("_normal", StringComparison.Ordinal);
                for (int i = 0; i < decorationShopWinSprites.Length; i++)
                {
                    Show(decorationShopWinSprites[i], data, halves ? data.iconName + (i % 2 == 0 ? "_a" : "_b") : data.iconName);
                }
                break;
            case TableChairSlot:
                doorway?.UpdateTableChairSprite(data);
                break;
            default:
                return;
        }
        foreach (var piece in decorationPieces)
        {
            if (piece != null && piece.IsAlive && piece.secCategory == data.secCategory)
            {
                piece.Apply(data.iconName);
            }
        }
    }

    /// <summary>
    /// A decoration bought in the store: owned, chosen for its slot in place of the one there and shown at once.
    /// False (and nothing changes) when the coins do not reach or the row is not a shop decoration.
    /// </summary>
    public bool BuyDecoration(StoreDecorationData data)
    {
        if (data.category != 1 || !Economy.CoinManager.ExistsInstance)
        {
            return false;
        }
        var coins = Economy.CoinManager.Instance;
        var record = GameDataManager.GameData;
        if (!record.HasDecorationData(data.id))
        {
            if (coins.OwnCoin < data.price)
            {
                return false;
            }
            using (GameStats.Buying(PurchaseKinds.Decorations))
            {
                coins.SubCoin(data.price);
            }
            record.AddDecorationData(data.id);
        }
        WearDecoration(data);
        return true;
    }

    /// <summary>Chooses an owned (or free) decoration for its slot and shows it; saves only when the choice changed.</summary>
    public bool WearDecoration(StoreDecorationData data)
    {
        var record = GameDataManager.GameData;
        if (data.category != 1 || (!record.HasDecorationData(data.id) && data.price > 0))
        {
            return false;
        }
        if (record.GetDecorationShopSaveId(data.secCategory) != data.id)
        {
            record.ChangeDecorationShopSaveId(data.secCategory, data.id);
            ChangeDecorationShop(data);
        }
        SaveGameData();
        return true;
    }

    private static List<StoreDecorationData> DecorationRows() =>
        AllDataManager.ExistsInstance ? AllDataManager.Instance.GetDecorationDataList() : new List<StoreDecorationData>();

    private static void Show(SpriteRenderer? renderer, StoreDecorationData data, string name)
    {
        if (renderer == null || !renderer.IsAlive)
        {
            return;
        }
        var sprite = data.GetSprite(name);
        if (sprite == null)
        {
            Log.Warning("Decoration " + data.id + ": no picture " + name);
        }
        renderer.Sprite = sprite;
    }
}
