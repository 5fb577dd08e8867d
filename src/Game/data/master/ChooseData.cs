namespace CrumbCoin.Game.Data.Master;

/// <summary>A sheet row with an ordering weight (outfits are sorted by it).</summary>
public abstract class ChooseData
{
    public float ratio;
}
