namespace CrumbCoin.Game.Storage;

/// <summary>The storage files; a member's name is written into its file name and its backup keys, so names never change.</summary>
public enum KevraStorageFilename
{
    /// <summary>The save record's text (tag "GameData").</summary>
    Main_Data = 0,

    /// <summary>Sound, vibration and resolution settings.</summary>
    Settings_Data = 1,

    /// <summary>Reserved; nothing is stored in it yet.</summary>
    Wallet_Data = 2,

    /// <summary>Reserved; nothing is stored in it yet.</summary>
    Purchaser_Data = 3,
}
