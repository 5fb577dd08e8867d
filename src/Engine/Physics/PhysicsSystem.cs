using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Physics;

/// <summary>
/// The 2D physics world. At every fixed step it moves bodies by their velocity (solid bodies slide along solid
/// colliders without bodies or with kinematic ones), finds the contacts of this step through a uniform grid and
/// raises trigger and collision enter and exit steps. It joins the frame loop when the first collider or body is
/// enabled.
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    private static readonly PhysicsSystem instance = new();

    private readonly List<Collider2D?> colliders = new();
    private readonly List<Rigidbody2D?> bodies = new();
    private bool collidersDirty;
    private bool bodiesDirty;
    private int nextId;

    // Per-step state, indexed by a collider's position in this step (0..count-1).
    private int count;
    private Collider2D[] stepColliders = Array.Empty<Collider2D>();
    private Shape2D[] shapes = Array.Empty<Shape2D>();
    private int[] bodyOf = Array.Empty<int>();
    private int[] layerOf = Array.Empty<int>();
    private int[] nextInBody = Array.Empty<int>();
    private int bodyCount;
    private Rigidbody2D[] stepBodies = Array.Empty<Rigidbody2D>();
    private int[] firstColliderOf = Array.Empty<int>();
    private readonly BroadphaseGrid grid = new();

    /// <summary>Whether this step's colliders differ from the last step's (or the grid is new), so the grid starts afresh.</summary>
    private bool collidersChanged = true;

    /// <summary>Set when the world was cleared: the next step's grid starts afresh whatever its colliders.</summary>
    private bool gridReset = true;
    private readonly List<int> candidates = new();

    // What the last gather of the colliders depended on besides their shapes and layers: while all of it stays, the
    // same colliders take the same slots and only shapes and layers need reading again (most colliders stand still).
    private int registrations;
    private int gatheredRegistrations = -1;
    private int gatheredHierarchy = -1;
    private int gatheredStanding = -1;
    private bool gatheredAllShapes;
    private bool bodiesChanged = true;

    static PhysicsSystem() => World.Resetting += () => instance.Clear();

    private PhysicsSystem()
    {
    }

    /// <summary>After the components' fixed steps; before path agents and animators.</summary>
    public int Order => 0;

    internal static PhysicsSystem Instance => instance;

    /// <summary>Colliders known to the world, in registration order (empty slots are skipped by callers).</summary>
    internal IReadOnlyList<Collider2D?> RegisteredColliders => colliders;

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.FixedStep)
        {
            Step(Time.FixedDeltaTime);
        }
        else if (phase == FramePhase.EndFrame)
        {
            // Exits of colliders disabled or destroyed during the frame reach the other side before drawing.
            FlushEvents();
        }
    }

    internal void Step(float dt)
    {
        FlushEvents();
        Compact();
        GatherBodies();
        MoveKinematicBodies(dt);
        GatherColliders();
        grid.Build(shapes.AsSpan(0, count), Physics2D.CellSize, !collidersChanged);
        MoveSolidBodies(dt);
        grid.Build(shapes.AsSpan(0, count), Physics2D.CellSize, sameItems: true);
        UpdateContacts();
        FlushEvents();
    }

    internal static void Register(Collider2D collider)
    {
        var self = instance;
        self.EnsureJoined();
        if (collider.PhysicsSlot >= 0 && collider.PhysicsSlot < self.colliders.Count && self.colliders[collider.PhysicsSlot] == collider)
        {
            return;
        }
        collider.PhysicsId = self.nextId++;
        collider.PhysicsSlot = self.colliders.Count;
        self.colliders.Add(collider);
        self.registrations++;
    }

    internal static void Unregister(Collider2D collider)
    {
        var self = instance;
        int slot = collider.PhysicsSlot;
        if (slot < 0 || slot >= self.colliders.Count || self.colliders[slot] != collider)
        {
            return;
        }
        self.colliders[slot] = null;
        self.collidersDirty = true;
        self.registrations++;
        collider.PhysicsSlot = -1;
        self.EndContactsOf(collider);
    }

    internal static void Register(Rigidbody2D body)
    {
        var self = instance;
        self.EnsureJoined();
        if (body.PhysicsSlot >= 0 && body.PhysicsSlot < self.bodies.Count && self.bodies[body.PhysicsSlot] == body)
        {
            return;
        }
        body.PhysicsSlot = self.bodies.Count;
        self.bodies.Add(body);
    }

    internal static void Unregister(Rigidbody2D body)
    {
        var self = instance;
        int slot = body.PhysicsSlot;
        if (slot >= 0 && slot < self.bodies.Count && self.bodies[slot] == body)
        {
            self.bodies[slot] = null;
            self.bodiesDirty = true;
            body.PhysicsSlot = -1;
        }
    }

    private void EnsureJoined()
    {
        if (World.GetSystem<PhysicsSystem>() == null)
        {
            World.AddSystem(this);
        }
    }

    private void Compact()
    {
        if (collidersDirty)
        {
            colliders.RemoveAll(static c => c == null);
            for (int i = 0; i < colliders.Count; i++)
            {
                colliders[i]!.PhysicsSlot = i;
            }
            collidersDirty = false;
        }
        if (bodiesDirty)
        {
            bodies.RemoveAll(static b => b == null);
            for (int i = 0; i < bodies.Count; i++)
            {
                bodies[i]!.PhysicsSlot = i;
            }
            bodiesDirty = false;
        }
    }

    private void GatherBodies()
    {
        EnsureSize(ref stepBodies, bodies.Count);
        EnsureSize(ref firstColliderOf, bodies.Count);
        int previousCount = bodyCount;
        bool changed = false;
        bodyCount = 0;
        foreach (var b in bodies)
        {
            if (b == null)
            {
                continue;
            }
            if (!b.IsActiveAndEnabled || !IsFinite(b.Transform.Position))
            {
                changed |= b.StepIndex >= 0;
                b.StepIndex = -1;
                continue;
            }
            changed |= stepBodies[bodyCount] != b || b.StepIndex != bodyCount;
            b.StepIndex = bodyCount;
            firstColliderOf[bodyCount] = -1;
            stepBodies[bodyCount++] = b;
        }
        bodiesChanged = changed || bodyCount != previousCount;
    }

    private void GatherColliders()
    {
        if (!gridReset && !bodiesChanged && gatheredAllShapes && gatheredRegistrations == registrations
            && gatheredHierarchy == World.HierarchyVersion && gatheredStanding == World.StandingColliderChanges
            && RegatherBodyShapes())
        {
            collidersChanged = false;
            LinkBodyColliders();
            return;
        }
        gatheredHierarchy = World.HierarchyVersion;
        gatheredStanding = World.StandingColliderChanges;
        gatheredRegistrations = registrations;
        gatheredAllShapes = true;
        int n = colliders.Count;
        EnsureSize(ref stepColliders, n);
        EnsureSize(ref shapes, n);
        EnsureSize(ref bodyOf, n);
        EnsureSize(ref layerOf, n);
        EnsureSize(ref nextInBody, n);
        int previousCount = count;
        bool changed = gridReset;
        gridReset = false;
        count = 0;
        foreach (var c in colliders)
        {
            if (c == null || !c.IsActiveAndEnabled)
            {
                continue;
            }
            var shape = c.WorldShape;
            if (!IsFinite(shape))
            {
                // A NaN position would poison the grid; such a collider simply takes no part until it is sane again.
                gatheredAllShapes = false;
                continue;
            }
            var body = c.AttachedRigidbody;
            if (body == null)
            {
                // From now on a move of this collider's transform (or a parent's) counts as a standing change.
                c.Transform.HoldsStandingCollider = true;
            }
            if (stepColliders[count] != c)
            {
                // Stored only on a change: a store into an array of objects pays a type check every time.
                stepColliders[count] = c;
                changed = true;
            }
            shapes[count] = shape;
            layerOf[count] = c.GameObject.Layer & 31;
            bodyOf[count] = body != null && body.StepIndex >= 0 && body.StepIndex < bodyCount && stepBodies[body.StepIndex] == body ? body.StepIndex : -1;
            count++;
        }
        collidersChanged = changed || count != previousCount;
        LinkBodyColliders();
    }

    /// <summary>
    /// The last gather's colliders again, slot for slot, with only the shapes and layers of those on a body read
    /// anew: right while no collider was registered or left, nothing in the hierarchy changed (activity, parents,
    /// components, destruction, which decide who takes part and with which body), the bodies are the same, no
    /// collider without a body moved, was reshaped or changed layer (<see cref="World.StandingColliderChanges"/>),
    /// and every shape was and is finite. The shop's walls, tables and areas stand; the girl's colliders move.
    /// False, with nothing to undo, when a collider no longer takes part or a shape is no longer finite: the full
    /// gather then runs.
    /// </summary>
    private bool RegatherBodyShapes()
    {
        for (int k = 0; k < count; k++)
        {
            if (bodyOf[k] < 0)
            {
                continue;
            }
            var c = stepColliders[k];
            if (!c.IsActiveAndEnabled)
            {
                // Destroyed during the frame (that changes no registration until the object goes).
                return false;
            }
            var shape = c.WorldShape;
            if (!IsFinite(shape))
            {
                return false;
            }
            shapes[k] = shape;
            layerOf[k] = c.GameObject.Layer & 31;
        }
        return true;
    }

    private void LinkBodyColliders()
    {
        // Linked lists of each body's colliders, built backwards so they come out in registration order.
        for (int k = count - 1; k >= 0; k--)
        {
            int b = bodyOf[k];
            nextInBody[k] = -1;
            if (b >= 0)
            {
                nextInBody[k] = firstColliderOf[b];
                firstColliderOf[b] = k;
            }
        }
    }

    private void Clear()
    {
        colliders.Clear();
        bodies.Clear();
        collidersDirty = bodiesDirty = false;
        nextId = 0;
        count = bodyCount = 0;
        Array.Clear(stepColliders);
        Array.Clear(stepBodies);
        gridReset = true;
        gatheredRegistrations = gatheredHierarchy = gatheredStanding = -1;
        bodiesChanged = true;
        current.Clear();
        next.Clear();
        pending.Clear();
        enterKeys.Clear();
        delivering = false;
        Physics2D.ResetSettings();
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static bool IsFinite(in Shape2D shape) => IsFinite(shape.Center) && float.IsFinite(shape.HalfSize.X) && float.IsFinite(shape.HalfSize.Y);

    private static void EnsureSize<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[Math.Max(size, array.Length * 2)];
        }
    }
}
