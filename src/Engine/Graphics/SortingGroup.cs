using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Graphics;

/// <summary>Makes every renderer below its object sort as one unit at this layer and order; inside, they sort by their own.</summary>
public sealed class SortingGroup : Component
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }
}
