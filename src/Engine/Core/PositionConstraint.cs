using System.Numerics;

namespace CrumbCoin.Engine.Core;

/// <summary>Keeps its object at a source's position plus a fixed offset, after everything else has moved this frame.</summary>
public sealed class PositionConstraint : Component
{
    /// <summary>The object followed; nothing happens while it is unset or destroyed.</summary>
    public Transform? Source { get; set; }

    public Vector2 TranslationOffset { get; set; }

    /// <summary>Which axes follow the source; an axis that does not keeps the object's own value.</summary>
    public bool FollowX { get; set; } = true;

    public bool FollowY { get; set; } = true;

    /// <summary>Optional band (min, max) that the followed height is kept in.</summary>
    public Vector2? ClampY { get; set; }

    /// <summary>Optional band (min, max) that the followed horizontal position is kept in.</summary>
    public Vector2? ClampX { get; set; }

    /// <summary>Whether the object follows; while false it stays wherever it is put.</summary>
    public bool ConstraintActive { get; set; } = true;

    protected internal override void LateUpdate() => Apply();

    /// <summary>Moves to the source now (for the first frame, before anything has drawn).</summary>
    public void Apply()
    {
        if (!ConstraintActive || Source == null || Source.GameObject.IsDestroyed)
        {
            return;
        }
        var target = Source.Position + TranslationOffset;
        var current = Transform.Position;
        var y = FollowY ? target.Y : current.Y;
        if (ClampY is { } band)
        {
            y = Math.Clamp(y, band.X, Math.Max(band.X, band.Y));
        }
        var x = FollowX ? target.X : current.X;
        if (FollowX && ClampX is { } across)
        {
            x = Math.Clamp(x, across.X, Math.Max(across.X, across.Y));
        }
        Transform.Position = new Vector2(x, y);
    }
}
