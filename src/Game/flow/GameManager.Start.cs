using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Device;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Economy;

namespace CrumbCoin.Game.Flow;

public sealed partial class GameManager
{
    public const string NewTutorialLevelKey = "newTutorialLevel";
    public const string BackgroundMusic = "bgm_a";

    /// <summary>The second recipe, announced at shop level 4 for the second cookbook lesson.</summary>
    public const string SecondRecipe = "Food_pancake";

    /// <summary>
    /// The creation step: hands the saved experience to its manager. It runs as the manager is enabled during
    /// creation, after the data managers created before it and before any scene-start step. The coin manager is built
    /// after this one, so the floor's <see cref="Facilities.FacilitiesStartup"/> hands it the saved coins.
    /// </summary>
    protected override void OnEnable()
    {
        if (handedOver || !ReferenceEquals(Instance, this))
        {
            return;
        }
        handedOver = true;
        if (ShopExpManager.ExistsInstance)
        {
            ShopExpManager.Instance.Initialize(GameDataManager.GameData.shopExp);
            ShopExpManager.Instance.LevelUpEvent.AddListener(ShopLevelUp);
        }
    }

    protected override void OnDestroy()
    {
        if (handedOver && ShopExpManager.ExistsInstance)
        {
            ShopExpManager.Instance.LevelUpEvent.RemoveListener(ShopLevelUp);
        }
        base.OnDestroy();
    }

    protected override void Start()
    {
        newTutorialLevel = PlayerPrefs.GetInt(NewTutorialLevelKey, 0);
        InitializeFacilities();
        Tutorial.Restore();

        // A restart at stage 2 has shown the new shelf (the cocoa may have been brought before): the newer rules and
        // the icebox button go with it, or the shop would show the button over a hidden shelf and the old rules.
        var isNewLogic = newTutorialLevel >= 2;
        if (AllDataManager.ExistsInstance)
        {
            AllDataManager.Instance.IsNewLogic = isNewLogic;
        }
        iceboxButtonObj?.SetActive(isNewLogic);
        kitchen?.SetActiveNewShelf(isNewLogic);
        if (newTutorialLevel > 2)
        {
            cookbookIconObj?.SetActive(true);
        }
        if (isNewLogic)
        {
            AstarPathScan();
        }
        var level = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        ShowLevelGatedObjects(level);
        ShowDecorationCorners(level);
        UpdateDecoration();
        StartOutfitRewards(level);
        if (SoundManager.ExistsInstance)
        {
            SoundManager.Instance.PlayBGM(BackgroundMusic, 1f, true);
        }
    }

    /// <summary>The parts of the shop that appear with shop levels 2, 6 and 7.</summary>
    private void ShowLevelGatedObjects(int level)
    {
        trashObj?.SetActive(level > 1);
        videoGiftBuutonObj?.SetActive(level > 1);
        if (level > 1)
        {
            RefreshVideoGiftButtonPoint();
        }
        if (level > 5)
        {
            FacilityAreaExpansionObj?.SetActive(true);
            FacilityAreaVendingMachineObj?.SetActive(true);
        }
        decorationButtonObj?.SetActive(level > 6);
    }
}
