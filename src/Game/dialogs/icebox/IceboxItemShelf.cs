using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.Icebox;

/// <summary>One shelf of the icebox: up to four ingredients side by side.</summary>
public sealed class IceboxItemShelf : Component
{
    public const int Capacity = 4;

    public RectTransform? content;
}
