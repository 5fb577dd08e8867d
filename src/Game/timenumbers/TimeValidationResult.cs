namespace CrumbCoin.Game.TimeNumbers;

/// <summary>Outcome of a clock check against network time.</summary>
public enum TimeValidationResult
{
    /// <summary>The device clock is within the allowed difference of network time.</summary>
    Success = 0,

    /// <summary>The device has no network connection; nothing was asked.</summary>
    OffLine = 1,

    /// <summary>No server answered in any attempt.</summary>
    TimeOut = 2,

    /// <summary>The device clock is ahead of network time.</summary>
    HardwareTimeShiftFaster = 3,

    /// <summary>The device clock is behind network time.</summary>
    HardwareTimeShiftLater = 4,
}
