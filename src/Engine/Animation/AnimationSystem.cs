using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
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
    // Culled animators whose pose is behind their clock, posed just before the world is drawn.
    private readonly List<Animator> behind = new();

    static AnimationSystem()
    {
        World.Resetting += () =>
        {
            instance.animators.Clear();
            instance.stepping.Clear();
            instance.behind.Clear();
            instance.steppingStale = true;
        };
        WorldRenderer.BeforeScene = instance.PoseBehind;
    }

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
                float delta = a.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
                if (!a.MayOnlyMoveClock())
                {
                    a.Advance(delta);
                }
                else if (a.MoveClock(delta))
                {
                    behind.Add(a);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator {a}");
            }
        }
    }

    /// <summary>Poses the culled animators that are about to be seen, where their clocks are.</summary>
    private void PoseBehind()
    {
        for (int i = 0; i < behind.Count; i++)
        {
            var a = behind[i];
            if (!a.IsAlive || !a.PoseBehind)
            {
                continue;
            }
            try
            {
                a.PoseNow();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator {a}");
            }
        }
        behind.Clear();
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
