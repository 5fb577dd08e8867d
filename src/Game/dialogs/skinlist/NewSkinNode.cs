using System.Globalization;
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.SkinList;

/// <summary>
/// An outfit tile priced in coins and in diamonds, for an outfit shop the game has not opened: no dialog lists these
/// tiles and their purchase buttons do nothing. The tile shows the outfit's portrait, its two prices, the shop-level
/// lock and a sold mark once the girl owns the outfit. The gallery shows one per row of the player decorations.
/// </summary>
public sealed class NewSkinNode : Component
{
    public static readonly Vector2 TileSize = new(300, 340);

    public Button? buttonCcoin;
    public Button? buttonDiamond;
    public UiImage? iconPivot;
    public GameObject? lockObject;
    public UiText? releaseShopLevelText;
    public UiText? coinCount;
    public UiText? diamondCount;
    public GameObject? soldObj;

    private PlayerDecorationData? data;

    public PlayerDecorationData? Data => data;

    /// <summary>Fills the tile for <paramref name="row"/> as the save record and the shop level have it.</summary>
    public void Initialize(PlayerDecorationData row, GameData record, int shopLevel)
    {
        data = row;
        if (iconPivot != null)
        {
            iconPivot.Sprite = ResourceStore.Load<Sprite>("AvatarIcons/" + row.iconName);
        }
        bool locked = shopLevel < row.shopLevel;
        lockObject?.SetActive(locked);
        if (releaseShopLevelText != null)
        {
            releaseShopLevelText.Text = locked ? StoreKit.StoreTexts.LockText(row.shopLevel) : "";
        }
        if (coinCount != null)
        {
            coinCount.Text = row.price.ToString(CultureInfo.InvariantCulture);
        }
        if (diamondCount != null)
        {
            diamondCount.Text = row.diamond.ToString(CultureInfo.InvariantCulture);
        }
        soldObj?.SetActive(record.HasAvatar(row.id));
        // Nothing is sold through these tiles yet: the buttons stay without an action.
        buttonCcoin?.OnClick.AddListener(ActionExtensions.EmptyAction);
        buttonDiamond?.OnClick.AddListener(ActionExtensions.EmptyAction);
    }

    /// <summary>The tile's template: portrait on a cream card, a coin and a diamond price button, the lock strip and the sold ribbon.</summary>
    public static NewSkinNode BuildTemplate()
    {
        var root = UiBuild.Template("NewSkinNode", TileSize);
        var card = root.GameObject.AddComponent<UiImage>();
        card.Sprite = UiSkin.Panel;
        card.Type = ImageType.Sliced;
        var node = root.GameObject.AddComponent<NewSkinNode>();

        var icon = UiBuild.Image(root, "IconPivot", null, null).At(UiAnchor.Top, new Vector2(0, 16), new Vector2(190, 190));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        node.iconPivot = icon;

        node.buttonCcoin = PriceButton(root, "ButtonCoin", "Shop/UI/Coin", new Vector2(-70, -20), out node.coinCount);
        node.buttonDiamond = PriceButton(root, "ButtonDiamond", "Shop/UI/Diamond", new Vector2(70, -20), out node.diamondCount);

        var locked = UiBuild.Image(root, "Lock", UiSkin.GaugeBack, null, ImageType.Sliced).At(UiAnchor.Top, new Vector2(0, 150), new Vector2(170, 56));
        locked.RaycastTarget = false;
        var lv = UiBuild.Text(locked, "ReleaseShopLevelText", "", 32, UiSkin.TextLight).Filling(8, 2, 8, 4);
        lv.Bold = true;
        lv.Wrap = false;
        node.releaseShopLevelText = lv;
        node.lockObject = locked.GameObject;

        var sold = UiBuild.Image(root, "Sold", UiSkin.GaugeFill, UiSkin.Positive, ImageType.Sliced).At(UiAnchor.TopLeft, new Vector2(8, 10), new Vector2(130, 46));
        sold.RaycastTarget = false;
        var soldText = UiBuild.Text(sold, "SoldText", StoreKit.StoreTexts.Get(StoreKit.StoreTexts.OwnedKey), 28, UiSkin.TextLight).Filling(4, 0, 4, 2);
        soldText.Bold = true;
        soldText.Wrap = false;
        node.soldObj = sold.GameObject;
        return node;
    }

    private static Button PriceButton(RectTransform root, string name, string iconPath, Vector2 offset, out UiText? count)
    {
        var button = UiBuild.Button(root, name, "", null, ButtonStyle.Neutral).At(UiAnchor.Bottom, offset, new Vector2(130, 90));
        var label = button.GetComponentInChildren<UiText>();
        if (label != null)
        {
            label.RectTransform.Fill(48, 4, 8, 8);
            label.Bold = true;
        }
        var mark = UiBuild.Image(button, "Icon", ResourceStore.Load<Sprite>(iconPath), null).At(UiAnchor.Left, new Vector2(10, 0), new Vector2(40, 40));
        mark.PreserveAspect = true;
        mark.RaycastTarget = false;
        count = label;
        return button;
    }
}
