using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Dialogs;

/// <summary>Marks a yes/no dialog's root; it has no behaviour of its own.</summary>
public sealed class DialogYesNo : Component
{
}
