using System.Diagnostics.CodeAnalysis;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>
/// Base of a store's offer node: the row it fills and the row parts every offer shows under the names the store code
/// uses (picture, description, price and its button).
/// </summary>
public abstract class OfferNode : Component
{
    public OfferRow? row;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public UiImage? icon => row?.picture;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public UiText? explanationText => row?.descriptionText;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public UiText? priceText => row?.priceText;

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public Button? buyButton => row?.priceButton;
}
