using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Game.Data.Save;

// Operations on the live record. None of them saves; callers ask GameDataManager.SaveGameData at their save points.
public sealed partial class GameData
{
    public TutorialState TutorialState => (TutorialState)tutorialState;

    /// <summary>True when today's local date is later than the local date of <see cref="lastPlayTime"/>.</summary>
    public bool IsTodayFirstLogin => IsFirstLoginOn(DateTime.Now);

    internal bool IsFirstLoginOn(DateTime localNow)
    {
        DateTime last;
        try
        {
            last = DateTime.FromBinary(lastPlayTime).ToLocalTime();
        }
        catch (ArgumentException)
        {
            // A damaged time counts as long ago.
            return true;
        }
        return localNow.Date > last.Date;
    }

    public void NextTutorial(TutorialState nextState) => tutorialState = (int)nextState;

    public int GetFacilityLevel(string id) => facilityLevelDictionary.GetValueOrDefault(id);

    public void ChangeFacilityLevel(string id, int level) => facilityLevelDictionary[id] = level;

    public bool ExistsFacilityRemainingAmount(string id) => facilityRemainingAmountDictionary.ContainsKey(id);

    public int GetFacilityRemainingAmount(string id) => facilityRemainingAmountDictionary.GetValueOrDefault(id);

    public void ChangeFacilityRemainingAmount(string id, int amount) => facilityRemainingAmountDictionary[id] = amount;

    public void RemoveFacilityRemainingAmount(string id) => facilityRemainingAmountDictionary.Remove(id);

    /// <summary>Remembers now as the last payout of <paramref name="type"/>; a kind without a slot is logged and ignored.</summary>
    public void ShowedAdReward(AdRewardType type)
    {
        var index = (int)type;
        if (index < 0 || index >= lastAdRewardTimeList.Count)
        {
            Log.Error($"ShowedAdReward: no slot for {type}");
            return;
        }
        lastAdRewardTimeList[index] = PackedNow();
    }

    public void AddAdCount() => adCount++;

    /// <summary>Wears outfit <paramref name="id"/>; it is no longer new.</summary>
    public void ChangeAvatar(int id)
    {
        avatarId = id;
        newAvatarIdList.Remove(id);
    }

    /// <summary>Adds an outfit not owned yet, marked new; an owned one is left as it is.</summary>
    public void AddAvatar(int id)
    {
        if (HasAvatar(id))
        {
            return;
        }
        avatarIdList.Add(id);
        newAvatarIdList.Add(id);
    }

    public bool HasAvatar(int id) => avatarIdList.Contains(id);

    public bool HasNewAvatar(int id) => newAvatarIdList.Contains(id);

    public void RemoveNewAvatar(int id) => newAvatarIdList.Remove(id);

    public bool HasStoreProduct(int id) => storeProductIdList.Contains(id);

    public void AddStoreProduct(int id) => AddUnique(storeProductIdList, id);

    /// <summary>Grants by id what older saves recorded another way.</summary>
    public void MigrationStoreProduct(int id) => AddUnique(storeProductIdList, id);

    public bool HasWoodworkingData(int id) => woodworkingDataIdList.Contains(id);

    public void AddWoodworkingData(int id) => AddUnique(woodworkingDataIdList, id);

    public void MigrationWoodworkingData(int id) => AddUnique(woodworkingDataIdList, id);

    public bool HasDecorationData(int id) => decorationDataIdList.Contains(id);

    public void AddDecorationData(int id) => AddUnique(decorationDataIdList, id);

    public void MigrationDecorationData(int id) => AddUnique(decorationDataIdList, id);

    /// <summary>The decoration applied in slot <paramref name="id"/>, 0 when none.</summary>
    public int GetDecorationShopSaveId(int id) => decorationShopSaveIdDictionary.GetValueOrDefault(id);

    public void ChangeDecorationShopSaveId(int id, int value) => decorationShopSaveIdDictionary[id] = value;

    private static void AddUnique(List<int> list, int id)
    {
        if (!list.Contains(id))
        {
            list.Add(id);
        }
    }
}
