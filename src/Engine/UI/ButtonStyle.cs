namespace CrumbCoin.Engine.UI;

/// <summary>The colour family of a built button.</summary>
public enum ButtonStyle
{
    /// <summary>The main action (warm orange).</summary>
    Primary,
    /// <summary>Buy, accept (green).</summary>
    Positive,
    /// <summary>Quit, refuse (red).</summary>
    Negative,
    /// <summary>Secondary actions (cream).</summary>
    Neutral,
}
