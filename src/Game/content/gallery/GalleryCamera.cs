using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Content.Gallery;

/// <summary>Keeps the whole gallery in view whatever the window's shape.</summary>
public sealed class GalleryCamera : Component
{
    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }

    protected override void LateUpdate() => Fit();

    protected override void Start() => Fit();

    public void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            return;
        }
        var size = Max - Min;
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        camera.OrthographicSize = MathF.Max(size.Y / 2, size.X / 2 / aspect) * 1.02f;
        Transform.Position = (Min + Max) / 2;
    }
}
