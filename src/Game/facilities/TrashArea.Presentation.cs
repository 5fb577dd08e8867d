namespace CrumbCoin.Game.Facilities;

// The trash can's lid: open while she stands by it with something to throw, a gulp for each thing thrown.
public partial class TrashArea
{
    private void SetOpen(bool open)
    {
    }

    private void Disposed()
    {
    }
}
