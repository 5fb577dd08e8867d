/*
 * Builds the level-up window and hands the manager the two pieces it works on later: the level
 * label, whose text its Awake sets from the shop level, and the list's layout group, which Awake
 * rebuilds. The OK button goes to the manager's OnHide, and the end of the hide animation to
 * OnHided. The list's single row gets its text here, at build time.
 */
using System.Numerics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.LevelUp;

/// <summary>The level-up dialog: a title, the new level in large figures, a list of what it brings, and an OK button.</summary>
public static class LevelUpDialogScene
{
    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("LevelUpDialogCanvas", new Vector2(900, 1080));
        var manager = frame.AddManager<LevelUpDialogManager>();
        // The manager closes by animation, so this hook is what tells it that the hide clip has
        // ended.
        frame.OnHideAnimationEnd(manager.OnHided);

        var title = frame.Title(DialogTexts.Get(DialogTexts.LevelUpTitle));
        title.Color = UiSkin.Accent;
        title.ShadowColor = UiSkin.Outline.WithAlpha(0.5f);
        UiBuild.Text(frame.Window, "Caption", DialogTexts.Get(DialogTexts.LevelUpCaption), UiSkin.BodySize)
            .At(UiAnchor.StretchTop, new Vector2(0, 180), new Vector2(-100, 80));

        var badge = UiBuild.Image(frame.Window, "LevelBadge", UiSkin.Disc, UiSkin.Accent).At(UiAnchor.Top, new Vector2(0, 290), new Vector2(280, 280));
        var level = UiBuild.Text(badge, "LevelText", "1", 150, UiSkin.TextLight);
        level.Bold = true;
        level.AutoSize = true;
        level.MinFontSize = 60;
        level.Wrap = false;
        level.ShadowColor = UiSkin.Outline.WithAlpha(0.5f);
        level.Filling(20, 30, 20, 30);
        manager.levelText = level;

        // The badge ends at 290 + 280 = 570, so the list starts 40 below it; it ends at 830, 30
        // above the button's top edge at 1080 - 60 - 160 = 860.
        var list = UiBuild.Rect(frame.Window, "Explanations").Place(UiAnchor.StretchTop, new Vector2(0, 610), new Vector2(-120, 220));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        manager.layoutGroup = layout;
        var row = UiBuild.Text(list, "Explanation", "", UiSkin.BodySize);
        row.RectTransform.Height = 120;
        row.GameObject.AddComponent<LayoutElement>().FitText = true;
        var explanation = row.GameObject.AddComponent<LevelUpExplanation>();
        // Must precede Initialize, which skips a null text and would leave the row empty.
        explanation.text = row;
        explanation.Initialize(DialogTexts.Get(DialogTexts.LevelUpExplanation));

        UiBuild.Button(frame.Window, "OkButton", DialogTexts.Get(DialogTexts.LevelUpOk), manager.OnHide, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(0, -60), new Vector2(440, 160));
    }
}
