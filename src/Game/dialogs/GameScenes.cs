/*
 * Identifies the scenes that dialog managers hand to the transition manager, first to load a
 * dialog additively and later to unload it.
 */
namespace CrumbCoin.Game.Dialogs;

/// <summary>The game's scenes; a value loads the scene of the same name.</summary>
public enum GameScenes
{
    /// <summary>
    /// Zero is also the enum's default, so an unassigned GameScenes value means this scene.
    /// </summary>
    TransitionManager = 0,
    Main = 1,
    SkinList = 2,
    ClosetDialog = 3,
    GetSkinDialog = 4,
    CustomerListDialog = 5,
    LevelUpDialog = 6,
    StoreDialog = 7,
    UnableWatchVideoDialog = 8,
    SettingsDialog = 9,
    SaveFailedDialog = 10,
    /// <summary>
    /// DialogsContent registers this scene's builder under nameof of the member.
    /// </summary>
    ApplicationExitConfirmDialog = 11,
    CookbookSettingDialog = 12,
    NewCookbookDialog = 13,
    IceboxDialog = 14,
    OrderStoreDialog = 15,
    FacilityStoreDialog = 16,
    WoodworkingStoreDialog = 17,
    VendingMachineDialog = 18,
    SeedsDialog = 19,
    StoreDecorationDialog = 20,
    ChangeDecorationDialog = 21,
    VideoGiftDialog = 22,
    DebugOption = 23,
    PlayerStoreDecorationDialog = 24,
}
