using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Closet;
using CrumbCoin.Game.Dialogs.GetSkin;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Game;

// The girl's outfits: dressing her, and the outfit a new shop level offers for a video.
public sealed partial class GameManager
{
    /// <summary>Levels whose outfit has been offered in this run: each level offers its outfit once.</summary>
    private readonly HashSet<int> offeredOutfitLevels = new();

    /// <summary>Raised after the girl (and the extra figure, when given) wore a new outfit.</summary>
    public event Action<AvatarData>? AvatarChanged;

    /// <summary>
    /// Dresses the girl in <paramref name="avatarData"/> with her bought shoes and tray, dresses <paramref name="avatar"/>
    /// (a second figure, the wardrobe's try-on) with the same shoes and tray, and plays the change.
    /// </summary>
    public void ChangeAvatar(AvatarData avatarData, Avatar? avatar, bool isGacha)
    {
        if (girl != null)
        {
            girl.ChangeAvatar(avatarData, isGacha);
        }
        var worn = girl?.Avatar;
        if (avatar != null && worn != null && !ReferenceEquals(avatar, worn))
        {
            avatar.CopyEquipmentFrom(worn);
        }
        worn?.ChangeSkin();
        AvatarChanged?.Invoke(avatarData);
    }

    /// <summary>
    /// After the level-up dialog: the outfit that <paramref name="level"/> brings is offered for a video, once per
    /// level. The level is the one that was reached, not the current one, so two level-ups in a row offer both outfits.
    /// </summary>
    internal void OfferLevelOutfit(int level)
    {
        if (!offeredOutfitLevels.Add(level))
        {
            return;
        }
        var row = OutfitCatalog.ForLevel(OutfitCatalog.Load(), level);
        var record = GameDataManager.GameData;
        if (row == null || record.HasAvatar(row.id))
        {
            return;
        }
        bool obtained = false;
        GetSkinDialogManager.ShowDialog(row, result =>
        {
            if (!AdManager.ExistsInstance)
            {
                result(false);
                return;
            }
            AdManager.Instance.ShowRewardVideo(paid =>
            {
                if (paid && !obtained)
                {
                    var live = GameDataManager.GameData;
                    live.AddAvatar(row.id);
                    live.ChangeAvatar(row.id);
                    live.AddAdCount();
                    SaveGameData();
                    obtained = true;
                    CustomAnalytic.CustomEvent(AnalyticConstants.AD_UPGRADE + row.prefabName, "default", "1");
                }
                result(paid);
            });
        }, () =>
        {
            if (obtained && IsAlive)
            {
                ChangeAvatar(row, null, false);
                CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_AD_GET_CLOTHING, "default", "1");
            }
            return false;
        });
    }
}
