using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Physics;

/// <summary>
/// Base of the 2D colliders: a shape on an object, solid or a trigger, offset from the object's position.
/// Contacts are found for pairs in which at least one collider moves with a <see cref="Rigidbody2D"/>; two colliders
/// without a body never touch (walls and areas do not talk to each other). Trigger and collision steps go to every
/// component of the collider's object and, when the body sits on another object, to the body's object as well.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports contacts but does not block bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            InvalidateShape();
        }
    }

    private Vector2 offset;

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody2D"/> on it or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => bodyVersion == World.HierarchyVersion ? attachedBody : FindAttachedRigidbody();

    // Apart from the getter, so that the getter's cached answer is inlined where the physics asks it every step.
    private Rigidbody2D? FindAttachedRigidbody()
    {
        int version = World.HierarchyVersion;
        attachedBody = GetComponentInParent<Rigidbody2D>();
        bodyVersion = version;
        return attachedBody;
    }

    private Rigidbody2D? attachedBody;
    private int bodyVersion = -1;

    /// <summary>Registration number in the physics world; orders contacts and events the same way on every run.</summary>
    internal int PhysicsId { get; set; } = -1;

    /// <summary>Place in the physics world's list; checked against the list, so a copied object never counts as registered.</summary>
    internal int PhysicsSlot { get; set; } = -1;

    /// <summary>The shape where the object stands now, in world space. Kept until the transform (or a parent's) or
    /// the shape's own settings change, since the physics asks it of every collider at every step.</summary>
    public Shape2D WorldShape
    {
        get
        {
            int version = Transform.Version;
            if (!shapeCached || shapeVersion != version)
            {
                cachedShape = ComputeWorldShape();
                shapeVersion = version;
                shapeCached = true;
            }
            return cachedShape;
        }
    }

    private Shape2D cachedShape;
    private int shapeVersion;
    private bool shapeCached;

    /// <summary>Works out the world shape from the transform and the collider's settings.</summary>
    protected abstract Shape2D ComputeWorldShape();

    /// <summary>Drops the kept world shape; subclasses call it when a setting of the shape changes.</summary>
    protected void InvalidateShape()
    {
        shapeCached = false;
        World.StandingColliderChanged();
    }

    /// <summary>World centre of the shape (the object's place moved by <see cref="Offset"/>).</summary>
    protected Vector2 WorldCenter => offset == Vector2.Zero ? Transform.Position : Transform.TransformPoint(offset);

    /// <summary>The object's absolute world scale.</summary>
    protected Vector2 WorldScale => Vector2.Abs(Transform.LossyScale);

    /// <summary>True when <paramref name="point"/> lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape.Contains(point);

    /// <summary>Signed distance to another collider (negative while they overlap).</summary>
    public float Distance(Collider2D other) => ShapeMath.Separation(WorldShape, other.WorldShape, out _);

    protected internal override void OnEnable() => PhysicsSystem.Register(this);

    protected internal override void OnDisable() => PhysicsSystem.Unregister(this);
}
