namespace CrumbCoin.Game.Data;

/// <summary>The game's shared constants: defaults of a new save record, tags and sheet names.</summary>
public static class Const
{
    public const string DefaultAppVersion = "0.1.0";
    public const int InitOwnCoin = 30;
    public const int DefaultAvatarId = 1;

    /// <summary>Seconds of game time between releases of loaded resources that nothing uses.</summary>
    public const float PeriodicUnloadAssetsTime = 120f;

    public const string GameDataTag = "GameData";
    public const string VibrationTag = "Vibration";
    public const string AvatarDataSheet = "AvatarData";
    public const string ShopLevelDataSheet = "ShopLevelData";
    public const string CustomerDataSheet = "CustomerData";
    public const string StoreProductDataSheet = "StoreProductData";

    /// <summary>The game's pages, opened from the settings dialog.</summary>
    public const string TwitterURL = "https://x.com/crumbandcoin";
    public const string LineURL = "https://line.me/R/ti/p/@crumbandcoin";
    public const string FacebookURL = "https://www.facebook.com/crumbandcoin";
}
