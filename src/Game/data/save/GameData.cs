using System.Runtime.Serialization;

namespace CrumbCoin.Game.Data.Save;

/// <summary>
/// The player's whole persistent progress. Collections exist twice: the working form (lists and maps) that the game
/// changes, and the persisted form (arrays) that the XML writer sees; <see cref="PreSerialize"/> and
/// <see cref="PreDeserialize"/> copy between them. Exactly one record is live, owned by <c>GameDataManager</c>.
/// </summary>
/// <remarks>
/// The operations here take ids and levels. Subsystems that own the row and facility types (facilities, avatars,
/// store products, woodworking, decorations) add thin overloads taking those types in their own partial files
/// (GameData.Facilities.cs, GameData.Avatars.cs ...) that forward to these.
/// The reader builds the record without running its constructor, so a member missing from the save text stays
/// zero/false/null; the working form is only trustworthy after <see cref="OnDeserialized"/>.
/// </remarks>
[DataContract(Name = "GameData", Namespace = XmlNamespace)]
public sealed partial class GameData
{
    /// <summary>The data-contract namespace of types outside any namespace; old saves carry it, so it never changes.</summary>
    public const string XmlNamespace = "http://schemas.datacontract.org/2004/07/";

    /// <summary>When the record was created (packed UTC date-time).</summary>
    [DataMember(Name = "Data0")]
    public long beginPlayTime;

    /// <summary>Application version that last loaded the record.</summary>
    [DataMember(Name = "Data1")]
    public string? lastPlayedVersion;

    /// <summary>Last play time (packed UTC date-time).</summary>
    [DataMember(Name = "Data2")]
    public long lastPlayTime;

    /// <summary>Reserved.</summary>
    [DataMember(Name = "Data3")]
    public int dailyLoginCount;

    /// <summary>Rewarded-ad payouts taken.</summary>
    [DataMember(Name = "Data4")]
    public int adCount;

    /// <summary>Stage number; the greater stage wins between the main and the backup copy at load.</summary>
    [DataMember(Name = "Data5")]
    public int stage;

    /// <summary>Owned coins, copied from the coin manager before each save.</summary>
    [DataMember(Name = "Data6")]
    public int coin;

    /// <summary>Id of the outfit the girl wears.</summary>
    [DataMember(Name = "Data7")]
    public int avatarId;

    [DataMember(Name = "Data8")]
    public int[]? avatarIdArray;

    /// <summary>Ids of owned outfits.</summary>
    public List<int> avatarIdList = new();

    /// <summary>Reserved.</summary>
    [DataMember(Name = "Data9")]
    public int gachaCount;

    [DataMember(Name = "Data10")]
    public int[]? newAvatarIdArray;

    /// <summary>Ids of owned outfits not yet worn.</summary>
    public List<int> newAvatarIdList = new();

    /// <summary>Reserved.</summary>
    [DataMember(Name = "Data11")]
    public bool isRandomAvatar;

    [DataMember(Name = "Data12")]
    public long[]? lastAdRewardTimeArray;

    /// <summary>Index = <see cref="AdRewardType"/>; packed UTC date-time of the last payout of that kind, 0 = never.</summary>
    public List<long> lastAdRewardTimeList = new();

    [DataMember(Name = "Data18")]
    public KeyValueOfstringint[]? facilityLevelArray;

    /// <summary>Facility id → level; absent = 0 (not installed).</summary>
    public Dictionary<string, int> facilityLevelDictionary = new();

    [DataMember(Name = "Data19")]
    public KeyValueOfstringint[]? facilityRemainingAmountArray;

    /// <summary>Payment id → coins still owed on a payment begun and not finished.</summary>
    public Dictionary<string, int> facilityRemainingAmountDictionary = new();

    /// <summary>A <see cref="Save.TutorialState"/> value.</summary>
    [DataMember(Name = "Data20")]
    public int tutorialState;

    /// <summary>Shop experience, copied from the experience manager.</summary>
    [DataMember(Name = "Data21")]
    public int shopExp;

    [DataMember(Name = "Data22")]
    public int[]? storeProductIdArray;

    /// <summary>Ids of bought general-store products.</summary>
    public List<int> storeProductIdList = new();

    [DataMember(Name = "Data23")]
    public int[]? woodworkingDataIdArray;

    /// <summary>Ids of bought woodworking items.</summary>
    public List<int> woodworkingDataIdList = new();

    [DataMember(Name = "Data24")]
    public int[]? decorationDataIdArray;

    /// <summary>Ids of owned shop decorations.</summary>
    public List<int> decorationDataIdList = new();

    [DataMember(Name = "Data25")]
    public KeyValueOfintint[]? decorationShopSaveIdArray;

    /// <summary>Decoration slot (1 to 6) → id of the decoration applied there; 0 or absent = none.</summary>
    public Dictionary<int, int> decorationShopSaveIdDictionary = new();

    /// <summary>A new record: now as start and last play time, 30 coins, outfit 1, stage 1, tutorial at its start.</summary>
    public GameData()
    {
        var now = PackedNow();
        beginPlayTime = now;
        lastPlayedVersion = Const.DefaultAppVersion;
        lastPlayTime = now;
        stage = 1;
        coin = Const.InitOwnCoin;
        avatarId = Const.DefaultAvatarId;
    }

    /// <summary>The current UTC time as a packed date-time (62 bits of ticks, kind bits 01).</summary>
    public static long PackedNow() => DateTime.UtcNow.ToBinary();
}
