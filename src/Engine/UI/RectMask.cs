using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

/// <summary>Clips drawing and presses of everything below to this element's rectangle (scroll views' viewports).</summary>
public sealed class RectMask : Component
{
}
