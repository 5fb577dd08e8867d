namespace CrumbCoin.Game.Data.Runtime;

/// <summary>A farm field of a seed board: its number (index into the seed list) and its replanting.</summary>
public interface ISeedField
{
    int Number { get; }

    void InitField();
}
