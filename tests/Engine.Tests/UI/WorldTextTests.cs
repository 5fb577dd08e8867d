/*
 * Draws WorldText through a camera into a recording backend and checks the pixel size, place and
 * colour of what was drawn. The fixed-width measurer and a 540 × 960 screen make the numbers
 * predictable, and the world is reset before and after each test because game objects live in
 * shared state.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Engine.Tests.UI;

public class WorldTextTests : IDisposable
{
    public WorldTextTests() => World.Reset();

    public void Dispose() => World.Reset();

    [Fact]
    public void A_sign_is_drawn_centred_on_its_place_at_its_world_height()
    {
        using var _ = new FixedWidthMeasurer();
        Screen.SetSize(540, 960);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.OrthographicSize = 4.8f; // 100 pixels per unit
        var sign = new GameObject("Sign");
        sign.Transform.Position = new Vector2(1, 1);
        var text = sign.AddComponent<WorldText>();
        text.Text = "Shop <color=red>5</color>";
        text.Size = 0.5f;
        var backend = new RecordingRenderBackend();
        // The camera shows 9.6 units over 960 pixels, so a text 0.5 units high is drawn at 50 px.
        text.Draw(backend, cam);

        // 6 characters of 25 px at 50 px: 150 px wide, centred on (370, 380).
        var first = backend.Texts[0];
        Assert.Equal("Shop ", first.Text);
        Assert.Equal(50f, first.Size, 3);
        Assert.Equal(295f, first.Position.X, 2);
        Assert.Equal(Color.Red, backend.Texts[1].Color);
        // The first run starts at 370 - 75 = 295, and its five characters, the space included, put
        // the second at 295 + 125 = 420.
        Assert.Equal(420f, backend.Texts[1].Position.X, 2);
    }

    [Fact]
    public void A_sign_shows_its_new_text_and_size_on_the_next_draw()
    {
        using var _ = new FixedWidthMeasurer();
        Screen.SetSize(540, 960);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.OrthographicSize = 4.8f;
        var text = new GameObject("Price").AddComponent<WorldText>();
        text.Text = "5";
        // This first draw gives the sign a chance to keep a layout of "5"; the later draw must not
        // reuse it.
        text.Draw(new RecordingRenderBackend(), cam);

        text.Text = "12";
        text.Size = 0.5f;
        var backend = new RecordingRenderBackend();
        text.Draw(backend, cam);

        Assert.Equal("12", backend.Texts[0].Text);
        Assert.Equal(50f, backend.Texts[0].Size, 3);
    }
}
