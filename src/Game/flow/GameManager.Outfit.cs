using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Closet;
using CrumbCoin.Game.Dialogs.GetSkin;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Flow;

// The girl's outfits: dressing her, and the outfit a new shop level offers for a video.
public sealed partial class GameManager
{
    /// <summary>At start: the levels reached before this run have had their outfit offers.</summary>
    private void StartOutfitRewards(int level) => outfitRewardLevel = Math.Max(outfitRewardLevel, level);

    /// <summary>
    /// Dresses the girl in <paramref name="avatarData"/> with her bought shoes and tray, dresses <paramref name="avatar"/>
    /// (a second figure, the wardrobe's try-on) with the same shoes and tray, and plays the change.
    /// </summary>
    public void ChangeAvatar(AvatarData avatarData, Avatar? avatar, bool isGacha)
    {
        if (girl != null)
        {
            girl.ChangeAvatar(avatarData, isGacha);
            // A new outfit comes bare: the shoes and tray she owns go on it.
            generalStore?.ChangeAvatar(girl.Avatar);
        }
        var worn = girl?.Avatar;
        if (avatar != null && !ReferenceEquals(avatar, worn))
        {
            if (generalStore != null)
            {
                generalStore.ChangeAvatar(avatar);
            }
            else if (worn != null)
            {
                avatar.CopyEquipmentFrom(worn);
            }
        }
        worn?.ChangeSkin();
        AvatarChanged?.Invoke(avatarData);
    }

    /// <summary>
    /// After the level-up dialog: the outfit of each level reached since the last offer is offered for a video, once
    /// per level. One gain of experience can cross several levels and raise a single level-up; two level-ups in a row
    /// each bring their own levels, whatever the level is by the time their dialog closes.
    /// </summary>
    internal void OfferLevelOutfits(int level)
    {
        int from = outfitRewardLevel < 0 ? level : outfitRewardLevel + 1;
        outfitRewardLevel = Math.Max(outfitRewardLevel, level);
        for (int l = from; l <= level; l++)
        {
            OfferLevelOutfit(l);
        }
    }

    private void OfferLevelOutfit(int level)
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
