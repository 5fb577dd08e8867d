using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Flow;

/// <summary>
/// The rig that holds the shop's camera: follows the girl through its position constraint, keeps the view size (widened
/// on screens taller than 16:9 so the shop's width stays in view) and slides the camera down and up inside the rig.
/// </summary>
public sealed class CameraPivot : Component
{
    /// <summary>Longer over shorter side above which a screen counts as narrow.</summary>
    public const float NarrowRatio = 1.7888889f;

    /// <summary>The ratio the base view size is authored for.</summary>
    public const float BaseRatio = 1.7786666f;

    public const float SlideSeconds = 0.5f;
    public const float DownHeight = -4f;

    /// <summary>
    /// How fast the sideways view catches up with where it looks, per second: the lead can swing the view a long way
    /// over a step or two of hers (into the second area), and the glide keeps the picture readable meanwhile.
    /// </summary>
    public const float AcrossCatchUp = 4f;

    public float size = 9.6f;
    public Camera? mainCamera;
    public PositionConstraint? positionConstraint;
    private float narrowSizeMagnification = 1f;
    private readonly float sizeMagnification = 1f;
    private RoutineHandle slideRoutine;
    private float? acrossAim;
    private float? lastAcrossX;
    private float stillFor;

    /// <summary>How long her x must stay the same before she counts as standing still: longer than the gap between
    /// physics steps at any frame rate, so a walk is never taken for a rest.</summary>
    public const float StillSeconds = 0.2f;

    public float Size => size;

    public float NarrowSizeMagnification => narrowSizeMagnification;

    public float SizeMagnification => sizeMagnification;

    public Vector2 PositionOffset => positionConstraint?.TranslationOffset ?? Vector2.Zero;

    public bool IsActiveConstraint
    {
        get => positionConstraint != null && positionConstraint.ConstraintActive;
        set
        {
            if (positionConstraint != null)
            {
                positionConstraint.ConstraintActive = value;
            }
        }
    }

    protected override void Awake()
    {
        narrowSizeMagnification = NarrowMagnification(Screen.Width, Screen.Height);
        Screen.Resized += OnScreenResized;
        ApplySize();
    }

    /// <summary>Follows the girl unless the scene gave the constraint another source.</summary>
    protected override void Start()
    {
        if (positionConstraint == null || positionConstraint.Source != null || !GameManager.ExistsInstance)
        {
            return;
        }
        if (GameManager.Instance.girl is { } girl)
        {
            positionConstraint.Source = girl.Transform;
            positionConstraint.Apply();
        }
    }

    protected override void OnDestroy() => Screen.Resized -= OnScreenResized;

    protected override void LateUpdate() => ApplySize();

    /// <summary>The widening for a view of that size: 1 unless the screen is narrower than about 16:9.</summary>
    public static float NarrowMagnification(int width, int height)
    {
        float longer = Math.Max(width, height), shorter = Math.Max(1, Math.Min(width, height));
        return longer / shorter > NarrowRatio ? (float)height / Math.Max(1, width) / BaseRatio : 1f;
    }

    public void ChangeSize(float newSize) => size = newSize;

    /// <summary>The band of x the rig follows her in inside the grounds, or null while it stays at the room's centre.</summary>
    public Vector2? AcrossBand { get; private set; }

    /// <summary>How far ahead of her the rig looks while it follows her across the band, for her x.</summary>
    public Func<float, float>? AcrossLead { get; private set; }

    /// <summary>
    /// Lets the rig follow the girl sideways too, kept between <paramref name="band"/>'s two x positions: grounds wider
    /// than the view scroll with her instead of shrinking everything to fit. <paramref name="lead"/> (optional) says
    /// how far ahead of her it looks.
    /// </summary>
    public void FollowAcross(Vector2 band, Func<float, float>? lead = null)
    {
        if (positionConstraint == null)
        {
            return;
        }
        AcrossBand = band;
        AcrossLead = lead;
        positionConstraint.FollowX = true;
        positionConstraint.ClampX = band;
        acrossAim = null;
        lastAcrossX = null;
        LookAhead(snap: true);
    }

    protected override void Update() => LookAhead(snap: false);

    /// <summary>
    /// Sets the constraint's sideways offset to the lead for her place, before the constraint moves the rig this frame;
    /// none while the rig holds another band (on the street, or gliding through the door). The place looked at glides
    /// towards the lead's (<see cref="AcrossCatchUp"/>), starting from where the rig stands when it takes its own band
    /// back; <paramref name="snap"/> goes there at once. Where she stands still with the lead between the band's two
    /// ends (in a doorway between rooms), the view settles at the nearer end: a view resting half-way put the button
    /// column over the far room's tables.
    /// </summary>
    private void LookAhead(bool snap)
    {
        if (positionConstraint?.Source is not { } source || AcrossLead is not { } lead)
        {
            return;
        }
        bool across = positionConstraint.ClampX is { } band && AcrossBand is { } own && band == own;
        var offset = positionConstraint.TranslationOffset;
        if (!across)
        {
            acrossAim = null;
            lastAcrossX = null;
            positionConstraint.TranslationOffset = new Vector2(0f, offset.Y);
            return;
        }
        float x = source.Position.X, wanted = x + lead(x);
        stillFor = lastAcrossX == x ? stillFor + Time.DeltaTime : 0f;
        lastAcrossX = x;
        if (stillFor >= StillSeconds && AcrossBand is { } ends && wanted > ends.X && wanted < ends.Y)
        {
            wanted = wanted - ends.X < ends.Y - wanted ? ends.X : ends.Y;
        }
        float aim = snap ? wanted : acrossAim ?? Transform.Position.X;
        aim += (wanted - aim) * (1f - MathF.Exp(-AcrossCatchUp * Time.DeltaTime));
        acrossAim = aim;
        positionConstraint.TranslationOffset = new Vector2(aim - x, offset.Y);
    }

    public void MoveDown() => Slide(DownHeight);

    public void MoveUp() => Slide(0f);

    /// <summary>Quadratic ease-in-out.</summary>
    public static float EaseInOut(float t) => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    private void Slide(float to)
    {
        this.SafeStopRoutine(slideRoutine);
        if (mainCamera == null)
        {
            return;
        }
        var cam = mainCamera.Transform;
        var from = cam.LocalPosition.Y;
        slideRoutine = this.CallLerp(SlideSeconds, t =>
        {
            var y = from + (to - from) * Math.Clamp(EaseInOut(t), 0f, 1f);
            cam.LocalPosition = new Vector2(cam.LocalPosition.X, y);
        });
    }

    private void OnScreenResized()
    {
        // The desktop window can change shape while playing; a phone's screen could not.
        narrowSizeMagnification = NarrowMagnification(Screen.Width, Screen.Height);
        ApplySize();
    }

    private void ApplySize()
    {
        if (mainCamera != null)
        {
            mainCamera.OrthographicSize = sizeMagnification * narrowSizeMagnification * size;
        }
    }
}
