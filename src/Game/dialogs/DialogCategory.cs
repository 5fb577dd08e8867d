namespace CrumbCoin.Game.Dialogs;

/// <summary>Kind of an ordinary dialog request; stored with the request, never consulted.</summary>
public enum DialogCategory
{
    Other = 0,
}

/// <summary>Kind of an overlay dialog request; stored with the request, never consulted.</summary>
public enum OverwrapDialogCategory
{
    Other = 0,
}
