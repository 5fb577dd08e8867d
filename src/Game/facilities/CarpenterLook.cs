/*
 * Shows the carpenter as one still picture at a time, chosen from two animator flags and the
 * distance moved since the last frame. LateUpdate turns these and a running clock into a frame
 * name, and Load fetches its sprite through a cache. Start records the position first, or the
 * first move would be measured from the zero point.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// Picks the carpenter's picture each frame from "Shop/Carpenter/…": hammer strokes while "IsWork" is set, walking
/// steps in the way he goes while "IsWalk" is set, else standing.
/// </summary>
public sealed class CarpenterLook : Component
{
    public const string FramePrefix = "Shop/Carpenter/";
    public const float StepsPerSecond = 6f;
    public const float StrokesPerSecond = 3f;

    /// <summary>Made once: the frame is chosen every frame.</summary>
    private static readonly string[][] walkFrames =
    {
        new[] { "walk_side_0", "walk_side_1", "walk_side_2" },
        new[] { "walk_up_0", "walk_up_1", "walk_up_2" },
        new[] { "walk_down_0", "walk_down_1", "walk_down_2" },
    };

    public SpriteRenderer? body;
    public PoseAnimator? animator;

    private readonly Dictionary<string, Sprite?> frames = new(StringComparer.Ordinal);
    private Vector2 last;
    private string facing = "down";
    private float clock;

    /// <summary>The frame shown now (tests and tools read it).</summary>
    public string Frame { get; private set; } = "idle";

    protected override void Start() => last = Transform.Position;

    protected override void LateUpdate()
    {
        var pos = Transform.Position;
        var d = pos - last;
        last = pos;
        clock += Time.DeltaTime;
        if (animator != null && animator.GetBool(FacilityAreaExpansion.WorkBool))
        {
            // Two pictures make one stroke, hence the doubling: at clock 0.2, 0.2 × 3 × 2 = 1.2
            // truncates to 1, so work_1.
            Frame = (int)(clock * StrokesPerSecond * 2) % 2 == 0 ? "work_0" : "work_1";
        }
        else if (animator != null && animator.GetBool(FacilityAreaExpansion.WalkBool))
        {
            // A near-zero move has no usable direction, so the last facing is kept.
            if (d.LengthSquared() > 1e-8f)
            {
                facing = MathF.Abs(d.X) > MathF.Abs(d.Y) ? "side" : d.Y > 0 ? "up" : "down";
            }
            // Phases 0 to 3 show pictures 0, 1, 0, 2; at clock 0.5, phase 3 gives picture 2.
            int step = ((int)(clock * StepsPerSecond) % 4) switch { 1 => 1, 3 => 2, _ => 0 };
            Frame = walkFrames[facing switch { "up" => 1, "down" => 2, _ => 0 }][step];
        }
        else
        {
            Frame = "idle";
        }
        if (body != null && Load(Frame) is { } sprite)
        {
            body.Sprite = sprite;
        }
    }

    private Sprite? Load(string name)
    {
        // A null result is cached too, so it is not looked up again every frame; the body then
        // keeps its previous sprite.
        if (!frames.TryGetValue(name, out var sprite))
        {
            sprite = ResourceStore.Load<Sprite>(FramePrefix + name);
            frames[name] = sprite;
        }
        return sprite;
    }
}
