using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Dialogs.CustomerList;

/// <summary>One tile of the customer list: the type's picture, or its silhouette with the level that brings it.</summary>
public sealed class CustomerNode : Component
{
    public Button? button;
    public GameObject? lockObject;
    public UiText? lockText;
    public RectTransform? iconPivot;

    /// <summary>Optional caption under the picture: the name once released, the question marks before.</summary>
    public UiText? nameText;

    private CustomerData? customerData;

    public CustomerData? CustomerData => customerData;

    public int Id => customerData?.id ?? 0;

    public bool IsReleased { get; private set; }

    /// <summary>Shows <paramref name="data"/>; locked tiles answer taps too, so their page can be looked at.</summary>
    public void Initialize(CustomerData data, bool isReleased, Action onClick)
    {
        customerData = data;
        IsReleased = isReleased;
        if (iconPivot != null)
        {
            var icon = CustomerIcon.Place(data, iconPivot);
            if (icon != null && !isReleased)
            {
                CustomerIcon.MakeSilhouette(icon);
            }
        }
        if (nameText != null)
        {
            nameText.Text = isReleased ? data.Name : CustomerDetail.UnknownName;
        }
        if (!isReleased && lockText != null)
        {
            lockText.Text = CustomerIcon.LockText(data);
        }
        button?.OnClick.AddListener(onClick);
        lockObject?.SetActive(!isReleased);
    }
}
