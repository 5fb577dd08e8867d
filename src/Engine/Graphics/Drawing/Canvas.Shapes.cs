using System.Numerics;

namespace CrumbCoin.Engine.Graphics.Drawing;

public sealed partial class Canvas
{
    public void FillCircle(float cx, float cy, float r, Paint paint) => Fill(Path.Circle(cx, cy, r), paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint) => Fill(Path.Ellipse(cx, cy, rx, ry), paint);

    public void FillRect(float x, float y, float w, float h, Paint paint) => Fill(Path.Rect(x, y, w, h), paint);

    public void FillRoundedRect(float x, float y, float w, float h, float r, Paint paint) =>
        Fill(Path.RoundedRect(x, y, w, h, r), paint);

    public void FillPolygon(Paint paint, params float[] xy) => Fill(Path.Polygon(xy), paint);

    /// <summary>A straight line with round caps.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, float width, Paint paint) =>
        Stroke(Path.Line(x0, y0, x1, y1), width, paint);

    /// <summary>Fills the shape, then outlines it: the usual way to paint a piece of outlined art.</summary>
    public void FillAndStroke(Path path, Paint fill, Color outline, float outlineWidth)
    {
        Fill(path, fill);
        if (outlineWidth > 0)
        {
            Stroke(path, outlineWidth, outline);
        }
    }

    /// <summary>A soft round shadow blob under something standing on the floor.</summary>
    public void GroundShadow(float cx, float cy, float rx, float ry, Color color, float blur = 3f) =>
        Shadow(Path.Ellipse(cx, cy, rx, ry), Vector2.Zero, blur, color);
}
