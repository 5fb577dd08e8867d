using System.Globalization;
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.Settings;

/// <summary>
/// The settings row of the picture detail: the share of full resolution the shop is drawn at (lowered by itself on
/// slow machines) and a button that brings full detail back, now and for later starts.
/// </summary>
public sealed class RenderScaleEntry : Component
{
    public const string LabelKey = "Settings_RenderScale";
    public const string ResetKey = "Settings_RenderScaleReset";

    public UiText? valueText;
    public Button? resetButton;

    /// <summary>The right side of a settings row: the percentage and the reset button.</summary>
    public static RenderScaleEntry Build(UiImage row)
    {
        var entry = row.GameObject.AddComponent<RenderScaleEntry>();
        entry.valueText = UiBuild.Text(row, "RenderScaleValue", "", UiSkin.BodySize, UiSkin.TextDark, TextAnchor.MiddleRight)
            .At(UiAnchor.Right, new Vector2(-320, 0), new Vector2(150, 110));
        entry.resetButton = UiBuild.Button(row, "RenderScaleReset", "", entry.OnReset, ButtonStyle.Neutral)
            .At(UiAnchor.Right, new Vector2(-30, 0), new Vector2(270, 116));
        var label = entry.resetButton.GetComponentInChildren<UiText>()!;
        label.AutoSize = true;
        label.MinFontSize = 26;
        LocalizedLabel.Bind(label, ResetKey);
        entry.Refresh();
        return entry;
    }

    /// <summary>"80%"; whole percents, as the player reads them.</summary>
    public static string PercentText(float scale) =>
        ((int)MathF.Round(scale * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void OnEnable() => Refresh();

    public void OnReset()
    {
        ResolutionAdjustment.ResetSavedRate();
        Refresh();
    }

    public void Refresh()
    {
        if (valueText != null && valueText.IsAlive)
        {
            valueText.Text = PercentText(RenderScale.Current);
        }
        if (resetButton != null && resetButton.IsAlive)
        {
            resetButton.Interactable = RenderScale.Current < 1f || ResolutionAdjustment.LoadSavedRate() < 1f;
        }
    }
}
