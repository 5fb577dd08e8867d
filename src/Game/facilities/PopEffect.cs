/*
 * Animates an object and its sprites over a fixed duration. OnEnable records the starting position
 * and sprite colours, Update turns elapsed time into a progress from 0 to 1, and Apply derives
 * position, scale and alpha from it. Apply always works from the recorded values, so frames do not
 * add up errors.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Facilities;

/// <summary>A short self-running effect: rises, swells and fades each time it is switched on, then switches itself off or is destroyed.</summary>
public sealed class PopEffect : Component
{
    public float duration = 0.9f;
    public float rise = 0.6f;
    public float startScale = 0.6f;
    public float endScale = 1.2f;

    /// <summary>Destroy the object when done (effects created from a template) instead of switching it off (scene effects).</summary>
    public bool destroyWhenDone;

    private float elapsed;
    private Vector2 origin;
    private readonly List<(SpriteRenderer renderer, Color color)> renderers = new();

    protected override void OnEnable()
    {
        elapsed = 0f;
        origin = Transform.LocalPosition;
        renderers.Clear();
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            // Stored opaque, so an alpha left by an earlier fade is not taken as the base colour.
            renderers.Add((r, r.Color.WithAlpha(1f)));
        }
        Apply(0f);
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = origin;
        Apply(1f);
        // Apply(1f) has just faded the sprites out, so their opaque colours are written back last.
        foreach (var (r, c) in renderers)
        {
            r.Color = c;
        }
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        // The 0.01 floor avoids dividing by zero, and the clamp makes the final frame land exactly
        // on 1.
        var t = Math.Clamp(elapsed / Math.Max(0.01f, duration), 0f, 1f);
        Apply(t);
        if (t >= 1f)
        {
            if (destroyWhenDone)
            {
                GameObject.Destroy(GameObject);
            }
            else
            {
                GameObject.SetActive(false);
            }
        }
    }

    private void Apply(float t)
    {
        // Fast start, slow finish: t = 0.5 gives 0.75, so a rise of 0.6 has already reached 0.45.
        var ease = 1f - (1f - t) * (1f - t);
        Transform.LocalPosition = origin + new Vector2(0f, rise * ease);
        var s = startScale + (endScale - startScale) * ease;
        Transform.LocalScale = new Vector2(s, s);
        // Fully opaque until t = 0.6, then linear to zero: t = 0.8 gives 0.5.
        var alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        foreach (var (r, c) in renderers)
        {
            r.Color = c.WithAlpha(c.A * alpha);
        }
    }
}
