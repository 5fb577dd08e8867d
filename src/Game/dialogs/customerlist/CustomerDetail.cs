using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Dialogs.CustomerList;

/// <summary>One page of the customer list's detail view: a type's picture, name and description, or its mystery page.</summary>
public sealed class CustomerDetail : Component
{
    /// <summary>The name of a type not released yet: three full-width question marks.</summary>
    public const string UnknownName = "？？？";

    public UiText? nameText;
    public UiText? explanationText;
    public RectTransform? iconPivot;
    public GameObject? lockObject;
    public UiText? lockText;

    /// <summary>Optional line inside <see cref="lockObject"/> that says when the type starts to visit.</summary>
    public UiText? lockHintText;

    private CustomerData? customerData;

    public CustomerData? CustomerData => customerData;

    public bool IsReleased { get; private set; }

    /// <summary>Fills the page for <paramref name="data"/>. The save record is handed over by the list but not read.</summary>
    public void Initialize(GameData gameData, CustomerData data, bool isReleased)
    {
        customerData = data;
        IsReleased = isReleased;
        if (nameText != null)
        {
            nameText.Text = isReleased ? data.Name : UnknownName;
        }
        if (explanationText != null)
        {
            explanationText.Text = isReleased ? data.Explanation : "";
        }
        if (iconPivot != null)
        {
            CustomerIcon.Clear(iconPivot);
            var icon = CustomerIcon.Place(data, iconPivot);
            if (icon != null && !isReleased)
            {
                CustomerIcon.MakeSilhouette(icon);
            }
        }
        lockObject?.SetActive(!isReleased);
        if (!isReleased && lockText != null)
        {
            lockText.Text = CustomerIcon.LockText(data);
        }
        if (!isReleased && lockHintText != null)
        {
            lockHintText.Text = CustomerIcon.LockHint(data);
        }
    }
}
