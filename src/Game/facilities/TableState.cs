namespace CrumbCoin.Game.Facilities;

/// <summary>Where a table is in its guest cycle. No step enters <see cref="Eating"/>: a table whose guest eats stays in <see cref="VisitCustomer"/>.</summary>
public enum TableState
{
    None = 0,
    Wait = 1,
    VisitWait = 2,
    VisitCustomer = 3,
    Eating = 4,
    WaitCoin = 5,
    ReturnWait = 6,
}
