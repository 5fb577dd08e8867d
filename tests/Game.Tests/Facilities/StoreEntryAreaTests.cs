/*
 * Tests the corners that open a store dialog when the girl stops on them. The first class calls a
 * corner's area methods by hand in a BareWorld, with small subclasses whose OpenDialog counts or
 * throws, to pin down the rule of one opening per stop. The second class uses a full shop to check
 * what StoreCornerBuilder lays out and whether the signs can be read in two languages.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

public sealed class StoreEntryAreaTests : IDisposable
{
    private sealed class CountingCorner : StoreEntryArea
    {
        public int opened;

        protected override void OpenDialog() => opened++;
    }

    private sealed class FailingCorner : StoreEntryArea
    {
        protected override void OpenDialog() => throw new InvalidOperationException("no dialog");
    }

    private readonly BareWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_corner_opens_once_per_stop_and_again_after_a_move_or_a_new_visit()
    {
        var corner = new GameObject("Corner").AddComponent<CountingCorner>();
        var girl = new GameObject("Girl").AddComponent<Girl>();

        corner.AreaEnter(girl);
        Assert.Same(girl, corner.girl);
        corner.MovedInArea();
        Assert.Equal(0, corner.opened);
        // A standing girl reports a stop in every frame, yet the dialog may open only once, or it
        // would come back as soon as it was closed.
        for (int frame = 0; frame < 5; frame++)
        {
            corner.StoppedInArea();
        }
        Assert.Equal(1, corner.opened);

        corner.MovedInArea();
        corner.StoppedInArea();
        Assert.Equal(2, corner.opened);

        // No move is reported between leaving and the third stop, so the visit itself has to clear
        // the mark left by the earlier opening.
        corner.AreaExit();
        Assert.Null(corner.girl);
        corner.AreaEnter(girl);
        corner.StoppedInArea();
        Assert.Equal(3, corner.opened);
    }

    [Fact]
    public void A_dialog_that_fails_to_open_is_logged_and_the_girl_goes_on()
    {
        var corner = new GameObject("Corner").AddComponent<FailingCorner>();
        // The exception must not escape from StoppedInArea. The stop still counts as opened, so a
        // failing dialog is not tried again in every frame. No girl has entered here, so the call
        // must also work without one.
        corner.StoppedInArea();
        Assert.True(corner.IsOpenedForThisStop);
    }
}

public sealed class StoreCornerBuilderSceneTests : IDisposable
{
    /// <summary>
    /// Does nothing on opening, so the builder can be tested without a real dialog.
    /// </summary>
    private sealed class QuietCorner : StoreEntryArea
    {
        protected override void OpenDialog()
        {
        }
    }

    private readonly ShopHost shop = new();

    public void Dispose() => shop.Dispose();

    [Fact]
    public void The_builder_lays_a_rug_trigger_and_a_labelled_sign_at_the_spot()
    {
        var corner = StoreCornerBuilder.Build<QuietCorner>("TestCorner", StoreCornerBuilder.Spots.Closet, "Wardrobe", "Shop/UI/Coin", StoreCornerBuilder.Tints.Closet);
        Assert.Equal(StoreCornerBuilder.Spots.Closet, corner.Transform.Position);
        var zone = corner.GetComponent<BoxCollider2D>()!;
        Assert.True(zone.IsTrigger);
        Assert.True(zone.Size.X < StoreCornerBuilder.MatSize.X && zone.Size.Y < StoreCornerBuilder.MatSize.Y, "the trigger lies inside the rug");
        Assert.NotNull(corner.Transform.Find("Mat")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        var sign = corner.Transform.Find("Sign")!;
        Assert.Equal("Wardrobe", sign.Find("Label")!.GameObject.GetComponent<WorldText>()!.Text);
        Assert.NotNull(sign.Find("Icon")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Every_corner_name_in_the_shop_reads_at_least_ten_pixels_high_in_the_widest_view(string language)
    {
        // The shop in the field was already built before this test body runs, so the language is
        // set first and the shop restarted, to have the signs made in that language.
        Assert.True(CrumbCoin.Game.Platform.Localization.LocalizationManager.SetLanguage(language));
        try
        {
            using var again = shop.Restart();
            again.Step(2);
            // The expanded grounds show 22 world units over a 960 px high window.
            const float PixelsPerUnit = 960f / (2 * GroundsLayout.ExpandedCameraSize);
            // OfType drops corners that have no sign or label. The count that follows keeps the
            // checks from passing on an empty list.
            var labels = GameObject.FindObjectsOfType<StoreEntryArea>(includeInactive: true)
                .Select(a => a.Transform.Find("Sign")?.Find("Label")?.GameObject.GetComponent<WorldText>())
                .OfType<WorldText>()
                .ToList();
            Assert.True(labels.Count >= 6, $"only {labels.Count} corner signs found");
            Assert.All(labels, l => Assert.True(l.Size * l.Transform.LossyScale.Y * PixelsPerUnit >= 10f,
                $"\"{l.Text}\" is {l.Size * l.Transform.LossyScale.Y * PixelsPerUnit:0.0} px high"));
            // Laid out as the sign draws it, at that scale: a name never breaks inside a word ("Woodsho / p").
            Assert.All(labels, l => Assert.False(
                Engine.UI.TextLayout.Build(l.Text, l.Size * PixelsPerUnit, l.MaxWidth * PixelsPerUnit, true, true, l.Bold).BrokeWords,
                $"\"{l.Text}\" is broken inside a word on its sign"));
        }
        finally
        {
            // The language is shared by the whole process, so it is set back even after a failure;
            // otherwise later tests would read German texts.
            CrumbCoin.Game.Platform.Localization.LocalizationManager.SetLanguage("en");
        }
    }
}
