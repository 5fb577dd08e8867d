using System.Globalization;
using System.Text.Json.Serialization;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Data.Master;

/// <summary>A general-store product (sheet "StoreProductData"): shoes, a tray or a cook, with the speed it gives.</summary>
public sealed class StoreProductData
{
    public int id;
    public int shopLevel;
    public StoreProductCategory category;
    public int price;
    public string iconName = "";
    public float speed;
    public string spriteA = "";
    public string spriteB = "";
    public string prefabName = "";

    [JsonIgnore]
    public StoreProductCategory Category => category;

    /// <summary>The description is per category, not per row.</summary>
    [JsonIgnore]
    public string Explanation =>
        LocalizationManager.GetTerm(string.Format(CultureInfo.InvariantCulture, "StoreProductExplanation{0:0000}", (int)category));

    public Sprite? GetIcon() => ResourceStore.Load<Sprite>("StoreProductIcons/" + iconName);

    [JsonIgnore]
    public Sprite? SpriteA => ResourceStore.Load<Sprite>("StoreProductSprites/" + spriteA);

    [JsonIgnore]
    public Sprite? SpriteB => ResourceStore.Load<Sprite>("StoreProductSprites/" + spriteB);
}
