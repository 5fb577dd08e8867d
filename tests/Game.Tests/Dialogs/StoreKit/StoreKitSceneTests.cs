/*
 * Exercises the parts a store dialog is built from: offer rows, the scrolling list, the tab bar
 * and the placing of texts. The constructor boots a rendering host, builds the parts on a canvas
 * and steps again, so a test starts from a dialog that is already laid out. A test then adds rows
 * from a template or adds tabs, steps the host so the change takes effect, and reads active
 * states, texts or screen rectangles. xUnit makes a new instance for every case, so rows, tabs and
 * scroll position do not carry over, and Dispose ends the host.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.StoreKit;

public sealed class StoreKitSceneTests : IDisposable
{
    private readonly ShopHost shop = new(render: true);
    private readonly StoreDialogParts parts;
    private readonly OfferRow template = OfferRowTemplate.Build();

    public StoreKitSceneTests()
    {
        shop.Step(3);
        parts = StoreDialogLayout.Create("KitCanvas", "Kit");
        shop.Step(2);
    }

    public void Dispose() => shop.Dispose();

    /// <summary>
    /// A part that is missing counts as not shown, and so does one whose parent is inactive,
    /// because the whole hierarchy is asked and not just the object's own flag.
    /// </summary>
    private static bool Shown(GameObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>
    /// Ownership wins over a lock, and a lock wins over the price. A lock level of 0 means no lock,
    /// so (false, 6, true) shows the lock although the coins would do, and (true, 6, false) still
    /// shows the owned mark.
    /// </summary>
    public static TheoryData<bool, int, bool, string, bool> RowStates => new()
    {
        // owned, lock level, affordable -> what stands on the right, whether a press buys
        { false, 0, true, "price", true },
        { false, 0, false, "price", false },
        { false, 6, true, "lock", false },
        { false, 6, false, "lock", false },
        { true, 0, true, "owned", false },
        { true, 6, false, "owned", false },
    };

    [Theory]
    [MemberData(nameof(RowStates))]
    public void A_row_shows_one_of_price_lock_or_owned_and_buys_only_when_it_can(bool owned, int lockLevel, bool affordable, string shown, bool buys)
    {
        int bought = 0;
        var row = parts.List.Add(template).Show(null, "Shoes", "Walk faster.")
            .SetPrice("120", affordable, () => bought++).SetLock(lockLevel).SetOwned(owned);
        shop.Step(2);

        Assert.Equal(shown == "price", Shown(row.priceButton!.GameObject));
        Assert.Equal(shown == "lock", Shown(row.lockObject));
        Assert.Equal(shown == "owned", Shown(row.ownedObject));
        // The label follows affordability alone. A locked or owned row that is too dear still
        // carries the red markup, though its price button is hidden.
        Assert.Equal(affordable ? "120" : "<color=red>120</color>", row.PriceLabel);
        if (shown == "lock")
        {
            Assert.Equal("Lv6", row.lockText!.Text);
            Assert.Contains("6", row.reasonText!.Text);
        }
        // The reason text serves two cases. On a locked row it names the level, so IsLocked is
        // used to leave that case out; what remains is a row that shows its price but cannot be
        // afforded.
        Assert.Equal(shown == "price" && !affordable, row.reasonText!.Text.Length > 0 && !row.IsLocked);

        // The tap goes through pointer input and needs a visible button to aim at, while the Press
        // that follows is made in every state. A row that can be bought therefore counts 2, and
        // the others must ignore even the direct press and stay at 0.
        if (shown == "price")
        {
            shop.Host.Tap(HostInput.CenterOf(row.priceButton));
        }
        row.priceButton.Press();
        Assert.Equal(buys ? 2 : 0, bought);
    }

    [Fact]
    public void The_wheel_and_a_drag_over_the_rows_both_scroll_the_list()
    {
        // Ten rows are more than the list can show at once, which leaves room for the distances
        // asked for below.
        for (int i = 0; i < 10; i++)
        {
            parts.List.Add(template).Show(null, "Offer " + i, "").SetPrice("1", true, () => { });
        }
        parts.List.ScrollToStart();
        shop.Step(2);
        var content = parts.List.content!;
        var first = parts.List.Rows.First();
        // The content's Y falls as the list moves on to later rows, so both checks look for a
        // value well under this one.
        var start = content.AnchoredPosition.Y;

        shop.Host.MovePointer(HostInput.CenterOf(first));
        shop.Host.Input.Scroll = -3;
        shop.Step(2);
        Assert.True(content.AnchoredPosition.Y < start - 100, "the wheel scrolls down the list");

        // Going back to the start lets the drag be measured from the same position as the wheel;
        // otherwise the wheel's distance would count towards it.
        parts.List.ScrollToStart();
        shop.Step(2);
        var from = HostInput.CenterOf(parts.List.Rows.ElementAt(2));
        shop.Down(from);
        // The pointer climbs in steps of 30 and ends 300 above the place it was pressed. The
        // content has to follow by more than 150, so it need not match the pointer's whole path.
        for (int i = 1; i <= 10; i++)
        {
            shop.MoveTo(from - new Vector2(0, 30 * i));
        }
        shop.Up();
        Assert.True(content.AnchoredPosition.Y < start - 150, "a drag that starts on a row scrolls the list");
    }

    [Fact]
    public void A_pointer_over_a_row_lights_it_and_a_press_dips_it()
    {
        var row = parts.List.Add(template).Show(null, "Tray", "").SetPrice("5", true, () => { });
        shop.Step(2);
        var highlight = row.GetComponent<RowHighlight>()!;
        Assert.Equal(SelectionState.Normal, highlight.State);
        // The pointer is aimed at the description, a child of the row, so this also checks that
        // the text does not keep the row from noticing the pointer.
        shop.MoveTo(HostInput.CenterOf(row.descriptionText!));
        Assert.Equal(SelectionState.Highlighted, highlight.State);
        shop.Down(HostInput.CenterOf(row.descriptionText!));
        Assert.Equal(SelectionState.Pressed, highlight.State);
        shop.Up();
    }

    [Fact]
    public void Tabs_run_their_action_when_chosen_and_only_one_is_chosen()
    {
        var chosen = new List<string>();
        var a = parts.Tabs.AddTab("TabA", "A", () => chosen.Add("A"));
        var b = parts.Tabs.AddTab("TabB", "B", () => chosen.Add("B"));
        parts.Tabs.Select(0);
        shop.Step(2);
        shop.Host.Tap(HostInput.CenterOf(b));
        // One A before the B shows that choosing the first tab from code ran its action once, just
        // as the tap did for the second.
        Assert.Equal(new[] { "A", "B" }, chosen);
        Assert.Equal(1, parts.Tabs.SelectedIndex);
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
    }

    [Theory]
    [InlineData(260f)]
    [InlineData(190f)]
    public void Why_an_offer_cannot_be_had_stands_clear_of_its_price_and_its_lock(float height)
    {
        // The same two rows are tried at both heights, as the lower row leaves less space for the
        // reason under the control.
        var compact = OfferRowTemplate.Build("Compact", new Vector2(860, height));
        var poor = parts.List.Add(compact).Show(null, "Icebox", "Holds more.").SetPrice("600", false, () => { });
        var locked = parts.List.Add(compact).Show(null, "Cookbook", "More recipes.").SetLock(7);
        parts.List.ScrollToStart();
        shop.Step(2);
        // Each row is paired with the control it really shows: the price button where coins are
        // short, the lock where the level is missing.
        foreach (var (row, control) in new[] { (poor, poor.priceButton!.GameObject), (locked, locked.lockObject!) })
        {
            var reason = row.reasonText!.RectTransform.ScreenRect;
            var box = control.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(row.reasonText.Text.Length > 0);
            // Screen Y grows downwards, so the reason's top must not be above the control's lower
            // edge. A control at Y 100 with a height of 80 allows a reason from 179.5 on; the half
            // unit absorbs rounding.
            Assert.True(reason.Y >= box.Y + box.Height - 0.5f, $"the reason at {reason} overlaps {control.Name} at {box}");
            Assert.True(reason.Y + reason.Height <= row.GetComponent<RectTransform>()!.ScreenRect.Bottom + 0.5f, $"the reason at {reason} hangs out of its row");
        }
    }

    [Theory]
    [InlineData("Lv4")]
    [InlineData("In use")]
    [InlineData("In Verwendung")]
    public void A_corner_mark_holds_its_text_on_one_line_inside_it(string mark)
    {
        var row = parts.List.Add(template).Show(null, "Cream plaster wall", "In your café now").SetBadge(mark);
        parts.List.ScrollToStart();
        shop.Step(2);
        var badge = row.badgeObject!.GetComponent<RectTransform>()!;
        var text = row.badgeText!;
        // The text is laid out again in its own rectangle, so the line count, width and broken
        // words are those of the space the mark really offers.
        var layout = text.LayoutFor(text.RectTransform.Size);
        Assert.Single(layout.Lines);
        Assert.True(layout.Width <= text.RectTransform.Size.X + 0.5f, $"\"{mark}\" is {layout.Width} wide in a {text.RectTransform.Size.X} mark");
        Assert.False(layout.BrokeWords);
        // The mark stays over the picture's corner, not over the offer's name.
        var picture = badge.ParentRect!.ScreenRect;
        // BadgeOverhang is in layout units, while ScreenRect is in screen units. The picture's
        // screen width over its layout width converts one to the other: a picture 100 wide drawn
        // at 50 halves the overhang allowed.
        Assert.True(badge.ScreenRect.Right <= picture.Right + OfferRow.BadgeOverhang * picture.Width / badge.ParentRect.Width + 0.5f);
    }

    [Theory]
    [InlineData("Cream plaster wall", "In use")]
    [InlineData("Cremefarbene Putzwand", "In Verwendung")]
    [InlineData("Mintgrün gestreifte Tapete", "In Verwendung")]
    public void An_owned_offer_sets_its_name_and_its_mark_as_large_as_the_row_reads(string name, string mark)
    {
        var row = parts.List.Add(template).Show(null, name, "Jetzt in deinem Café").SetOwned(true, mark);
        parts.List.ScrollToStart();
        shop.Step(2);
        // Each text has its own lower limit, 32 for the name and 26 for the mark. A long text may
        // shrink down to that limit but no further.
        foreach (var (text, least) in new[] { (row.nameText!, 32f), (row.ownedText!, 26f) })
        {
            var layout = text.LayoutFor(text.RectTransform.Size);
            // The description is set at 36 (24 at the least): a name, in bold, may be a little smaller, not much.
            Assert.True(layout.FontSize >= least, $"\"{text.Text}\" is set at {layout.FontSize}");
            Assert.False(layout.BrokeWords, $"\"{text.Text}\" is broken inside a word");
            Assert.True(layout.Height <= text.RectTransform.Size.Y + 0.5f, $"\"{text.Text}\" runs out of its place");
        }
    }

    [Fact]
    public void A_store_without_tabs_starts_its_list_under_the_title_and_one_with_tabs_under_the_tabs()
    {
        // If no object is found under that path, the parent of the list is measured instead.
        var well = GameObject.Find("KitCanvas/Window/ListWell")?.GetComponent<RectTransform>()
            ?? parts.List.GetComponent<RectTransform>()!.ParentRect!;
        var purse = parts.CoinText.RectTransform.ParentRect!.ScreenRect;
        // TabSize is in layout units, so it is scaled by the purse's height on screen. A purse 42
        // high gives 0.5, and the gap allowed below it is then half a tab's height.
        float scale = purse.Height / 84f;
        // The list may not overlap the purse, and a gap larger than one tab would mean that room
        // is kept for tabs nobody added.
        Assert.InRange(well.ScreenRect.Y - purse.Bottom, 0, StoreTabBar.TabSize.Y * scale);

        parts.Tabs.AddTab("OneTab", "One", () => { });
        // The list moves down for the new bar only once the host has stepped, so both rectangles
        // are read after this.
        shop.Step(2);
        var bar = parts.Tabs.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(well.ScreenRect.Y >= bar.Bottom, $"the list at {well.ScreenRect} runs under the tabs at {bar}");
    }
}
