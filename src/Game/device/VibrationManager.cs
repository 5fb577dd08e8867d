/*
 * Gates vibration requests behind one on/off flag: the named play methods funnel into
 * PlayVibration, which passes the type to NativeUtils only while the flag is on.
 */
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Device;

/// <summary>The game's short vibrations, honouring the player's switch (stored as "Vibration" in the settings file).</summary>
public sealed class VibrationManager : SingletonComponent<VibrationManager>
{
    /// <summary>
    /// Writing this field directly takes effect at the next play call but is not stored; SaveEnable
    /// does both.
    /// </summary>
    public bool isEnable = true;

    public bool IsEnable => isEnable;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        isEnable = SettingsFile.Load(Const.VibrationTag, true);
    }

    /// <summary>Stores the switch and applies it.</summary>
    public void SaveEnable(bool enable)
    {
        // Save logs a failed write instead of throwing, so the assignment below still runs and the
        // choice holds in memory.
        SettingsFile.Save(Const.VibrationTag, enable);
        isEnable = enable;
    }

    public void PlayVibrationOnce() => PlayVibration(VibrationType.Once);

    public void PlayVibrationOnceStrong() => PlayVibration(VibrationType.OnceStrong);

    public void PlayVibrationOnceWeak() => PlayVibration(VibrationType.OnceWeak);

    public void PlayVibrationDoubleStrong() => PlayVibration(VibrationType.DoubleStrong);

    public void PlayVibrationDoubleWeak() => PlayVibration(VibrationType.DoubleWeak);

    public void PlayVibrationTriple() => PlayVibration(VibrationType.Triple);

    public void PlayVibration(VibrationType vibrationType)
    {
        if (isEnable)
        {
            NativeUtils.PlayVibration(vibrationType);
        }
    }
}
