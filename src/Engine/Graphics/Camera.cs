using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Graphics;

/// <summary>An orthographic camera looking down on the world; world Y grows up, screen Y grows down.</summary>
public sealed class Camera : Component
{
    private static Camera? main;

    // A world reset drops every object without disabling it, so the cached camera must be forgotten there.
    static Camera() => World.Resetting += () => main = null;

    /// <summary>Half of the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.2f, 0.16f, 0.13f);

    /// <summary>The first enabled camera; the world is drawn through it.</summary>
    public static Camera? Main
    {
        get
        {
            if (main == null || !main.IsActiveAndEnabled)
            {
                main = GameObject.FindObjectOfType<Camera>();
            }
            return main;
        }
    }

    /// <summary>Screen pixels per world unit at the current view size.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * MathF.Max(0.0001f, OrthographicSize));

    /// <summary>Half the view's width in world units.</summary>
    public float HalfWidth => OrthographicSize * Screen.Width / Screen.Height;

    public Vector2 WorldToScreen(Vector2 world)
    {
        var d = world - Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(Screen.Width / 2f + d.X * ppu, Screen.Height / 2f - d.Y * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return Transform.Position + new Vector2((screen.X - Screen.Width / 2f) / ppu, -(screen.Y - Screen.Height / 2f) / ppu);
    }

    /// <summary>The world rectangle in view (min corner, max corner).</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds()
    {
        var c = Transform.Position;
        var half = new Vector2(HalfWidth, OrthographicSize);
        return (c - half, c + half);
    }

    protected internal override void OnDisable()
    {
        if (main == this)
        {
            main = null;
        }
    }
}
