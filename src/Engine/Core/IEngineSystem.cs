namespace CrumbCoin.Engine.Core;

/// <summary>Points in the frame at which engine systems (physics, user interface, animation, path-finding) run.</summary>
public enum FramePhase
{
    /// <summary>Start of the frame, after input was taken and before any component step (pointer routing).</summary>
    EarlyFrame,
    /// <summary>After the components' fixed steps of one fixed step (physics simulation and contact events).</summary>
    FixedStep,
    /// <summary>After the per-frame steps and frame routines, before the late steps (animators, path agents).</summary>
    AfterUpdate,
    /// <summary>After the late steps and destruction, before drawing.</summary>
    EndFrame,
}

/// <summary>A subsystem that the loop calls at fixed points of every frame. Lower <see cref="Order"/> runs first.</summary>
public interface IEngineSystem
{
    int Order { get; }

    void Run(FramePhase phase);
}
