using System.Numerics;

namespace CrumbCoin.Engine.Core;

/// <summary>Keeps its object at a source's position plus a fixed offset, after everything else has moved this frame.</summary>
public sealed class PositionConstraint : Component
{
    /// <summary>The object followed; nothing happens while it is unset or destroyed.</summary>
    public Transform? Source { get; set; }

    public Vector2 TranslationOffset { get; set; }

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
        Transform.Position = Source.Position + TranslationOffset;
    }
}
