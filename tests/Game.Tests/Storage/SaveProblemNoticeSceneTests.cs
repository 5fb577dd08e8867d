/*
 * Follows a failing save from the first error to the recovery: StorageHealth records the problem,
 * SaveProblemNotice shows it and tries again at intervals, and the message goes once saving works.
 * The constructor prepares a path that cannot be written, but the scene starts on working storage,
 * and a test switches over when it is ready. Game data, storage health and the PlayerPrefs store
 * are static, so they are reset around each test. The last two tests run the full shop in place of
 * the small scene.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Storage;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Storage;

/// <summary>Saving that fails is shown on screen, retried while play goes on, and shown to work again.</summary>
public sealed class SaveProblemNoticeSceneTests : IDisposable
{
    private readonly StorageFixture storage = new();
    private readonly string blocker;
    private readonly SceneHost scene;

    public SaveProblemNoticeSceneTests()
    {
        // Static state from earlier tests is cleared before the scene is made, or the notice could
        // start out already showing.
        GameDataManager.ResetForTests();
        StorageHealth.Clear();
        // A file where the data folder should be: every write under it fails, as on a disk that takes nothing.
        blocker = Path.Combine(storage.Folder, "blocked");
        File.WriteAllText(blocker, "in the way");
        scene = new SceneHost(() => SaveProblemNotice.Create(), render: true);
    }

    private string DataDir => Path.Combine(blocker, "data");

    /// <summary>
    /// The query runs anew on each use, so it gives the texts the backend holds at that moment.
    /// </summary>
    private IEnumerable<string> DrawnTexts => scene.Host.Backend!.Texts.Select(t => t.Text);

    /// <summary>
    /// The scene goes first, so that no notice is still retrying while the static state is cleared
    /// and the folder is taken away.
    /// </summary>
    public void Dispose()
    {
        scene.Dispose();
        StorageHealth.Clear();
        GameDataManager.ResetForTests();
        storage.Dispose();
    }

    [Fact]
    public void Failing_saves_show_where_are_retried_and_the_notice_goes_once_they_work()
    {
        scene.Step(30);
        var notice = GameObject.FindObjectOfType<SaveProblemNotice>()!;
        Assert.False(notice.IsShowing);
        Assert.DoesNotContain("Progress is not being saved", DrawnTexts);

        DataFolder.Use(DataDir);
        // The store is reopened so that the settings fail along with the main file; the notice has
        // to name both.
        PlayerPrefs.Store = FileStoredSettings.OpenInDataFolder();
        GameDataManager.GameData.coin = 321;
        GameDataManager.SaveGameData();
        scene.Step();

        Assert.True(notice.IsShowing);
        Assert.Contains("Progress is not being saved", DrawnTexts);
        var shown = string.Join(" ", DrawnTexts);
        Assert.Contains(DrawnTexts, t => t.StartsWith("Where: ", StringComparison.Ordinal) && t.EndsWith("data", StringComparison.Ordinal));
        Assert.Contains("(Main_Data.kevra, PlayerPrefs.json)", shown);
        Assert.Contains("every 10 seconds", shown);

        // At 60 steps a second, a wait of 10 seconds makes 602 steps, the extra 2 being slack.
        // That is enough for one retry and too few for a second.
        scene.Step((int)(SaveProblemNotice.RetrySeconds * 60) + 2);
        Assert.Equal(1, notice.Retries);
        Assert.True(notice.IsShowing);

        // Room again: the next try saves what was played meanwhile.
        File.Delete(blocker);
        // Nothing calls SaveGameData after this change, so 654 can reach the disk only through the
        // notice's own retry.
        GameDataManager.GameData.coin = 654;
        scene.Step((int)(SaveProblemNotice.RetrySeconds * 60) + 2);
        Assert.True(StorageHealth.IsHealthy);
        Assert.Contains("Progress is being saved again.", DrawnTexts);
        scene.Step((int)(SaveProblemNotice.RecoveredSeconds * 60) + 2);
        Assert.False(notice.IsShowing);

        // Dropping the data in memory and swapping in an empty settings store leaves the saved
        // file as the only place 654 can come from.
        GameDataManager.ResetForTests();
        PlayerPrefs.Store = new MemoryStoredSettings();
        Assert.Equal(654, GameDataManager.GameData.coin);
    }

    [Theory]
    [InlineData(28, StorageProblemKind.DiskFull)]
    [InlineData(122, StorageProblemKind.DiskFull)]
    [InlineData(unchecked((int)0x80070070), StorageProblemKind.DiskFull)]
    [InlineData(30, StorageProblemKind.ReadOnly)]
    [InlineData(5, StorageProblemKind.WriteFailed)]
    public void Failures_are_told_apart_by_their_platform_code(int hresult, StorageProblemKind kind)
    {
        // These plain numbers are not tried on Windows; the row with the full HRESULT and the one
        // with 5 run on every platform.
        if (OperatingSystem.IsWindows() && hresult is 28 or 122 or 30)
        {
            return;
        }
        Assert.Equal(kind, StorageHealth.Classify(new IOException("failed", hresult)));
    }

    /// <summary>
    /// ShopHost is not told about the notice here, so it has to come from the game's own start.
    /// </summary>
    [Fact]
    public void The_game_puts_the_notice_up_at_start()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        Assert.NotNull(GameObject.FindObjectOfType<SaveProblemNotice>());
    }

    [Fact]
    public void The_exit_question_does_not_claim_the_progress_is_saved_while_saves_fail()
    {
        using var shop = new ShopHost();
        shop.Step(3);
        // The failure is only reported, not caused, so the wording has to depend on StorageHealth
        // and not on a new attempt to write.
        StorageHealth.Failed(Path.Combine(shop.DataDir, "Main_Data.kevra"), StorageProblemKind.DiskFull, "No space left on device");
        shop.Host.PressKey(Engine.Input.Key.Escape);
        shop.Step(2);

        var message = GameObject.Find("Message")!.GetComponent<Engine.UI.UiText>()!;
        Assert.Contains("could not be saved", message.Text);
        Assert.DoesNotContain("is saved", message.Text);
    }
}
