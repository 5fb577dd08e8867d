/*
 * Drives the engine frame by frame and moves each component through its life: Created, Awake,
 * Started, Destroying, Destroyed. OnComponentAdded, ResumeAwake and ActivateHierarchy lead into
 * InvokeAwake, which lists the component for the steps its type overrides, and InvokeEnable then
 * queues it for Start. Frame runs those starts, dispatches the step lists and finishes queued
 * destruction. The lists are shared static state and only shrink at the end of a frame or in
 * Reset, so passes check stage and enabled state before each call. Exceptions thrown by component
 * callbacks and systems are logged, and the pass goes on with the next one.
 */
using System.Reflection;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Engine.Core;

/// <summary>
/// The frame loop and the registry of live components. One frame: pending scene operations, scene-start steps,
/// fixed steps (components, then physics, then fixed routines) from an accumulator with bounded catch-up,
/// per-frame steps, frame routines, systems, late steps, destruction. The host draws afterwards.
/// </summary>
public static partial class World
{
    private static readonly List<Component> live = new();
    // The live components whose type has each step, in creation order: a frame walks only those that do something.
    private static readonly List<Component> updating = new();
    private static readonly List<Component> fixedStepping = new();
    private static readonly List<Component> lateUpdating = new();
    /// <summary>
    /// Enabled components whose Start has not run yet. One may be listed twice after being disabled
    /// and enabled again; the stage check in RunPendingStarts still gives it a single Start.
    /// </summary>
    private static readonly List<Component> pendingStart = new();
    private static readonly List<Component> suspended = new();
    private static readonly List<GameObject> destroyQueue = new();
    private static readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// The time is compared with Time.TimeAsDouble, which is scaled game time, so a delayed destroy
    /// does not come due while TimeScale is 0.
    /// </summary>
    private static readonly List<(GameObject obj, double at)> delayedDestroy = new();
    private static readonly List<IEngineSystem> systems = new();
    private static readonly Dictionary<Type, Overrides> overrides = new();
    /// <summary>
    /// Nesting depth of SuspendAwake calls; while it is above zero, added components wait in
    /// suspended instead of waking.
    /// </summary>
    private static int suspendDepth;
    /// <summary>
    /// Game seconds not yet used up by fixed steps, carried from one frame to the next.
    /// </summary>
    private static float accumulator;
    /// <summary>
    /// Set when a component finishes its destruction. Removal waits for the end of Frame so that
    /// the indexes used by a running pass stay valid.
    /// </summary>
    private static bool compactNeeded;
    private static readonly List<LiveIndex> liveIndexes = new();

    /// <summary>
    /// Counts changes of the object hierarchy anywhere (parents, activity, components, destruction), so that what is
    /// derived from it (activity in the hierarchy, a collider's body) can be cached until the next change.
    /// </summary>
    public static int HierarchyVersion { get; private set; }

    internal static void HierarchyChanged() => HierarchyVersion++;

    /// <summary>
    /// Counts what may move, reshape or re-layer a collider without a body (its transform or a parent's moved, its
    /// size or offset, its object's layer), so the physics keeps the shapes of standing colliders until one comes.
    /// </summary>
    internal static int StandingColliderChanges { get; private set; }

    internal static void StandingColliderChanged() => StandingColliderChanges++;

    /// <summary>Raised by <see cref="Reset"/> so subsystems with their own state can clear it.</summary>
    public static event Action? Resetting;

    /// <summary>
    /// Powers of two, so one value can hold several steps: a type overriding Update and LateUpdate
    /// gets 1 | 4 = 5 and joins both lists. Dispatch is given one flag at a time.
    /// </summary>
    [Flags]
    private enum Overrides { None = 0, Update = 1, Fixed = 2, Late = 4 }

    /// <summary>
    /// A scene being built comes before the active one, so objects made during its construction
    /// land in it; the persistent scene is the last resort.
    /// </summary>
    internal static Scene? SceneForNewObjects => SceneManager.BuildingScene ?? SceneManager.ActiveScene ?? SceneManager.PersistentScene;

    /// <summary>Live components in creation order (awake and not destroyed).</summary>
    public static int LiveComponentCount => live.Count;

    public static void AddSystem(IEngineSystem system)
    {
        if (systems.Contains(system))
        {
            return;
        }
        systems.Add(system);
        // Kept sorted on insertion so RunSystems can walk straight through. List.Sort is not
        // stable, so systems with equal Order have no promised sequence among themselves.
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemoveSystem(IEngineSystem system) => systems.Remove(system);

    public static T? GetSystem<T>() where T : class, IEngineSystem
    {
        // Follows the sorted list, so if several systems match, the one with the lowest Order is
        // returned.
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public static void Frame(float unscaledDelta)
    {
        // The clock moves first because everything below reads this frame's times.
        Time.BeginFrame(unscaledDelta);
        WriteBehind.DeliverCompleted();
        Scheduler.BeginFrame();
        SceneManager.ProcessPending();
        RunSystems(FramePhase.EarlyFrame);
        RunPendingStarts();

        accumulator += Time.DeltaTime;
        // Bounds the catch-up. With the defaults, 0.333 / 0.02 = 16.7 gives at most 17 steps. A
        // 0.05 s frame starting from an empty accumulator runs two steps and carries about 0.01 s
        // over.
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(Time.MaximumDeltaTime / Time.FixedDeltaTime));
        int steps = 0;
        while (accumulator >= Time.FixedDeltaTime && steps < maxSteps)
        {
            // Makes Time.DeltaTime return the fixed step for the code below; the finally block
            // restores frame time even if a pass throws.
            Time.InFixedStep = true;
            Scheduler.BeginFixedStep();
            try
            {
                Dispatch(Overrides.Fixed);
                RunSystems(FramePhase.FixedStep);
                Scheduler.RunFixedPass();
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.CountFixedStep();
            accumulator -= Time.FixedDeltaTime;
            steps++;
            // Objects created during this step get their Start before the next step, as Dispatch
            // skips components that are not Started.
            RunPendingStarts();
        }
        if (steps == maxSteps && accumulator > Time.FixedDeltaTime)
        {
            // A long stall: drop the backlog rather than spiral.
            accumulator = 0;
        }

        RunPendingStarts();
        Dispatch(Overrides.Update);
        Scheduler.RunFramePass();
        RunSystems(FramePhase.AfterUpdate);
        Dispatch(Overrides.Late);
        // Runs before the queue is processed, so objects whose delay has just expired are
        // destroyed in this same frame.
        ProcessDelayedDestroys();
        ProcessDestroyQueue();
        RunSystems(FramePhase.EndFrame);
        if (compactNeeded)
        {
            // Every list that holds live components must be compacted here, the type indexes
            // included, or searches and passes would keep walking destroyed ones.
            live.RemoveAll(isGone);
            foreach (var index in liveIndexes)
            {
                index.Items.RemoveAll(isGone);
            }
            updating.RemoveAll(isGone);
            fixedStepping.RemoveAll(isGone);
            lateUpdating.RemoveAll(isGone);
            compactNeeded = false;
        }
    }

    /// <summary>
    /// A component at Destroying does not match yet: it stays listed until its destruction
    /// finishes, while Dispatch already passes over it.
    /// </summary>
    private static readonly Predicate<Component> isGone = static c => c.Stage == LifecycleStage.Destroyed || c.Stage == LifecycleStage.Created;

    private static void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Run(phase);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"System {systems[i].GetType().Name} in {phase}");
            }
        }
    }

    private static void Dispatch(Overrides which)
    {
        var list = which switch
        {
            Overrides.Update => updating,
            Overrides.Fixed => fixedStepping,
            _ => lateUpdating,
        };
        // Components that wake during the pass wait for the next one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Stage != LifecycleStage.Started || !c.IsRunningEnabled)
            {
                continue;
            }
            try
            {
                switch (which)
                {
                    case Overrides.Update: c.Update(); break;
                    case Overrides.Fixed: c.FixedUpdate(); break;
                    case Overrides.Late: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{which} of {c}");
            }
        }
    }

    private static void RunPendingStarts()
    {
        // Start may create objects whose own Start must also run before the next step.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // A component disabled or marked for destruction since it was queued gets no Start
            // now. If it is enabled again while still Awake, InvokeEnable queues it afresh.
            if (c.Stage != LifecycleStage.Awake || !c.IsRunningEnabled)
            {
                continue;
            }
            // Set before the call, so a Start that throws is not tried again.
            c.Stage = LifecycleStage.Started;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Start of {c}");
            }
        }
        pendingStart.RemoveAll(static c => c.Stage != LifecycleStage.Awake || !c.IsRunningEnabled);
    }

    private static Overrides GetOverrides(Type type)
    {
        // Reflection is slow, so each type is examined once and the answer kept.
        if (overrides.TryGetValue(type, out var o))
        {
            return o;
        }
        o = Overrides.None;
        if (IsOverridden(type, nameof(Component.Update))) o |= Overrides.Update;
        if (IsOverridden(type, nameof(Component.FixedUpdate))) o |= Overrides.Fixed;
        if (IsOverridden(type, nameof(Component.LateUpdate))) o |= Overrides.Late;
        overrides[type] = o;
        return o;
    }

    private static bool IsOverridden(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod finds the most derived declaration, so an override in any class between
        // Component and this type counts, while the inherited base method does not.
        return m != null && m.DeclaringType != typeof(Component);
    }

    internal static void SuspendAwake() => suspendDepth++;

    internal static void ResumeAwake()
    {
        suspendDepth--;
        // Only the outermost resume wakes anything, so each SuspendAwake needs exactly one
        // matching call.
        if (suspendDepth > 0)
        {
            return;
        }
        // Copied and cleared first, because an Awake in the batch may suspend again and add new
        // entries.
        var batch = suspended.ToArray();
        suspended.Clear();
        foreach (var c in batch)
        {
            // Checked for each one, since an earlier Awake may have woken, destroyed or
            // deactivated it. Those on inactive objects stay Created until ActivateHierarchy
            // reaches them.
            if (c.Stage == LifecycleStage.Created && c.IsAlive && c.GameObject.ActiveInHierarchy)
            {
                InvokeAwake(c);
            }
        }
    }

    internal static void OnComponentAdded(Component c)
    {
        var obj = c.GameObject;
        // Components of templates are never woken from here; they remain Created.
        if (obj.IsTemplate)
        {
            return;
        }
        if (suspendDepth > 0)
        {
            suspended.Add(c);
            return;
        }
        if (obj.ActiveInHierarchy)
        {
            InvokeAwake(c);
        }
    }

    private static void InvokeAwake(Component c)
    {
        c.Stage = LifecycleStage.Awake;
        c.HasAwoken = true;
        // Listed before Awake runs, so components that Awake itself adds come later and creation
        // order holds.
        live.Add(c);
        AddToIndexes(c);
        var steps = GetOverrides(c.GetType());
        if ((steps & Overrides.Update) != 0) updating.Add(c);
        if ((steps & Overrides.Fixed) != 0) fixedStepping.Add(c);
        if ((steps & Overrides.Late) != 0) lateUpdating.Add(c);
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Awake of {c}");
        }
        // Awake may have destroyed, disabled or deactivated its own component, so the state is
        // read again before enabling.
        if (c.Stage == LifecycleStage.Awake && c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            InvokeEnable(c);
        }
    }

    internal static void InvokeEnable(Component c)
    {
        if (c.IsRunningEnabled || c.IsDestroyed)
        {
            return;
        }
        // Set before OnEnable, so a nested call returns at the guard above instead of enabling
        // twice.
        c.IsRunningEnabled = true;
        // A component that has already started does not get a second Start when it is enabled
        // again.
        if (c.Stage == LifecycleStage.Awake)
        {
            pendingStart.Add(c);
        }
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnEnable of {c}");
        }
    }

    internal static void InvokeDisable(Component c)
    {
        if (!c.IsRunningEnabled)
        {
            return;
        }
        // Cleared before OnDisable for the same reason; the guard also means OnDisable follows
        // only an earlier enable.
        c.IsRunningEnabled = false;
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnDisable of {c}");
        }
    }

    internal static void ActivateHierarchy(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        if (suspendDepth > 0)
        {
            foreach (var c in obj.ComponentList)
            {
                // The Contains check keeps a component already queued by OnComponentAdded from
                // being listed twice.
                if (c.Stage == LifecycleStage.Created && !suspended.Contains(c))
                {
                    suspended.Add(c);
                }
            }
        }
        else
        {
            // Walks a copy because Awake and OnEnable may add or remove components.
            foreach (var c in obj.ComponentList.ToArray())
            {
                if (c.Stage == LifecycleStage.Created)
                {
                    InvokeAwake(c);
                }
                else if (c.Enabled && c.Stage is LifecycleStage.Awake or LifecycleStage.Started)
                {
                    InvokeEnable(c);
                }
            }
        }
        foreach (var child in obj.Transform.Children.ToArray())
        {
            ActivateHierarchy(child.GameObject);
        }
    }

    internal static void DeactivateHierarchy(GameObject obj)
    {
        foreach (var c in obj.ComponentList)
        {
            InvokeDisable(c);
            Scheduler.StopAll(c);
        }
        foreach (var child in obj.Transform.ChildList)
        {
            // An inactive child already had its subtree disabled, so it is skipped.
            if (child.GameObject.ActiveSelf)
            {
                DeactivateHierarchy(child.GameObject);
            }
        }
    }
}
