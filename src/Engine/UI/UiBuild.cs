using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// Short builders for interface pieces in the <see cref="UiSkin"/> look, so a dialog reads like its layout:
/// <code>
/// var window = UiBuild.Panel(canvas, "Window").At(UiAnchor.Center, Vector2.Zero, new(900, 1100));
/// UiBuild.Text(window, "Title", "Settings", UiSkin.TitleSize).At(UiAnchor.StretchTop, new(0, 40), new(0, 100));
/// UiBuild.Button(window, "Close", "OK", OnHide).At(UiAnchor.Bottom, new(0, -50), new(420, 150));
/// </code>
/// Every piece is a new object under its parent with a <see cref="RectTransform"/>; sizes are canvas units.
/// </summary>
public static class UiBuild
{
    /// <summary>A screen canvas for the 1080 × 1920 reference layout.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// The root of a reusable piece (a list row) built once and copied with <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/>;
    /// pieces built under it are templates too, so nothing in them runs until copied.
    /// </summary>
    public static RectTransform Template(string name, Vector2 size)
    {
        var go = GameObject.CreateTemplate(name);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An empty element (a container or an anchor for others).</summary>
    public static RectTransform Rect(Component parent, string name)
    {
        var go = parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A picture; without a sprite, a block of <paramref name="color"/>.</summary>
    public static UiImage Image(Component parent, string name, Sprite? sprite = null, Color? color = null, ImageType type = ImageType.Simple)
    {
        var rect = Rect(parent, name);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.Type = type;
        return image;
    }

    /// <summary>A nine-slice panel (the cream window look unless another sprite is given).</summary>
    public static UiImage Panel(Component parent, string name, Sprite? sprite = null, Color? color = null) =>
        Image(parent, name, sprite ?? UiSkin.Panel, color, ImageType.Sliced);

    public static UiText Text(Component parent, string name, string text, float size = 0, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Rect(parent, name);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size > 0 ? size : UiSkin.BodySize;
        label.Color = color ?? UiSkin.TextDark;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label that shrinks to fit.</summary>
    public static Button Button(Component parent, string name, string label, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary)
    {
        var background = Image(parent, name, StyleSprite(style), null, ImageType.Sliced);
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var text = Text(background, "Label", label, UiSkin.ButtonTextSize, style == ButtonStyle.Neutral ? UiSkin.TextDark : UiSkin.TextLight);
        text.Bold = true;
        text.AutoSize = true;
        text.Wrap = false;
        text.ShadowColor = style == ButtonStyle.Neutral ? null : UiSkin.Outline.WithAlpha(0.45f);
        text.RectTransform.Fill(24, 12, 24, 22);
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A round button with an icon (or a short glyph when there is no icon yet).</summary>
    public static Button IconButton(Component parent, string name, Sprite? icon, string glyph = "", Action? onClick = null)
    {
        var background = Image(parent, name, UiSkin.DiscOutlined);
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        if (icon != null)
        {
            var image = Image(background, "Icon", icon);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.RectTransform.Fill(22, 22, 22, 22);
        }
        else if (glyph.Length > 0)
        {
            var text = Text(background, "Icon", glyph, UiSkin.ButtonTextSize, UiSkin.TextDark);
            text.Bold = true;
            text.AutoSize = true;
            text.Wrap = false;
            text.RectTransform.Fill(14, 14, 14, 14);
        }
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A switch: a box with a tick, and a label to its right.</summary>
    public static Toggle Toggle(Component parent, string name, string label, bool isOn, Action<bool>? onChanged = null)
    {
        var root = Rect(parent, name);
        var hit = root.GameObject.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        var box = Image(root, "Box", UiSkin.PanelInner, null, ImageType.Sliced);
        box.RectTransform.Place(UiAnchor.Left, Vector2.Zero, new Vector2(110, 110));
        var tick = Image(box, "Checkmark", UiSkin.ButtonPositive, null, ImageType.Sliced);
        tick.RaycastTarget = false;
        tick.RectTransform.Fill(16, 16, 16, 16);
        var text = Text(root, "Label", label, UiSkin.BodySize, UiSkin.TextDark, TextAnchor.MiddleLeft);
        text.RectTransform.Fill(140, 0, 0, 0);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.OnObject = tick.GameObject;
        toggle.SetIsOnWithoutNotify(isOn);
        tick.GameObject.SetActive(isOn);
        if (onChanged != null)
        {
            toggle.OnValueChanged.AddListener(onChanged);
        }
        return toggle;
    }

    /// <summary>A tab of a tab strip: raised orange while chosen, cream otherwise.</summary>
    public static Toggle Tab(Component parent, string name, string label, ToggleGroup group, Action<bool>? onChanged = null)
    {
        var off = Image(parent, name, UiSkin.ButtonNeutral, null, ImageType.Sliced);
        var on = Image(off, "Selected", UiSkin.ButtonPrimary, null, ImageType.Sliced);
        on.RaycastTarget = false;
        on.RectTransform.Fill();
        var text = Text(off, "Label", label, UiSkin.ButtonTextSize, UiSkin.TextDark);
        text.Bold = true;
        text.AutoSize = true;
        text.Wrap = false;
        text.RectTransform.Fill(20, 10, 20, 20);
        var toggle = off.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.OnObject = on.GameObject;
        on.GameObject.SetActive(false);
        toggle.Group = group;
        if (onChanged != null)
        {
            toggle.OnValueChanged.AddListener(onChanged);
        }
        return toggle;
    }

    /// <summary>A horizontal slider with a gauge-like track and a round handle.</summary>
    public static Slider Slider(Component parent, string name, float min, float max, float value, Action<float>? onChanged = null)
    {
        var track = Image(parent, name, UiSkin.GaugeBack, null, ImageType.Sliced);
        var fill = Image(track, "Fill", UiSkin.GaugeFill, UiSkin.Accent, ImageType.Sliced);
        fill.RaycastTarget = false;
        // The handle catches presses for the slider: at either end of the range half of it stands past the track.
        var handle = Image(track, "Handle", UiSkin.DiscOutlined);
        handle.RectTransform.Place(UiAnchor.Left, Vector2.Zero, new Vector2(96, 96));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.PressedScale = 1f;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        if (onChanged != null)
        {
            slider.OnValueChanged.AddListener(onChanged);
        }
        return slider;
    }

    /// <summary>
    /// A scroll view: a clipped viewport filling the element and a content hung from its top-left that grows with its
    /// children (a column when vertical, a row otherwise). Add rows under <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect ScrollView(Component parent, string name, bool vertical = true, float spacing = 20)
    {
        var root = Rect(parent, name);
        var catcher = root.GameObject.AddComponent<UiImage>();
        catcher.Color = Color.Clear;
        root.GameObject.AddComponent<RectMask>();
        var content = Rect(root, "Content");
        content.Pivot = Vector2.Zero;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = vertical ? new Vector2(1, 0) : new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        LinearLayoutGroup layout = vertical
            ? content.GameObject.AddComponent<VerticalLayoutGroup>()
            : content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.FitContent = true;
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        return scroll;
    }

    /// <summary>A progress bar: a dark rounded track with a filled image inside (its <see cref="UiGauge.Fill"/>), starting empty.</summary>
    public static UiGauge Gauge(Component parent, string name, Color? fillColor = null)
    {
        var track = Image(parent, name, UiSkin.GaugeBack, null, ImageType.Sliced);
        track.RaycastTarget = false;
        var fill = Image(track, "Fill", UiSkin.White, fillColor ?? UiSkin.GaugeFillColor, ImageType.Filled);
        fill.RaycastTarget = false;
        fill.RectTransform.Fill(6, 6, 6, 6);
        fill.FillAmount = 0;
        var gauge = track.GameObject.AddComponent<UiGauge>();
        gauge.Fill = fill;
        return gauge;
    }

    /// <summary>A full-screen dim that catches every press, so nothing under a dialog can be used.</summary>
    public static UiImage Blocker(Component parent, Color? dim = null)
    {
        var image = Image(parent, "Blocker", null, dim ?? UiSkin.Dim);
        image.RectTransform.Fill();
        return image;
    }

    /// <summary>A floating joystick over the whole parent: a ring with a knob that appears where the press lands.</summary>
    public static Joystick Joystick(Component parent, string name = "Joystick")
    {
        var area = Rect(parent, name);
        area.Fill();
        var ring = Image(area, "Background", UiSkin.Ring, Color.White.WithAlpha(0.7f));
        ring.RaycastTarget = false;
        ring.RectTransform.SizeDelta = new Vector2(300, 300);
        var knob = Image(ring, "Handle", UiSkin.Disc, Color.White.WithAlpha(0.85f));
        knob.RaycastTarget = false;
        knob.RectTransform.SizeDelta = new Vector2(130, 130);
        var stick = area.GameObject.AddComponent<Joystick>();
        stick.Background = ring.RectTransform;
        stick.Handle = knob.RectTransform;
        stick.Radius = 120;
        ring.GameObject.SetActive(false);
        return stick;
    }

    /// <summary>Places the component's element (see <see cref="RectTransformPlacement.Place"/>) and answers the component.</summary>
    public static T At<T>(this T component, UiAnchor anchor, Vector2 offset, Vector2 size) where T : Component
    {
        RectOf(component).Place(anchor, offset, size);
        return component;
    }

    /// <summary>Makes the component's element fill its parent less the margins, and answers the component.</summary>
    public static T Filling<T>(this T component, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : Component
    {
        RectOf(component).Fill(left, top, right, bottom);
        return component;
    }

    /// <summary>The element of a component's object.</summary>
    public static RectTransform RectOf(Component component) =>
        component as RectTransform ?? component.GetComponent<RectTransform>() ?? component.GameObject.AddComponent<RectTransform>();

    private static Sprite StyleSprite(ButtonStyle style) => style switch
    {
        ButtonStyle.Positive => UiSkin.ButtonPositive,
        ButtonStyle.Negative => UiSkin.ButtonNegative,
        ButtonStyle.Neutral => UiSkin.ButtonNeutral,
        _ => UiSkin.ButtonPrimary,
    };
}
