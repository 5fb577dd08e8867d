using System.Numerics;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Ads.Local;

/// <summary>
/// What a break looks like on screen: for a rewarded break a card with a steaming cup, a countdown and a thank-you;
/// for an interstitial a full-screen café card with a close button that appears after a moment.
/// </summary>
public sealed class BreakView
{
    /// <summary>Drawn above everything, the user interface included.</summary>
    public const int OverlayOrder = 100_000;

    private static readonly Color dim = new(0.12f, 0.07f, 0.04f, 0.78f);

    /// <summary>The picture both cards show.</summary>
    public const string CupPicture = "StackableObjectIcons/Food_hotcocoa";
    private static readonly Color cream = Color.FromHex("#FFF4E0")!.Value;
    private static readonly Color brown = Color.FromHex("#5B3A29")!.Value;
    private static readonly Color caramel = Color.FromHex("#D98E48")!.Value;
    private static readonly Color berry = Color.FromHex("#C8485A")!.Value;

    private readonly float duration;
    private float elapsed;

    public BreakView(BreakKind kind, string unit, float duration)
    {
        Kind = kind;
        Unit = unit;
        this.duration = duration;
    }

    public BreakKind Kind { get; }

    public string Unit { get; }

    public float Elapsed => elapsed;

    /// <summary>Whole seconds left of a rewarded break, as the countdown shows them.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(duration - elapsed));

    public bool CanClose => Kind == BreakKind.Interstitial && elapsed >= LocalAdsService.InterstitialCloseAfter;

    public readonly record struct Outcome(bool Finished, bool Clicked);

    /// <summary>
    /// Advances by <paramref name="dt"/> real seconds; <paramref name="press"/> is a press this frame in view pixels,
    /// <paramref name="back"/> a press of the back key, which closes the café card once it can be closed.
    /// </summary>
    public Outcome Tick(float dt, Vector2? press, bool back = false)
    {
        elapsed += dt;
        if (Kind == BreakKind.Rewarded)
        {
            return new Outcome(elapsed >= duration, false);
        }
        if (back && CanClose)
        {
            return new Outcome(true, false);
        }
        if (press is { } p)
        {
            if (CanClose && CloseButton().Contains(p))
            {
                return new Outcome(true, false);
            }
            return new Outcome(false, true);
        }
        return new Outcome(elapsed >= duration, false);
    }

    /// <summary>The close button of the café card, in view pixels.</summary>
    public static RectF CloseButton()
    {
        float s = Screen.Height / 1920f;
        return new RectF(Screen.Width - 150 * s, 60 * s, 110 * s, 110 * s);
    }

    public void Draw(IRenderBackend backend)
    {
        float w = Screen.Width, h = Screen.Height, s = h / 1920f;
        if (Kind == BreakKind.Rewarded)
        {
            DrawRewarded(backend, w, h, s);
        }
        else
        {
            DrawCard(backend, w, h, s);
        }
    }

    private void DrawRewarded(IRenderBackend b, float w, float h, float s)
    {
        b.FillRect(new RectF(0, 0, w, h), dim);
        var card = new RectF(w * 0.1f, h * 0.28f, w * 0.8f, h * 0.44f);
        DrawPanel(b, card, s);
        Centered(b, BreakTexts.RewardedTitle, card.Y + 70 * s, 84 * s, brown, bold: true);
        DrawCup(b, new Vector2(card.Center.X, card.Y + card.Height * 0.46f), s);
        Centered(b, SecondsLeft.ToString(), card.Y + card.Height * 0.62f, 120 * s, caramel, bold: true);
        Centered(b, BreakTexts.RewardedLine, card.Bottom - 150 * s, 46 * s, brown);
        // A filling bar so the wait feels short.
        var bar = new RectF(card.X + 80 * s, card.Bottom - 70 * s, card.Width - 160 * s, 22 * s);
        b.FillRect(bar, new Color(0.85f, 0.75f, 0.62f));
        b.FillRect(bar with { Width = bar.Width * Math.Clamp(elapsed / duration, 0f, 1f) }, caramel);
    }

    private void DrawCard(IRenderBackend b, float w, float h, float s)
    {
        b.FillRect(new RectF(0, 0, w, h), Color.FromHex("#F3D9B1")!.Value);
        // Awning stripes across the top, like a café front.
        int stripes = 8;
        for (int i = 0; i < stripes; i++)
        {
            b.FillRect(new RectF(i * w / stripes, 0, w / stripes, 260 * s), i % 2 == 0 ? berry : cream);
        }
        Centered(b, BreakTexts.CardTitle, h * 0.24f, 110 * s, brown, bold: true);
        DrawCup(b, new Vector2(w / 2, h * 0.47f), s * 1.6f);
        Centered(b, BreakTexts.CardLine1, h * 0.66f, 56 * s, brown);
        Centered(b, BreakTexts.CardLine2, h * 0.66f + 80 * s, 56 * s, brown);
        if (CanClose)
        {
            var c = CloseButton();
            b.FillRect(c, brown);
            Centered(b, "X", c.Y + c.Height * 0.18f, c.Height * 0.62f, cream, bold: true, centerX: c.Center.X);
        }
    }

    /// <summary>The picture of a break: the shop's own cup of hot cocoa, steaming, bobbing gently as the clock runs.</summary>
    private void DrawCup(IRenderBackend b, Vector2 centre, float s)
    {
        if (Content.Art.ArtLibrary.Get(CupPicture) is not { } cup)
        {
            return;
        }
        float side = 300 * s;
        var at = centre + new Vector2(0f, MathF.Sin(elapsed * 2.4f) * 8 * s);
        b.DrawSprite(new SpriteDraw(cup, at, new Vector2(side, side), new Vector2(0.5f, 0.5f), 0f, Color.White));
    }

    private static void DrawPanel(IRenderBackend b, RectF r, float s)
    {
        b.FillRect(new RectF(r.X - 8 * s, r.Y - 8 * s, r.Width + 16 * s, r.Height + 16 * s), brown);
        b.FillRect(r, cream);
    }

    private static void Centered(IRenderBackend b, string text, float y, float size, Color color, bool bold = false, float? centerX = null)
    {
        float width = TextMetrics.MeasureWidth(text, size, bold);
        float x = (centerX ?? Screen.Width / 2f) - width / 2;
        b.DrawText(new TextDraw(text, new Vector2(x, y), size, color, 0, bold));
    }
}
