namespace CrumbCoin.Game.Dialogs.Decoration;

/// <summary>Keys of the decoration dialogs' own words.</summary>
public static class DecorationDialogTexts
{
    public const string StoreTitleKey = "Decoration_StoreTitle";
    public const string ChangeTitleKey = "Decoration_ChangeTitle";
    public const string ApplyKey = "Decoration_Apply";
    public const string AppliedKey = "Decoration_Applied";
}
