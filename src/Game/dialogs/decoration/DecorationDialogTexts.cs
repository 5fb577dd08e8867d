namespace CrumbCoin.Game.Dialogs.Decoration;

/// <summary>Keys of the decoration dialogs' own words.</summary>
public static class DecorationDialogTexts
{
    public const string StoreTitleKey = "Decoration_StoreTitle";
    public const string ChangeTitleKey = "Decoration_ChangeTitle";
    public const string ApplyKey = "Decoration_Apply";
    public const string AppliedKey = "Decoration_Applied";
    public const string GoesUpKey = "Decoration_GoesUp";
    public const string InShopKey = "Decoration_InShop";
    public const string SwitchBackKey = "Decoration_SwitchBack";
    public const string PlayerStoreTitleKey = "Decoration_PlayerStoreTitle";
    public const string NothingOnSaleKey = "Decoration_NothingOnSale";
    public const string PageKey = "Decoration_Page";

    /// <summary>The line under a decoration: what buying does, or where it is now.</summary>
    public static string Describe(bool owned, bool applied) =>
        DialogTexts.Get(applied ? InShopKey : owned ? SwitchBackKey : GoesUpKey);
}
