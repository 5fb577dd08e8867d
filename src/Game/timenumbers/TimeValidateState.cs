namespace CrumbCoin.Game.TimeNumbers;

/// <summary>Progress of a clock check against network time.</summary>
public enum TimeValidateState
{
    Requesting = 0,
    Succeeded = 1,
    Failed = 2,
}
