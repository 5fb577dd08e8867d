/*
 * Gives each save test its own storage folder and clears the static save manager before and after,
 * so that no record leaks from one test into the next. A test changes or saves the live record,
 * calls Restart to drop what is in memory, and then reads the record again to see what really
 * reached storage. The static helpers fill a record with varied data and turn it into text for
 * comparison.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Storage;
using CrumbCoin.Game.Tests.Storage;

namespace CrumbCoin.Game.Tests.Data.Save;

/// <summary>Empty storage with no live record; <see cref="Restart"/> forgets everything in memory as a new process would.</summary>
public sealed class SaveFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the version from before
    /// the storage fixture was set up. Dispose puts it back.
    /// </summary>
    private readonly string previousVersion = Application.Version;

    public SaveFixture()
    {
        Storage = new StorageFixture();
        GameDataManager.ResetForTests();
    }

    public StorageFixture Storage { get; }

    public string MainPath => Storage.PathOf(KevraStorageFilename.Main_Data);

    public void Restart()
    {
        GameDataManager.ResetForTests();
        Storage.Restart();
    }

    /// <summary>A record with something in every collection, as after some hours of play.</summary>
    public static void Fill(GameData data)
    {
        data.coin = 123_456;
        data.shopExp = 789;
        data.stage = 3;
        data.tutorialState = (int)TutorialState.None;
        data.adCount = 4;
        // Starts at 2 because a loaded record already owns avatar 1.
        for (var i = 2; i <= 6; i++)
        {
            data.AddAvatar(i);
        }
        // Takes 3 out of the new list, so the owned and new lists differ and a mix-up between them
        // would show.
        data.ChangeAvatar(3);
        data.ShowedAdReward(AdRewardType.GachaDia);
        for (var i = 0; i < 40; i++)
        {
            // Levels cycle from 1 to 5: facility 7 gets 7 % 5 + 1 = 3.
            data.ChangeFacilityLevel($"Facility_{i:00}", i % 5 + 1);
        }
        data.ChangeFacilityRemainingAmount("Payment_Table_03", 250);
        data.ChangeFacilityRemainingAmount("Payment_Field_01", 12);
        for (var i = 0; i < 20; i++)
        {
            data.AddStoreProduct(100 + i);
            data.AddWoodworkingData(200 + i);
            data.AddDecorationData(1000 + i);
        }
        for (var slot = 1; slot <= 6; slot++)
        {
            data.ChangeDecorationShopSaveId(slot, 1000 + slot);
        }
        // Markup characters, quotes and a non-ASCII letter show whether the text layers escape and
        // encode properly.
        data.lastPlayedVersion = "name with <xml> & \"quotes\" é";
    }

    /// <summary>Everything the save text holds, for comparing two records.</summary>
    public static string Persisted(GameData data)
    {
        // The XML is written from the persisted arrays, so the working collections must be copied
        // into them first.
        data.PreSerialize();
        return data.DataToXML();
    }

    public void Dispose()
    {
        GameDataManager.ResetForTests();
        Application.Version = previousVersion;
        Storage.Dispose();
    }
}
