using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Animation;

/// <summary>Advances every enabled <see cref="Animator"/> after the per-frame steps, in the order they were enabled.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private static readonly AnimationSystem instance = new();

    private readonly List<Animator> animators = new();
    private readonly List<Animator> stepping = new();
    // The pass walks a copy (an animator may enable or disable others), made again only after the list changed.
    private bool steppingStale = true;

    static AnimationSystem() => World.Resetting += () =>
    {
        instance.animators.Clear();
        instance.stepping.Clear();
        instance.steppingStale = true;
    };

    private AnimationSystem()
    {
    }

    /// <summary>After path agents and other after-update systems, so poses follow this frame's moves.</summary>
    public int Order => 20;

    internal static AnimationSystem Instance => instance;

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }
        if (steppingStale)
        {
            stepping.Clear();
            stepping.AddRange(animators);
            steppingStale = false;
        }
        foreach (var a in stepping)
        {
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                a.Advance(a.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator {a}");
            }
        }
    }

    internal void Add(Animator animator)
    {
        if (World.GetSystem<AnimationSystem>() == null)
        {
            World.AddSystem(this);
        }
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
            steppingStale = true;
        }
    }

    internal void Remove(Animator animator)
    {
        if (animators.Remove(animator))
        {
            steppingStale = true;
        }
    }
}
