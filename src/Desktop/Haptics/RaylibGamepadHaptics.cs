/*
 * Passes the engine's rumble requests to raylib, looking the gamepad up afresh on each call, so no
 * stored index can go stale when pads come and go.
 */
using CrumbCoin.Engine.Audio;
using Raylib_cs;

namespace CrumbCoin.Desktop.Haptics;

/// <summary>Rumble on the first connected gamepad; without one, requests are quietly ignored.</summary>
public sealed class RaylibGamepadHaptics : IHaptics
{
    private const int MaxGamepads = 4;

    public bool IsAvailable => FirstGamepad() >= 0;

    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        int pad = FirstGamepad();
        if (pad < 0 || seconds <= 0f)
        {
            return;
        }
        // Only the strengths are clamped: 1.5 becomes 1, while the duration goes through
        // unchanged.
        Raylib.SetGamepadVibration(pad, Math.Clamp(lowFrequency, 0f, 1f), Math.Clamp(highFrequency, 0f, 1f), seconds);
    }

    private static int FirstGamepad()
    {
        for (int i = 0; i < MaxGamepads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }
        // Slots start at 0, so callers tell "none" by the sign.
        return -1;
    }
}
