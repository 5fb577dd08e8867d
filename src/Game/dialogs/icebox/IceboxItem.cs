using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.Icebox;

/// <summary>One ingredient on an icebox shelf: its picture and its stock against the capacity; a tap opens its details.</summary>
public sealed class IceboxItem : Component
{
    public UiImage? itemImage;
    public UiText? count;
    public Button? button;
    public int type;
    public string prefabName = "";

    /// <summary>"5/5"; an empty stock shows its 0 in red.</summary>
    public static string CountText(int count, int capacity)
    {
        var n = count.ToString(CultureInfo.InvariantCulture);
        return (count == 0 ? "<color=red>" + n + "</color>" : n) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
    }

    public void Initialize(Sprite? sprite, string countText, int type, string prefabName, Action callback)
    {
        if (itemImage != null)
        {
            itemImage.Sprite = sprite;
            itemImage.PreserveAspect = true;
        }
        if (count != null)
        {
            count.Text = countText;
        }
        this.type = type;
        this.prefabName = prefabName;
        button?.OnClick.AddListener(() =>
        {
            IceboxDialogManager.clickPrefabName = prefabName;
            callback();
        });
    }
}
