/*
 * Times five paintings, from one circle to a character frame, each on a Canvas created inside the
 * measured call, so its allocation counts too. Circle and shadow use canvas coordinates directly;
 * the foods and the girl go through Paint, which scales their own box to the canvas. Returning the
 * Image keeps the work from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;
using CrumbCoin.Game.Content.Art;
using DrawPath = CrumbCoin.Engine.Graphics.Drawing.Path;

namespace CrumbCoin.Benchmarks;

/// <summary>Painting speed of the vector canvas: a 256 × 256 sprite should take a few milliseconds.</summary>
[MemoryDiagnoser]
public class DrawingBenchmarks
{
    private static readonly CharacterLook girl = CharacterArt.Outfits["Girl_default"];

    [Benchmark]
    public Image FilledAndStrokedCircle()
    {
        var c = new Canvas(256, 256);
        c.FillAndStroke(DrawPath.Circle(128, 128, 110), Color.White, Color.Black, 6);
        return c.Image;
    }

    [Benchmark]
    public Image DonutSprite256() => Paint(FoodArt.Painters["Food_donut"], 100, 100);

    [Benchmark]
    public Image CroissantSprite256() => Paint(FoodArt.Painters["Food_croissant"], 100, 100);

    [Benchmark]
    public Image GirlFrame256() =>
        Paint(c => CharacterPainter.Paint(c, girl, new Pose(Facing.Down, 1, Holding: true)), CharacterPainter.BoxWidth, CharacterPainter.BoxHeight);

    [Benchmark]
    public Image SoftShadow256()
    {
        var c = new Canvas(256, 256);
        c.Shadow(DrawPath.RoundedRect(30, 30, 190, 190, 30), new System.Numerics.Vector2(4, 8), 8, Color.Black.WithAlpha(0.3f));
        return c.Image;
    }

    private static Image Paint(Action<Canvas> painter, float w, float h)
    {
        var c = new Canvas(256, 256);
        // The longer side sets the scale, so proportions are kept: a 100 × 100 box is enlarged
        // 2.56 times.
        c.Scale(256 / MathF.Max(w, h));
        painter(c);
        return c.Image;
    }
}
