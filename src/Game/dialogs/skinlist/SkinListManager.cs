using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Closet;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.SkinList;

/// <summary>
/// The outfit list: the wardrobe's variant with a stage on which the girl walks in wearing her outfit, and pages of
/// sixteen outfit tiles below it. A tap on an owned outfit dresses her at once, with a sparkle; one whose shop level
/// is reached is offered for a video; a locked one stays as it is. It opens on the page of the newest outfit won.
/// Nothing in the shop opens it yet; the gallery does.
/// </summary>
public sealed class SkinListManager : OutfitListManager
{
    protected override GameScenes Scene => GameScenes.SkinList;

    public const int MaxNodeCount = 16;

    public static string CallbackTag = "SkinListDialogCallback";

    public const string WalkBool = "IsWalk";
    public const string ChangeSkinTrigger = "ChangeSkin";

    /// <summary>Seconds the walk onto the stage takes, and where it starts (in <see cref="StageUnit"/>s left of the middle).</summary>
    public const float WalkSeconds = 2f;

    public const float WalkFrom = -10f;

    /// <summary>Canvas pixels per unit of the stage's walk.</summary>
    public const float StageUnit = 60f;

    /// <summary>Seconds the sparkle of a change of outfit shows.</summary>
    public const float SparkleSeconds = 0.8f;

    /// <summary>Where the preview stands; it walks along x.</summary>
    public RectTransform? avatarPivot;

    /// <summary>The sparkle shown at a change of outfit.</summary>
    public GameObject? skinCHangeEffect;

    /// <summary>The preview figure, and its animator (the walk and the change of outfit).</summary>
    public OutfitFigure? avatar;
    public PoseAnimator? avatarAnimator;

    private RoutineHandle walkRoutine;
    private RoutineHandle sparkle;
    private float bob;

    /// <summary>Whether the preview is still walking onto the stage.</summary>
    public bool IsWalking => walkRoutine.IsRunning;

    /// <summary>Where the preview stands along its walk, in stage units (0 in the middle).</summary>
    public float PivotX => avatarPivot == null ? 0f : avatarPivot.AnchoredPosition.X / StageUnit;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.SkinList, CallbackTag, callback);

    protected override void Awake()
    {
        callback = LoadCallback(CallbackTag);
        outfits = OutfitCatalog.Load();
        var worn = outfits.FirstOrDefault(o => o.id == GameDataManager.GameData.avatarId) ?? outfits.FirstOrDefault();
        if (worn != null)
        {
            ChangeAvatar(worn);
        }
        WalkIn();
        InstantiateNodes();
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Update()
    {
        // A small step bob while she walks; she stands still once on her spot.
        if (avatar == null)
        {
            return;
        }
        var body = UiBuild.RectOf(avatar);
        bob = IsWalking ? bob + Engine.Core.Time.DeltaTime * 10f : 0f;
        body.AnchoredPosition = new System.Numerics.Vector2(body.AnchoredPosition.X, IsWalking ? MathF.Abs(MathF.Sin(bob)) * 10f : 0f);
    }

    protected override int PageSize => MaxNodeCount;

    protected override string LogName => "Outfit list";

    /// <summary>Sixteen to a page; it opens on the newest outfit's page, else on the worn one's.</summary>
    protected override int OpeningPage(int wornPage, GameData record)
    {
        if (record.newAvatarIdList.Count > 0)
        {
            int newest = outfits.FindIndex(o => o.id == record.newAvatarIdList[^1]);
            if (newest >= 0)
            {
                return newest / MaxNodeCount;
            }
        }
        return wornPage;
    }

    /// <summary>
    /// Dresses the preview (and the girl in the shop) in <paramref name="row"/>: the record's worn outfit, the tiles'
    /// worn marks, the name. Her bought shoes and tray go on the preview too.
    /// </summary>
    public void ChangeAvatar(AvatarData row)
    {
        var record = GameDataManager.GameData;
        if (record.HasAvatar(row.id))
        {
            record.ChangeAvatar(row.id);
        }
        RefreshStates();
        if (skinNameText != null)
        {
            skinNameText.Text = row.Name;
        }
        var manager = GameManager.ExistsInstance ? GameManager.Instance : null;
        manager?.ChangeAvatar(row, null, false);
        avatar?.Show(row, manager?.girl?.Avatar);
    }

    /// <summary>
    /// Wears an owned outfit chosen on a tile: the walk-in ends, the preview changes with a sparkle. Unlike a look at
    /// the preview, the choice is saved: it is the player's, and a restart must not take it back.
    /// </summary>
    public void SelectAvatar(AvatarData row)
    {
        if (isHiding || !GameDataManager.GameData.HasAvatar(row.id))
        {
            return;
        }
        StopWalk();
        ChangeAvatar(row);
        avatarAnimator?.SetTrigger(ChangeSkinTrigger);
        PlaySparkle();
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.SaveGameData();
        }
        else
        {
            GameDataManager.SaveGameData();
        }
    }

    /// <summary>Ends the walk onto the stage where it is meant to end.</summary>
    public void StopWalk()
    {
        if (!walkRoutine.IsRunning || avatar == null)
        {
            return;
        }
        this.SafeStopRoutine(walkRoutine);
        SetPivotX(0f);
        avatarAnimator?.SetBool(WalkBool, false);
    }

    protected override void OnTile(AvatarData row)
    {
        if (isHiding)
        {
            return;
        }
        switch (OutfitCatalog.StateOf(row, GameDataManager.GameData, ShopLevel()))
        {
            case OutfitState.Worn:
            case OutfitState.New:
            case OutfitState.Owned:
                SelectAvatar(row);
                break;
            case OutfitState.Video:
                Unlock(row);
                break;
        }
    }

    private void WalkIn()
    {
        if (avatarPivot == null || avatar == null)
        {
            return;
        }
        avatarAnimator?.SetBool(WalkBool, true);
        SetPivotX(WalkFrom);
        walkRoutine = this.CallLerp(WalkSeconds, t => SetPivotX(-WalkFrom * MathF.Min(t, 1f) + WalkFrom), () =>
        {
            SetPivotX(0f);
            avatarAnimator?.SetBool(WalkBool, false);
        });
    }

    private void SetPivotX(float x)
    {
        if (avatarPivot != null)
        {
            avatarPivot.AnchoredPosition = new System.Numerics.Vector2(x * StageUnit, avatarPivot.AnchoredPosition.Y);
        }
    }

    private void PlaySparkle()
    {
        if (skinCHangeEffect == null)
        {
            return;
        }
        // Shown again from its start when it is still showing.
        this.SafeStopRoutine(sparkle);
        skinCHangeEffect.SetActive(false);
        skinCHangeEffect.SetActive(true);
        var effect = skinCHangeEffect;
        sparkle = this.CallWaitForSeconds(SparkleSeconds, () => effect.SetActive(false));
    }

    /// <summary>As in the wardrobe: an outfit whose level is reached, for a video; once paid it is owned and chosen when the offer closes.</summary>
    private void Unlock(AvatarData row)
    {
        StopWalk();
        OfferForVideo(row, _ => { }, SelectAvatar);
    }
}
