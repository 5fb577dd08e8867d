using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

/// <summary>A progress bar: a track with a filled image inside; <see cref="Value"/> (0–1) is the fill.</summary>
public sealed class UiGauge : Component
{
    public UiImage? Fill { get; set; }

    public float Value
    {
        get => Fill?.FillAmount ?? 0f;
        set
        {
            if (Fill != null)
            {
                Fill.FillAmount = value;
            }
        }
    }
}
