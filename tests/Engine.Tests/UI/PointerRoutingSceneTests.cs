/*
 * Drives the interface with a simulated pointer and checks who gets each press: a control, a
 * covering canvas or the floor behind them. Each test hands UiHost a builder that creates the
 * controls, then presses, moves and releases through it and reads the state of the controls or of
 * UiInput. Pointer positions are screen pixels while controls are laid out in canvas units, two to
 * a pixel at this view size. The same set-up covers scrolling, sliders, tabs, the joystick and
 * clipped drawing.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Engine.Tests.UI;

public class PointerRoutingSceneTests
{
    // On the 540 × 960 view the canvas scale is 0.5: a 400 × 200 button in the middle covers (170, 430)–(370, 530).
    private static readonly Vector2 onButton = new(270, 480);
    /// <summary>
    /// Straight below the button, whose lower edge is at 530, so moving between the two points
    /// crosses that edge.
    /// </summary>
    private static readonly Vector2 offButton = new(270, 800);

    /// <summary>
    /// Set by the builder while UiHost is being constructed, so it must not be read before that.
    /// xUnit makes a new instance for each test case, which is why the click count starts at zero.
    /// </summary>
    private Button button = null!;
    private int clicks;

    private void BuildButton()
    {
        var canvas = UiBuild.Canvas("Hud");
        button = UiBuild.Button(canvas, "Button", "OK", () => clicks++).At(UiAnchor.Center, Vector2.Zero, new Vector2(400, 200));
    }

    [Fact]
    public void A_press_on_a_button_is_the_interfaces_from_press_to_release_and_clicks_once()
    {
        using var ui = new UiHost(BuildButton);
        ui.Down(onButton);
        Assert.True(UiInput.PointerConsumed);
        Assert.True(UiInput.IsPointerOverUi);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(0, clicks);
        // The release still counts as the interface's, so floor code that looks at the pointer in
        // that frame does not take the end of a click for its own. The claim is gone one step
        // later.
        ui.Up();
        Assert.True(UiInput.PointerConsumed);
        Assert.Equal(1, clicks);
        ui.Step();
        Assert.False(UiInput.PointerConsumed);
    }

    [Fact]
    public void A_press_beside_the_controls_belongs_to_the_floor()
    {
        using var ui = new UiHost(BuildButton);
        ui.Down(offButton);
        Assert.False(UiInput.PointerConsumed);
        Assert.False(UiInput.IsPointerOverUi);
        // Ownership is settled at the press: sliding onto the button afterwards neither claims the
        // pointer nor lets the release click it.
        ui.MoveTo(onButton);
        Assert.False(UiInput.PointerConsumed);
        ui.Up();
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(false, true, 0)]  // dragged off before letting go: no click
    [InlineData(true, false, 0)]  // disabled: no click
    [InlineData(true, true, 1)]
    public void Clicks_need_an_enabled_button_and_a_release_on_it(bool stayOnButton, bool interactable, int expected)
    {
        using var ui = new UiHost(BuildButton);
        button.Interactable = interactable;
        ui.Down(onButton);
        // Holds for the disabled row too: a disabled button does not click, yet it still keeps the
        // press from the floor.
        Assert.True(UiInput.PointerConsumed);
        if (!stayOnButton)
        {
            ui.MoveTo(offButton);
        }
        ui.Up();
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_press_at_the_edge_still_clicks_though_the_pressed_button_shrinks_away_from_it()
    {
        using var ui = new UiHost(BuildButton);
        var edge = new Vector2(171, 431); // inside the normal rectangle, outside the pressed (95 %) one
        ui.Down(edge);
        // At 95 % the 200 × 100 pixel button is 190 × 95 and begins at (175, 432.5), which leaves
        // (171, 431) outside. A release judged by the shrunken rectangle alone would lose the
        // click.
        Assert.False(button.GetComponent<RectTransform>()!.ScreenRect.Contains(edge));
        ui.Up();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_highlights_and_leaving_restores_the_look()
    {
        using var ui = new UiHost(BuildButton);
        ui.MoveTo(onButton);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(Selectable.HighlightedTint, button.TargetGraphic!.StateTint);
        ui.MoveTo(offButton);
        Assert.Equal(SelectionState.Normal, button.State);
        // The tint is read with no step in between, so changing Interactable must update the look
        // at once.
        button.Interactable = false;
        Assert.Equal(Selectable.DisabledTint, button.TargetGraphic.StateTint);
    }

    [Fact]
    public void The_topmost_canvas_takes_the_press_and_a_dim_blocks_what_is_under_it()
    {
        CanvasGroup? group = null;
        using var ui = new UiHost(() =>
        {
            BuildButton();
            // The order 100 puts the dialog above the Hud canvas. The group sits on the dialog
            // itself, so its BlocksRaycasts switch governs the blocker beneath it.
            var dialog = UiBuild.Canvas("Dialog", 100);
            group = dialog.GameObject.AddComponent<CanvasGroup>();
            UiBuild.Blocker(dialog);
        });
        ui.Down(onButton);
        ui.Up();
        Assert.Equal(0, clicks);
        Assert.True(UiInput.PointerConsumed);

        // With the dim still there but no longer blocking, the same press falls through to the
        // button.
        group!.BlocksRaycasts = false;
        ui.Down(onButton);
        ui.Up();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Dragging_a_scroll_view_scrolls_it_instead_of_clicking_the_row_under_the_finger()
    {
        ScrollRect scroll = null!;
        Button row = null!;
        int rowClicks = 0;
        using var ui = new UiHost(() =>
        {
            var canvas = UiBuild.Canvas("C");
            scroll = UiBuild.ScrollView(canvas, "List").At(UiAnchor.Center, Vector2.Zero, new Vector2(800, 800));
            for (int i = 0; i < 10; i++)
            {
                // The rows share one counter, so a click on whichever row ends up under the finger
                // would also fail the test.
                var b = UiBuild.Button(scroll.Content!, $"Row{i}", $"Row {i}", () => rowClicks++);
                b.GetComponent<RectTransform>()!.Height = 200;
                row ??= b;
            }
        });
        var start = new Vector2(270, 330); // inside the first row
        ui.Down(start);
        // Ten moves of 10 pixels make 100 pixels, or 200 canvas units. The check asks for more
        // than 150, so the content may lag the finger a little.
        for (int i = 1; i <= 10; i++)
        {
            ui.MoveTo(start - new Vector2(0, 10 * i));
        }
        Assert.True(UiInput.IsDragging);
        ui.Up();
        Assert.Equal(0, rowClicks);
        Assert.True(scroll.Content!.AnchoredPosition.Y < -150, $"content at {scroll.Content.AnchoredPosition.Y}");
        // Rows scrolled out of the viewport are clipped: a press above the view does not reach them.
        Assert.Null(UiSystem.Current!.Raycast(new Vector2(270, 250)));
    }

    [Fact]
    public void A_scroll_view_springs_back_from_its_edge_and_a_flick_coasts()
    {
        ScrollRect scroll = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiBuild.Canvas("C");
            scroll = UiBuild.ScrollView(canvas, "List").At(UiAnchor.Center, Vector2.Zero, new Vector2(800, 800));
            for (int i = 0; i < 10; i++)
            {
                UiBuild.Rect(scroll.Content!, $"Row{i}").Height = 200;
            }
        });
        // Pull the top down past the edge: it follows less than the finger, then springs back.
        var start = new Vector2(270, 400);
        ui.Down(start);
        // The finger travels 150 pixels, or 300 canvas units. A pull that stays under 299 shows
        // resistance past the edge, and one of at least 1 shows that the content does move.
        for (int i = 1; i <= 10; i++)
        {
            ui.MoveTo(start + new Vector2(0, 15 * i));
        }
        float pulled = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(pulled, 1, 299);
        ui.Up();
        ui.Host.RunFor(1f);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 1);

        // A fast upward flick keeps moving after the release and then stops.
        ui.Down(start);
        // Upwards there is room to coast: the ten rows are 2000 units high in a view of 800. The
        // content must travel at least 50 units further after the release, and ten more steps must
        // not move it.
        for (int i = 1; i <= 6; i++)
        {
            ui.MoveTo(start - new Vector2(0, 25 * i));
        }
        ui.Up();
        float released = scroll.Content.AnchoredPosition.Y;
        ui.Host.RunFor(6f);
        float rested = scroll.Content.AnchoredPosition.Y;
        Assert.True(rested < released - 50, $"released at {released}, rested at {rested}");
        ui.Step(10);
        Assert.Equal(rested, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_view_under_the_pointer_within_its_edges()
    {
        ScrollRect scroll = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiBuild.Canvas("C");
            scroll = UiBuild.ScrollView(canvas, "List").At(UiAnchor.Center, Vector2.Zero, new Vector2(800, 800));
            for (int i = 0; i < 10; i++)
            {
                UiBuild.Rect(scroll.Content!, $"Row{i}").Height = 200;
            }
        });
        ui.Host.MovePointer(new Vector2(270, 480));
        // Two notches down move the content 160 units, 80 a notch. Five notches up would reach 240
        // but stop at 0, since the wheel does not pull past the edge as a drag does.
        ui.Host.Input.Scroll = -2;
        ui.Step();
        Assert.Equal(-160, scroll.Content!.AnchoredPosition.Y, 1);
        ui.Host.Input.Scroll = 5;
        ui.Step();
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 1);
        ui.Host.MovePointer(new Vector2(270, 900)); // below the view: the wheel does nothing
        ui.Host.Input.Scroll = -2;
        ui.Step();
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Sliders_toggles_and_tab_groups_follow_the_pointer()
    {
        Slider slider = null!;
        Toggle a = null!, b = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiBuild.Canvas("C");
            slider = UiBuild.Slider(canvas, "Volume", 0, 10, 0).At(UiAnchor.Top, new Vector2(0, 200), new Vector2(800, 80));
            var group = canvas.GameObject.AddComponent<ToggleGroup>();
            a = UiBuild.Tab(canvas, "TabA", "A", group).At(UiAnchor.Center, new Vector2(-200, 0), new Vector2(300, 120));
            b = UiBuild.Tab(canvas, "TabB", "B", group).At(UiAnchor.Center, new Vector2(200, 0), new Vector2(300, 120));
            // Tab A starts chosen, so the press on B also has to switch A off through their shared
            // group.
            a.SetIsOnWithoutNotify(true);
        });
        var changes = new List<float>();
        // Listening starts after the build, so the list holds what the pointer caused: one value
        // for the press and one for the move. The release adds none.
        slider.OnValueChanged.AddListener(changes.Add);
        // The track spans x 70–470 on screen: press at three quarters, then drag to the far end.
        ui.Down(new Vector2(370, 120));
        Assert.Equal(7.5f, slider.Value, 2);
        // 500 lies beyond the track's end at 470, so the value is held at the maximum of 10.
        ui.MoveTo(new Vector2(500, 120));
        ui.Up();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new[] { 7.5f, 10f }, changes.Select(v => MathF.Round(v, 2)));

        ui.Down(new Vector2(370, 480));
        ui.Up();
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        ui.Down(new Vector2(370, 480));
        ui.Up();
        Assert.True(b.IsOn); // the chosen tab stays chosen
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(130f, 0f, 1f, 0f)]
    [InlineData(0f, -65f, 0f, 0.5f)]
    [InlineData(0f, 65f, 0f, -0.5f)]
    [InlineData(400f, 0f, 1f, 0f)]
    [InlineData(5f, 0f, 0f, 0f)]
    [InlineData(130f, 130f, 0.7071f, -0.7071f)]
    public void Joystick_values_are_the_knobs_offset_over_the_radius(float dx, float dy, float h, float v)
    {
        // Screen y grows downwards and the result's y upwards, hence the flipped sign. Lengths
        // over 1 are cut to 1, keeping the direction: (130, 130) becomes (0.7071, −0.7071). An
        // offset of 5 is 0.04 of the radius, under the 0.1 dead zone, and gives zero. Past the
        // dead zone the value is not rescaled: 65 of 130 stays 0.5.
        var d = Joystick.Deflection(new Vector2(dx, dy), 130, 0.1f);
        Assert.Equal(h, d.X, 3);
        Assert.Equal(v, d.Y, 3);
    }

    [Fact]
    public void The_joystick_appears_at_a_floor_press_without_taking_it_from_the_floor()
    {
        Joystick stick = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiBuild.Canvas("C");
            stick = UiBuild.Joystick(canvas);
            BuildButtonOn(canvas);
        });
        Assert.False(stick.Background!.GameObject.ActiveSelf);
        ui.Down(new Vector2(100, 700));
        Assert.True(stick.IsHeld);
        Assert.False(UiInput.PointerConsumed);
        Assert.True(stick.Background.GameObject.ActiveSelf);
        // The background is centred on the press: 150 pixels wide around (100, 700) starts at (25,
        // 625).
        Assert.Equal(new RectF(25, 625, 150, 150), stick.Background.ScreenRect);
        ui.MoveTo(new Vector2(100 + 60, 700)); // 120 canvas units right: the full radius
        Assert.Equal(new Vector2(1, 0), stick.Direction);
        ui.MoveTo(new Vector2(100, 700 - 30)); // 60 up: half way
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(0.5f, stick.Vertical, 3);
        ui.Up();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.GameObject.ActiveSelf);

        // A press on a control does not move the joystick.
        ui.Down(onButton);
        Assert.False(stick.IsHeld);
        ui.Up();
    }

    [Fact]
    public void Masks_clip_drawing_and_texts_draw_their_colour_runs()
    {
        var backend = new ClipRecordingBackend();
        using var ui = new UiHost(() =>
        {
            var canvas = UiBuild.Canvas("C");
            var scroll = UiBuild.ScrollView(canvas, "List").At(UiAnchor.Center, Vector2.Zero, new Vector2(800, 400));
            UiBuild.Text(scroll.Content!, "Price", "Cost <color=red>500</color>", 40).RectTransform.Height = 100;
        });
        UiSystem.Current!.Draw(backend);
        // The 800 × 400 view becomes 400 × 200 pixels around the screen centre. Single also proves
        // that just one clip was pushed.
        Assert.Equal(new RectF(70, 380, 400, 200), Assert.Single(backend.Clips));
        // The tag splits the text into separate draws, and the font size is scaled like the
        // layout: 40 × 0.5 = 20.
        Assert.Contains(backend.Texts, t => t.Text == "500" && t.Color == Color.Red && t.Size == 20);
        Assert.Contains(backend.Texts, t => t.Text.StartsWith("Cost") && t.Color == UiSkin.TextDark);
    }

    /// <summary>
    /// Same button as BuildButton, but on a canvas the caller already has, so that it can share it
    /// with other controls.
    /// </summary>
    private void BuildButtonOn(Canvas canvas) =>
        button = UiBuild.Button(canvas, "Button", "OK", () => clicks++).At(UiAnchor.Center, Vector2.Zero, new Vector2(400, 200));

    /// <summary>
    /// Keeps the clip rectangles and text draws in the order they arrive and ignores the rest, so a
    /// test can inspect a draw pass without a window.
    /// </summary>
    private sealed class ClipRecordingBackend : IRenderBackend
    {
        public List<RectF> Clips { get; } = new();
        public List<TextDraw> Texts { get; } = new();
        public void Clear(Color color) { }
        public void DrawSprite(in SpriteDraw draw) { }
        public void DrawText(in TextDraw draw) => Texts.Add(draw);
        public void FillRect(RectF rect, Color color) { }
        public void PushClip(RectF rect) => Clips.Add(rect);
        public void PopClip() { }
    }
}
