namespace CrumbCoin.Game.Data.Save;

/// <summary>Steps of the first lessons; the value is what the save record stores in <see cref="GameData.tutorialState"/>.</summary>
public enum TutorialState
{
    ReleaseFirstTable = 0,
    FirstPickUpFood = 1,
    FirstServeFood = 2,
    FirstCollectCoin = 3,
    ReleaseSecondTable = 4,
    FirstPickUpFoodMaterial = 5,
    FirstServeFoodMaterial = 6,
    FirstNewCocoaField = 7,
    FirstNewCocoaToIcebox = 8,
    FirstOpenCookbookSetting = 9,
    SecondOpenCookbookSetting = 10,
    FirstOpenOrderStore = 11,
    SecondToIcebox = 12,
    SecondToCookbookSetting = 13,
    FirstOpenFacilityStore = 14,
    FirstOpenWoodworkingStore = 15,
    FirstOpenDecorationStore = 16,

    /// <summary>The first lessons are over; no guide.</summary>
    None = 17,
}
