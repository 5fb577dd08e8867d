/*
 * Connects the game's content to the engine by name: template and sprite providers, audio clips,
 * and scenes. Register is one straight run of calls and keeps no state. Template builders join the
 * shared TemplateProvider.Instance, while each scene line hands SceneManager a name with a build
 * method, not a finished scene.
 */
using CrumbCoin.Engine.Scenes;

namespace CrumbCoin.Game.Content;

/// <summary>Registers every resource provider and scene of the game. Each subsystem adds its own registration line here.</summary>
public static class GameContent
{
    public static void Register()
    {
        TemplateProvider.RegisterAll();
        Art.ArtSpriteProvider.Register();
        // Adds the "StackableObjects/" and "Avatars/" prefixes. GroundsBuilder loads its crops
        // through the first one while it builds the second area, so this must have run by then; a
        // load that finds nothing leaves a field with its default crop.
        FloorTemplates.Register(TemplateProvider.Instance);
        CafeBuilder.RegisterTemplates(TemplateProvider.Instance);
        FieldsBuilder.RegisterTemplates(TemplateProvider.Instance);
        Audio.ClipLibrary.Register();
        SceneManager.Register(Flow.CrumbCoinGame.MainScene, ShopScene.Build);
        SceneManager.Register(Gallery.GalleryScene.Name, Gallery.GalleryScene.Build);
        Dialogs.DialogsContent.Register();
        // nameof yields just the last part, here the key "SettingsDialog". Renaming the GameScenes
        // member changes the key with it, but a name typed as a plain string elsewhere would not
        // follow.
        SceneManager.Register(nameof(Dialogs.GameScenes.SettingsDialog), Dialogs.Settings.SettingsDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.VideoGiftDialog), Dialogs.VideoGift.VideoGiftDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.UnableWatchVideoDialog), Dialogs.UnableWatch.UnableWatchVideoScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.CustomerListDialog), Dialogs.CustomerList.CustomerListDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.NewCookbookDialog), Dialogs.NewCookbook.NewCookbookDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.FacilityStoreDialog), Dialogs.FacilityStore.FacilityStoreDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.SeedsDialog), Dialogs.Seeds.SeedsDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.IceboxDialog), Dialogs.Icebox.IceboxDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.CookbookSettingDialog), Dialogs.Cookbook.CookbookSettingDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.OrderStoreDialog), Dialogs.OrderStore.OrderStoreDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.ClosetDialog), Dialogs.Closet.ClosetDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.GetSkinDialog), Dialogs.GetSkin.GetSkinDialogScene.Build);
        // One class builds both of these dialogs, so the two keys differ only in the method they
        // lead to.
        SceneManager.Register(nameof(Dialogs.GameScenes.StoreDecorationDialog), Dialogs.Decoration.DecorationDialogScenes.BuildStore);
        SceneManager.Register(nameof(Dialogs.GameScenes.ChangeDecorationDialog), Dialogs.Decoration.DecorationDialogScenes.BuildChange);
        SceneManager.Register(nameof(Dialogs.GameScenes.VendingMachineDialog), Dialogs.VendingMachine.VendingMachineDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.WoodworkingStoreDialog), Dialogs.WoodworkingStore.WoodworkingStoreDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.SkinList), Dialogs.SkinList.SkinListDialogScene.Build);
        SceneManager.Register(nameof(Dialogs.GameScenes.PlayerStoreDecorationDialog), Dialogs.Decoration.PlayerStoreDecorationDialogScene.Build);
    }
}
