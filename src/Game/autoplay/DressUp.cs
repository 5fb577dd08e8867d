using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Closet;
using CrumbCoin.Game.Dialogs.GetSkin;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// New outfits: take the one a level-up offers for a video, and when the shop level has made one available that
/// she does not own, walk to the wardrobe, get it by video and wear it (it is worn as the offer closes).
/// </summary>
public sealed class DressUp : IGoal, IDialogWish
{
    /// <summary>Game seconds between two visits to the wardrobe, so fetching outfits never crowds out the café's work.</summary>
    public const double VisitEverySeconds = 180;

    /// <summary>Game seconds between two looks at the wardrobe's list when nothing was to be had.</summary>
    public const double LookEverySeconds = 5;

    private double nextVisit;
    private List<AvatarData>? outfits;
    private ClosetArea? closet;

    public string Name => "get a new outfit";

    public bool Committed => true;

    public GoalTarget? Choose(ShopView shop)
    {
        if (Time.TimeAsDouble < nextVisit)
        {
            return null;
        }
        if (closet == null || !closet.IsAlive)
        {
            closet = GameObject.FindObjectOfType<ClosetArea>(true);
        }
        if (closet == null || !closet.IsActiveAndEnabled || shop.IsBlocked(closet) || Wanted() == null)
        {
            nextVisit = Time.TimeAsDouble + LookEverySeconds;
            return null;
        }
        nextVisit = Time.TimeAsDouble + VisitEverySeconds;
        return GoalTarget.Of(closet);
    }

    /// <summary>She stands on the wardrobe's corner until it has opened.</summary>
    public bool KeepStanding(ShopView shop, GoalTarget target) =>
        target.Owner is ClosetArea area && !area.IsOpenedForThisStop && Wanted() != null;

    public Selectable? WishedButton()
    {
        if (GameObject.FindObjectOfType<GetSkinDialogManager>() is { IsHiding: false } offer)
        {
            return offer.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == "WatchButton");
        }
        if (GameObject.FindObjectOfType<ClosetDialogManager>() is { IsHiding: false } wardrobe && Wanted() is { } row)
        {
            if (wardrobe.Trying?.id != row.id)
            {
                return wardrobe.Nodes.FirstOrDefault(n => n.Id == row.id)?.button;
            }
            return wardrobe.actionButton;
        }
        return null;
    }

    /// <summary>The first outfit in wardrobe order that a video can get now.</summary>
    private AvatarData? Wanted()
    {
        if (!ShopExpManager.ExistsInstance)
        {
            return null;
        }
        var record = GameDataManager.GameData;
        int level = ShopExpManager.Instance.CurrentLevel;
        outfits ??= OutfitCatalog.Load();
        foreach (var o in outfits)
        {
            if (OutfitCatalog.StateOf(o, record, level) == OutfitState.Video)
            {
                return o;
            }
        }
        return null;
    }
}
