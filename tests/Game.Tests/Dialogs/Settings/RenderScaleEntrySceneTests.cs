/*
 * Checks the settings entry that shows the current render scale as a percentage and resets it to
 * full detail. The scale lives in two places, the running RenderScale.Current and a saved rate,
 * and a reset has to deal with both.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.Settings;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Storage;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.Settings;

public sealed class RenderScaleEntrySceneTests : IDisposable
{
    private readonly ShopHost shop = new();

    public RenderScaleEntrySceneTests() => shop.Step(3);

    public void Dispose() => shop.Dispose();

    private static UiText Value => GameObject.Find("RenderScaleValue")!.GetComponent<UiText>()!;

    /// <summary>
    /// Looked up anew at each use, so it works only while the settings dialog is open.
    /// </summary>
    private static Button Reset => GameObject.Find("RenderScaleReset")!.GetComponent<Button>()!;

    private void Open()
    {
        SettingsDialogManager.ShowDialog(() => { });
        shop.Step(20);
    }

    [Fact]
    public void It_shows_the_lowered_scale_and_the_reset_brings_full_detail_back_for_later_starts()
    {
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, ResolutionAdjustment.SavedRateTag, 0.64f);
        // Both the saved rate and the live scale are lowered before the dialog opens, as it would
        // be after an earlier reduction; 0.64 then reads as 64%.
        RenderScale.Current = 0.64f;
        Open();
        Assert.Equal("64%", Value.Text);
        Assert.True(Reset.Interactable);

        shop.Host.TapObject("RenderScaleReset");
        shop.Step(2);
        Assert.Equal("100%", Value.Text);
        Assert.Equal(1f, RenderScale.Current);
        Assert.False(Reset.Interactable);
        // The saved rate is removed, not overwritten with 1, so later starts find no reduction to
        // apply.
        Assert.False(KevraStorageManager.Exists(KevraStorageFilename.Settings_Data, ResolutionAdjustment.SavedRateTag));
    }

    [Fact]
    public void At_full_detail_there_is_nothing_to_reset()
    {
        Open();
        Assert.Equal("100%", Value.Text);
        Assert.False(Reset.Interactable);
    }
}
