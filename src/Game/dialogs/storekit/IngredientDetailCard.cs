using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>
/// The ingredient card the icebox and the cookbook open over their lists: a dimmed plane that closes it on a tap, the
/// ingredient's picture and name, its kind with the kind's colour mark, how to get it, and a back button.
/// </summary>
public sealed record IngredientDetailCard(GameObject Plane, GameObject Panel, UiImage Picture, UiText Name,
    GameObject[] KindMarks, UiText Kind, UiText Way)
{
    /// <summary>Kind marks in order: dairy, meat, plant.</summary>
    private static readonly Color[] kindColors =
    {
        new(0.98f, 0.95f, 0.82f, 1f), new(0.88f, 0.45f, 0.42f, 1f), new(0.55f, 0.78f, 0.4f, 1f),
    };

    /// <summary>
    /// Builds the card over <paramref name="window"/>; <paramref name="height"/> is the panel's, and what stands below
    /// the picture moves down with it so a taller card gives the picture and the way text more room.
    /// </summary>
    public static IngredientDetailCard Build(UiImage window, float height, Action close)
    {
        // The 820-unit card is the compact one; every 60 units more give 20 more to the picture and what follows it.
        float room = (height - 820f) / 3f;
        var plane = UiBuild.Image(window, "IngredientInfoPlane", UiSkin.Panel, UiSkin.Dim, ImageType.Sliced);
        plane.RectTransform.Fill();
        var planeButton = plane.GameObject.AddComponent<Button>();
        planeButton.TargetGraphic = plane;
        planeButton.OnClick.AddListener(close);

        var panel = UiBuild.Panel(window, "IngredientInfo").At(UiAnchor.Center, new Vector2(0, -40), new Vector2(760, height));
        var inner = UiBuild.Panel(panel, "Picture", UiSkin.PanelInner).At(UiAnchor.Top, new Vector2(0, 50), new Vector2(280 + room, 280 + room));
        inner.RaycastTarget = false;
        var picture = UiBuild.Image(inner, "NoteImage").Filling(30, 30, 30, 30);
        picture.RaycastTarget = false;
        var name = UiBuild.Text(panel, "TextIngredientName", "", UiSkin.TitleSize, UiSkin.TextDark).At(UiAnchor.StretchTop, new Vector2(0, 350 + room), new Vector2(-60, 100));
        name.Bold = true;
        name.AutoSize = true;
        name.MinFontSize = 36;
        name.Wrap = false;

        UiBuild.Text(panel, "KindCaption", DialogTexts.Get("Icebox_Kind"), UiSkin.SmallSize, UiSkin.TextDark.WithAlpha(0.7f), TextAnchor.MiddleLeft)
            .At(UiAnchor.TopLeft, new Vector2(70, 470 + room), new Vector2(260, 60));
        var marks = new GameObject[kindColors.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = UiBuild.Image(panel, "TypeMark" + (i + 1), UiSkin.DiscOutlined, kindColors[i]).At(UiAnchor.TopLeft, new Vector2(340, 474 + room), new Vector2(52, 52));
            mark.RaycastTarget = false;
            marks[i] = mark.GameObject;
        }
        var kind = UiBuild.Text(panel, "TextKind", "", UiSkin.BodySize, UiSkin.TextDark, TextAnchor.MiddleLeft).At(UiAnchor.TopLeft, new Vector2(410, 466 + room), new Vector2(300, 70));
        kind.Bold = true;
        UiBuild.Text(panel, "WayCaption", DialogTexts.Get("Icebox_HowToGet"), UiSkin.SmallSize, UiSkin.TextDark.WithAlpha(0.7f), TextAnchor.MiddleLeft)
            .At(UiAnchor.TopLeft, new Vector2(70, 550 + room), new Vector2(620, 60));
        var way = UiBuild.Text(panel, "TextWay", "", UiSkin.SmallSize, UiSkin.TextDark, TextAnchor.UpperLeft).At(UiAnchor.TopLeft, new Vector2(70, 610 + room), new Vector2(620, 100 + room));
        way.AutoSize = true;
        way.MinFontSize = 26;
        UiBuild.Button(panel, "BackButton", DialogTexts.Get("CustomerList_Back"), close, ButtonStyle.Neutral)
            .At(UiAnchor.Bottom, new Vector2(0, -26 - room / 5), new Vector2(320, 100 + room / 2));
        return new IngredientDetailCard(plane.GameObject, panel.GameObject, picture, name, marks, kind, way);
    }
}
