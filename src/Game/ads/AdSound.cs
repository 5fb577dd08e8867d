namespace CrumbCoin.Game.Ads;

/// <summary>The sound operations a rewarded break needs: pause and replay the music, stop the effects.</summary>
public static class AdSound
{
    public static Action PauseBGM { get; set; } = static () => { };
    public static Action StopSE { get; set; } = static () => { };
    public static Action ReplayBGM { get; set; } = static () => { };
}
