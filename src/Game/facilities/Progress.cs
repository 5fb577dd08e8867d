using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The small fill gauge of a payment spot: it fills while the payment's start delay runs and can drain again.
/// Heights are world units; the fill sprite is kept standing on the frame's bottom edge.
/// </summary>
public class Progress : Component
{
    /// <summary>Heights closer than this to full (or empty) count as done.</summary>
    public const float Tolerance = 0.02f;

    public SpriteRenderer? waterSpriteRenderer;

    public SpriteRenderer? parentSpriteRenderer;

    public float progressPerSecond;

    public bool isRefresh;

    public bool isReduce;

    public bool isOnce;

    public float FillHeight => waterSpriteRenderer != null ? HeightOf(waterSpriteRenderer) : 0f;

    private float FrameHeight => parentSpriteRenderer != null ? HeightOf(parentSpriteRenderer) : 0f;

    public void Init(float progressTime)
    {
        progressPerSecond = progressTime > 0f ? FrameHeight / progressTime : FrameHeight;
        SetFillHeight(0f);
        isRefresh = false;
        isReduce = false;
        isOnce = false;
    }

    public void StratUpdate()
    {
        isRefresh = true;
        isReduce = false;
        isOnce = false;
    }

    /// <summary>Only the first call after a fill start acts: it starts draining unless the gauge is still animating.</summary>
    public void ReduceUpdate()
    {
        if (isOnce)
        {
            return;
        }
        isOnce = true;
        if (!isRefresh)
        {
            isRefresh = true;
            isReduce = true;
        }
    }

    protected override void Update()
    {
        if (!isRefresh || waterSpriteRenderer == null || parentSpriteRenderer == null)
        {
            return;
        }
        float frame = FrameHeight;
        float fill = FillHeight;
        float step = progressPerSecond * Time.DeltaTime;
        if (isReduce)
        {
            fill -= step;
            if (fill <= Tolerance)
            {
                isRefresh = false;
            }
        }
        else
        {
            fill += step;
            if (frame - fill <= Tolerance)
            {
                isRefresh = false;
            }
        }
        SetFillHeight(MathF.Max(0f, fill));
        var frameCentre = parentSpriteRenderer.Transform.LocalPosition;
        var water = waterSpriteRenderer.Transform;
        water.LocalPosition = new Vector2(water.LocalPosition.X, frameCentre.Y - frame / 2f + FillHeight / 2f);
    }

    private void SetFillHeight(float height)
    {
        if (waterSpriteRenderer == null)
        {
            return;
        }
        float width = waterSpriteRenderer.SlicedSize?.X ?? waterSpriteRenderer.Sprite?.WorldSize.X ?? 0f;
        waterSpriteRenderer.SlicedSize = new Vector2(width, height);
    }

    private static float HeightOf(SpriteRenderer renderer) => renderer.SlicedSize?.Y ?? renderer.Sprite?.WorldSize.Y ?? 0f;
}
