using CrumbCoin.Engine.Scenes;

namespace CrumbCoin.Game.Content;

/// <summary>Registers every resource provider and scene of the game. Each subsystem adds its own registration line here.</summary>
public static class GameContent
{
    public static void Register()
    {
        TemplateProvider.RegisterAll();
        Audio.ClipLibrary.Register();
        SceneManager.Register(Game.CrumbCoinGame.MainScene, ShopScene.Build);
        Dialogs.DialogsContent.Register();
    }
}
