/*
 * Builds the seeds window and hands its parts to the manager through public fields: the scroll
 * view, its content and one row template. The manager's Awake clones the template into the content
 * for each plant crop, so all of these must be set before it runs; without the content or the
 * template it logs an error and lists nothing. Rows are only laid out here. Their picture, name,
 * lock level and click action come from SeedsNode.Initialize, and planting a seed refreshes every
 * row.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.Seeds;

/// <summary>
/// The seeds dialog: a column of seed rows (picture, crop name, a green plant button or the "growing" mark of the
/// crop in the fields now, a lock strip with the level that frees a seed) and a close button.
/// </summary>
public static class SeedsDialogScene
{
    public const string TitleKey = "SeedsDialog_Title";
    public const string SelectKey = "SeedsDialog_Select";
    public const string SelectedKey = "SeedsDialog_Selected";
    public const string CloseKey = "Common_Close";

    public static readonly Vector2 WindowSize = new(960, 1480);
    public static readonly Vector2 RowSize = new(840, 190);

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("SeedsDialogCanvas", WindowSize);
        var manager = frame.AddManager<SeedsDialogManager>();
        frame.Title(DialogTexts.Get(TitleKey));

        // The list spans 190 to 1230 from the window's top, and the close button starts at 1480 -
        // 60 - 150 = 1270, which leaves a gap of 40. Its width is 960 - 80 = 880; the scroll
        // view's insets of 20 on each side bring that to 840, the width in RowSize, so a change to
        // one needs the others changed too.
        var book = UiBuild.Panel(frame.Window, "List", UiSkin.PanelInner).At(UiAnchor.StretchTop, new Vector2(0, 190), new Vector2(-80, 1040));
        book.RaycastTarget = false;
        var scroll = UiBuild.ScrollView(book, "SeedScroll", vertical: true, spacing: 18);
        UiBuild.RectOf(scroll).Fill(20, 20, 20, 20);
        scroll.Content!.GetComponent<VerticalLayoutGroup>()!.Padding = new Padding(0, 6, 0, 6);
        manager.scrollViewSliderSync = scroll;
        manager.content = scroll.Content;
        manager.nodeTemplate = BuildNodeTemplate();

        UiBuild.Button(frame.Window, "CloseButton", DialogTexts.Get(CloseKey), manager.OnHide, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(0, -60), new Vector2(400, 150));
    }

    private static SeedsNode BuildNodeTemplate()
    {
        // Horizontal budget of the 840 wide row: the icon ends at 28 + 140 = 168, the name runs
        // from 196 to 526, and the button column starts at 840 - 26 - 260 = 554. A wider name box
        // would run under the button.
        var root = UiBuild.Template("SeedsNode", RowSize);
        var card = root.GameObject.AddComponent<UiImage>();
        card.Sprite = UiSkin.Panel;
        card.Type = ImageType.Sliced;
        card.PixelsPerUnitMultiplier = 1.6f;
        card.RaycastTarget = false;
        var node = root.GameObject.AddComponent<SeedsNode>();

        node.icon = UiBuild.Image(root, "Icon").At(UiAnchor.Left, new Vector2(28, 0), new Vector2(140, 140));
        node.icon.RaycastTarget = false;
        var name = UiBuild.Text(root, "ExplanationText", "", UiSkin.BodySize, UiSkin.TextDark, TextAnchor.MiddleLeft)
            .At(UiAnchor.Left, new Vector2(196, 0), new Vector2(330, 120));
        name.Bold = true;
        name.AutoSize = true;
        name.MinFontSize = 30;
        name.Wrap = false;
        node.explanationText = name;

        // No click handler here, because the template has no crop yet; Initialize adds one to each
        // clone. The button shares its place with the mark below, which works because
        // RefreshButton shows exactly one of the two.
        node.selectButton = UiBuild.Button(root, "SelectButton", DialogTexts.Get(SelectKey), null, ButtonStyle.Positive)
            .At(UiAnchor.Right, new Vector2(-26, 0), new Vector2(260, 130));

        // The crop in the fields now: a soft green tag with a tick, plainly not a button.
        var selected = UiBuild.Image(root, "SelectedMark", UiSkin.Panel, Color.Lerp(UiSkin.Positive, Color.White, 0.35f), ImageType.Sliced)
            .At(UiAnchor.Right, new Vector2(-26, 0), new Vector2(260, 110));
        selected.RaycastTarget = false;
        var tick = UiBuild.Image(selected, "Tick", ResourceStore.Load<Sprite>("Shop/UI/Check")).At(UiAnchor.Left, new Vector2(14, 0), new Vector2(64, 64));
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        var selectedText = UiBuild.Text(selected, "SelectedText", DialogTexts.Get(SelectedKey), UiSkin.SmallSize, UiSkin.TextDark);
        // The inset of 80 keeps the text clear of the tick, which ends at 14 + 64 = 78.
        selectedText.RectTransform.Fill(80, 4, 12, 4);
        selectedText.Bold = true;
        selectedText.AutoSize = true;
        selectedText.MinFontSize = 24;
        node.selectedObj = selected.GameObject;

        // Covers the whole row and holds the strip, so switching this one object shows or hides
        // the lock entirely. It takes no pointer hits itself; planting a locked seed is stopped by
        // the button's Interactable flag and again in the manager's Select.
        var locked = UiBuild.Image(root, "Lock", UiSkin.Panel, UiSkin.Outline.WithAlpha(0.55f), ImageType.Sliced);
        locked.RectTransform.Fill();
        locked.PixelsPerUnitMultiplier = 1.6f;
        locked.RaycastTarget = false;
        var pill = UiBuild.Image(locked, "LockStrip", UiSkin.GaugeBack, null, ImageType.Sliced).At(UiAnchor.Right, new Vector2(-26, 0), new Vector2(260, 110));
        pill.RaycastTarget = false;
        var symbol = UiBuild.Image(pill, "LockIcon", ResourceStore.Load<Sprite>("Shop/UI/Lock"), null).At(UiAnchor.Left, new Vector2(20, 0), new Vector2(70, 70));
        symbol.PreserveAspect = true;
        symbol.RaycastTarget = false;
        var level = UiBuild.Text(pill, "LockText", "", UiSkin.BodySize, UiSkin.TextLight).Filling(96, 4, 16, 6);
        level.Bold = true;
        level.Wrap = false;
        node.lockLevelText = level;
        node.lockObj = locked.GameObject;
        return node;
    }
}
