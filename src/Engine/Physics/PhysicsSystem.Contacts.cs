/*
 * Turns the shapes of a physics step into enter and exit events for touching collider pairs.
 * UpdateContacts needs the grid and the per-index step arrays (shapes, bodies, layers, colliders)
 * filled for the same step. It gathers the touching pairs in one dictionary, compares them with
 * the previous step's, and queues the differences. Deliver then calls the handlers, which may
 * themselves end contacts, so events pass through one shared queue that a nested flush leaves to
 * the running one.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Solid colliders this close count as touching, so a body resting against a wall stays in contact.</summary>
    public const float ContactSkin = 0.01f;

    /// <summary>
    /// A value type: a changed copy must be written back to the dictionary to count.
    /// </summary>
    private struct Contact
    {
        public Collider2D A;
        public Collider2D B;
        public bool Trigger;
        public Vector2 Normal;
        /// <summary>
        /// Set once the enter event is queued; only such pairs ever get an exit.
        /// </summary>
        public bool Entered;
    }

    private readonly struct PendingEvent(Collider2D a, Collider2D b, bool trigger, bool enter, Vector2 normal)
    {
        public readonly Collider2D A = a;
        public readonly Collider2D B = b;
        public readonly bool Trigger = trigger;
        public readonly bool Enter = enter;
        public readonly Vector2 Normal = normal;
    }

    private Dictionary<long, Contact> current = new();
    private Dictionary<long, Contact> next = new();
    private readonly List<PendingEvent> pending = new();
    private readonly List<long> enterKeys = new();
    private readonly List<Component> receivers = new();
    private bool delivering;

    /// <summary>
    /// The first id fills the high 32 bits, the second the low ones: ids 3 and 7 give 3 * 2^32 + 7
    /// = 12884901895. Callers pass the lower id first, or one pair would have two keys.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b) => ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;

    private void UpdateContacts()
    {
        next.Clear();
        for (int i = 0; i < count; i++)
        {
            // Two bodiless colliders never make a pair, and a pair with one body is found from the
            // body's side, whatever its index.
            if (bodyOf[i] < 0)
            {
                continue;
            }
            var s = shapes[i];
            candidates.Clear();
            // Widened by the skin because solids count as touching across a small gap, which may
            // straddle a cell line.
            grid.Query(s.Min - new Vector2(ContactSkin), s.Max + new Vector2(ContactSkin), candidates);
            foreach (int j in candidates)
            {
                // Pairs of two bodies are tested once, from the lower index.
                if (j == i || (bodyOf[j] >= 0 && j < i))
                {
                    continue;
                }
                TestPair(i, j);
            }
        }
        foreach (var (key, contact) in current)
        {
            if (!next.ContainsKey(key) && contact.Entered)
            {
                pending.Add(new PendingEvent(contact.A, contact.B, contact.Trigger, false, contact.Normal));
            }
        }
        (current, next) = (next, current);
        // After the swap this holds the previous step's pairs, which are no longer needed.
        next.Clear();
        // Keys are gathered beforehand because handlers run during the enter loop and may remove
        // pairs from the dictionary.
        enterKeys.Clear();
        foreach (var (key, contact) in current)
        {
            if (!contact.Entered)
            {
                enterKeys.Add(key);
            }
        }
        // Exits of this step go first, then the enters, each in the order the pairs were found.
        FlushEvents();
        foreach (long key in enterKeys)
        {
            // An earlier handler may have ended this contact, in which case no enter is sent.
            if (!current.TryGetValue(key, out var contact) || contact.Entered)
            {
                continue;
            }
            // Marked before delivery, so that a handler ending this very contact still causes the
            // matching exit.
            contact.Entered = true;
            current[key] = contact;
            pending.Add(new PendingEvent(contact.A, contact.B, contact.Trigger, true, contact.Normal));
            FlushEvents();
        }
    }

    private void TestPair(int i, int j)
    {
        if (!PairAllowed(i, j))
        {
            return;
        }
        float separation = ShapeMath.Separation(shapes[i], shapes[j], out var normal);
        bool trigger = stepColliders[i].IsTrigger || stepColliders[j].IsTrigger;
        // Triggers need real overlap, solids only nearness: at a gap of 0.005 two solids touch,
        // but a trigger reports nothing.
        if (trigger ? separation >= 0 : separation > ContactSkin)
        {
            return;
        }
        var a = stepColliders[i];
        var b = stepColliders[j];
        // Ordered by id rather than step index, so the key matches the previous step's; the normal
        // turns with the swap.
        if (a.PhysicsId > b.PhysicsId)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        long key = Key(a, b);
        // Carries the mark over, so a lasting contact is not entered again each step.
        bool entered = current.TryGetValue(key, out var old) && old.Entered;
        next[key] = new Contact { A = a, B = b, Trigger = trigger, Normal = normal, Entered = entered };
    }

    /// <summary>At least one side has a body, the two are not parts of one body, and their layers meet.</summary>
    private bool PairAllowed(int i, int j)
    {
        int bi = bodyOf[i], bj = bodyOf[j];
        if ((bi < 0 && bj < 0) || bi == bj)
        {
            return false;
        }
        return !Physics2D.GetIgnoreLayerCollision(layerOf[i], layerOf[j]);
    }

    /// <summary>Every touching pair of the current step, found without the grid: the reference the grid is checked against.</summary>
    internal void CollectPairsBruteForce(List<long> keys)
    {
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (!PairAllowed(i, j))
                {
                    continue;
                }
                float separation = ShapeMath.Separation(shapes[i], shapes[j], out _);
                bool trigger = stepColliders[i].IsTrigger || stepColliders[j].IsTrigger;
                // Must keep the same limits as TestPair, or the comparison with the grid's pairs
                // breaks down.
                if (trigger ? separation < 0 : separation <= ContactSkin)
                {
                    var a = stepColliders[i];
                    var b = stepColliders[j];
                    keys.Add(a.PhysicsId < b.PhysicsId ? Key(a, b) : Key(b, a));
                }
            }
        }
    }

    /// <summary>The pairs found by the last step, through the grid.</summary>
    internal void CollectCurrentPairs(List<long> keys)
    {
        // Dictionary order differs from the brute-force order, so compare the two results as sets.
        foreach (var key in current.Keys)
        {
            keys.Add(key);
        }
    }

    /// <summary>Ends the contacts of a collider that left the world; the exits go out with the next delivery.</summary>
    private void EndContactsOf(Collider2D collider)
    {
        foreach (var (key, contact) in current)
        {
            if (contact.A != collider && contact.B != collider)
            {
                continue;
            }
            // Removing entries while enumerating a Dictionary is permitted in modern .NET.
            current.Remove(key);
            if (contact.Entered)
            {
                pending.Add(new PendingEvent(contact.A, contact.B, contact.Trigger, false, contact.Normal));
            }
        }
    }

    private void FlushEvents()
    {
        if (delivering)
        {
            return;
        }
        delivering = true;
        try
        {
            // Count is read anew each round, so events queued by handlers go out in this same
            // pass.
            for (int i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                Deliver(e.A, e.B, e);
                Deliver(e.B, e.A, e);
            }
        }
        finally
        {
            pending.Clear();
            delivering = false;
        }
    }

    /// <summary>Calls the step on every live component of <paramref name="self"/>'s object and of its body's object.</summary>
    private void Deliver(Collider2D self, Collider2D other, in PendingEvent e)
    {
        // Only the receiving side is checked: the survivor still gets its exit, with the destroyed
        // collider as argument.
        if (self.Stage == LifecycleStage.Destroyed)
        {
            return;
        }
        receivers.Clear();
        AddReceivers(self.GameObject);
        var body = self.AttachedRigidbody;
        if (body != null && body.GameObject != self.GameObject)
        {
            AddReceivers(body.GameObject);
        }
        Collision2D? collision = null;
        foreach (var c in receivers)
        {
            // A handler earlier in this list may have destroyed or deactivated this one.
            if (c.Stage is not (LifecycleStage.Awake or LifecycleStage.Started) || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                if (e.Trigger)
                {
                    if (e.Enter)
                    {
                        c.OnTriggerEnter2D(other);
                    }
                    else
                    {
                        c.OnTriggerExit2D(other);
                    }
                }
                else
                {
                    // Built at the first solid receiver and shared by the rest of this side; the
                    // stored normal belongs to A, so B gets it negated.
                    collision ??= new Collision2D(other, self, self == e.A ? e.Normal : -e.Normal);
                    if (e.Enter)
                    {
                        c.OnCollisionEnter2D(collision);
                    }
                    else
                    {
                        c.OnCollisionExit2D(collision);
                    }
                }
            }
            catch (Exception ex)
            {
                // Caught per component, so one failing handler does not keep the event from the
                // others.
                Log.Exception(ex, $"{(e.Trigger ? "Trigger" : "Collision")} {(e.Enter ? "enter" : "exit")} of {c}");
            }
        }
        receivers.Clear();
    }

    private void AddReceivers(GameObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }
        // Copied out because a handler may add or remove components while the event is being
        // delivered.
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            receivers.Add(list[i]);
        }
    }
}
