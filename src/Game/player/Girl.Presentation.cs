namespace CrumbCoin.Game.Player;

// What the girl's animators show: walking, carrying, a coin arriving.
public partial class Girl
{
    private void SetWalk(bool walking)
    {
    }

    private void SetHave(bool having)
    {
    }

    private void CoinArrived()
    {
    }

    private void DressFromRecord()
    {
    }

    private void AwakeSeeker()
    {
    }

    /// <summary>Plans a path from her position to <paramref name="target"/>; the points arrive later through <paramref name="arrived"/>.</summary>
    public void RequestPath(System.Numerics.Vector2 target, Action<IReadOnlyList<System.Numerics.Vector2>> arrived)
    {
    }
}
