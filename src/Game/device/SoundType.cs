namespace CrumbCoin.Game.Device;

/// <summary>The three sound categories, each with its own volume and switch.</summary>
public enum SoundType
{
    BGM = 0,
    SE = 1,
    Voice = 2,
}
