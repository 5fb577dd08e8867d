using System.Numerics;

namespace CrumbCoin.Game.Customers;

/// <summary>Plans walks across the shop floor for characters that move by themselves.</summary>
public interface IPathPlanner
{
    /// <summary>World points from <paramref name="from"/> to <paramref name="to"/>, the last being <paramref name="to"/>.</summary>
    IReadOnlyList<Vector2> FindPath(Vector2 from, Vector2 to);

    /// <summary>Re-reads the walkable layout after something was installed or opened.</summary>
    void Scan();
}
