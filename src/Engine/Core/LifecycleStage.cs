namespace CrumbCoin.Engine.Core;

/// <summary>Where a component is in its life. The frame loop, the scheduler and trigger events check it,
/// so a destroyed component never gets another call.</summary>
public enum LifecycleStage
{
    /// <summary>Constructed, but its object is a template or inactive: no step has run yet.</summary>
    Created,
    /// <summary>Its creation step (Awake) has run; waiting for its scene-start step (Start).</summary>
    Awake,
    /// <summary>Start has run; it receives per-frame, fixed and late steps while enabled and active.</summary>
    Started,
    /// <summary>Destroy was asked; its destruction step runs at the end of this frame.</summary>
    Destroying,
    /// <summary>Destroyed: no further calls of any kind.</summary>
    Destroyed,
}
