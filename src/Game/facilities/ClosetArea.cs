using CrumbCoin.Game.Dialogs.Closet;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The wardrobe corner: stopping on it lowers the camera, slides the main screen's controls away and opens the
/// wardrobe; closing the wardrobe brings both back.
/// </summary>
public sealed class ClosetArea : StoreEntryArea
{
    protected override void OpenDialog()
    {
        var manager = GameManager.ExistsInstance ? GameManager.Instance : null;
        manager?.CameraPivot?.MoveDown();
        manager?.HideDialogUI();
        ClosetDialogManager.ShowDialog(() =>
        {
            if (GameManager.ExistsInstance)
            {
                GameManager.Instance.CameraPivot?.MoveUp();
                GameManager.Instance.ShowDialogUI();
            }
        });
    }
}
