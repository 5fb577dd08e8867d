using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Physics;

namespace CrumbCoin.Engine.Pathfinding;

/// <summary>
/// The walkable grid of a scene: square nodes over a rectangle centred on the object, blocked wherever a solid
/// collider without a body (walls, tables, counters) lies closer than <see cref="AgentRadius"/> to a node's centre.
/// Moving things (colliders with a body) and triggers never block. <see cref="Scan"/> rebuilds it from the colliders
/// as they are now; it runs by itself when the grid starts.
/// </summary>
public sealed partial class PathGrid : Component
{
    private bool[] walkable = Array.Empty<bool>();
    private int width;
    private int height;
    private Vector2 min;

    /// <summary>Width and height of the covered rectangle in world units.</summary>
    public Vector2 Size { get; set; } = new(20, 20);

    /// <summary>Centre of the rectangle relative to the object's position.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Edge of a node in world units.</summary>
    public float NodeSize { get; set; } = 0.25f;

    /// <summary>Clearance kept from obstacles, so a character of this radius fits wherever a node is walkable.</summary>
    public float AgentRadius { get; set; } = 0.2f;

    /// <summary>Layers whose colliders block.</summary>
    public int ObstacleLayerMask { get; set; } = Physics2D.AllLayers;

    public bool ScanOnStart { get; set; } = true;

    public int Width => width;

    public int Height => height;

    /// <summary>Number of completed scans (tools and tests watch it).</summary>
    public int ScanCount { get; private set; }

    /// <summary>The grid that seekers and agents use: the first enabled one.</summary>
    public static PathGrid? Active => PathfindingSystem.Instance.ActiveGrid;

    protected internal override void OnEnable() => PathfindingSystem.Instance.AddGrid(this);

    protected internal override void OnDisable() => PathfindingSystem.Instance.RemoveGrid(this);

    protected internal override void Start()
    {
        if (ScanOnStart && ScanCount == 0)
        {
            Scan();
        }
    }

    /// <summary>Rebuilds walkability from the solid colliders of the loaded scenes.</summary>
    public void Scan()
    {
        float node = NodeSize > 0.001f && float.IsFinite(NodeSize) ? NodeSize : 0.25f;
        NodeSize = node;
        var size = Vector2.Max(Size, new Vector2(node));
        long w = (long)MathF.Ceiling(size.X / node), h = (long)MathF.Ceiling(size.Y / node);
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y) || w * h > 4_000_000)
        {
            Log.Error($"PathGrid {Name}: {size} at node size {node} is too large; scan skipped");
            return;
        }
        width = (int)w;
        height = (int)h;
        min = Transform.Position + Offset - new Vector2(width, height) * node * 0.5f;
        if (walkable.Length != width * height)
        {
            walkable = new bool[width * height];
            ResizeSearchBuffers();
        }
        Array.Fill(walkable, true);
        float radius = MathF.Max(0, AgentRadius);
        foreach (var c in PhysicsSystem.Instance.RegisteredColliders)
        {
            if (c == null || !c.IsActiveAndEnabled || c.IsTrigger || c.AttachedRigidbody is { IsActiveAndEnabled: true }
                || (ObstacleLayerMask & (1 << (c.GameObject.Layer & 31))) == 0)
            {
                continue;
            }
            BlockAround(c.WorldShape, radius);
        }
        ScanCount++;
    }

    private void BlockAround(in Shape2D shape, float radius)
    {
        if (!float.IsFinite(shape.Center.X) || !float.IsFinite(shape.Center.Y))
        {
            return;
        }
        var lo = shape.Min - new Vector2(radius);
        var hi = shape.Max + new Vector2(radius);
        int x0 = Math.Max(0, (int)MathF.Floor((lo.X - min.X) / NodeSize));
        int y0 = Math.Max(0, (int)MathF.Floor((lo.Y - min.Y) / NodeSize));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((hi.X - min.X) / NodeSize));
        int y1 = Math.Min(height - 1, (int)MathF.Floor((hi.Y - min.Y) / NodeSize));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var probe = Shape2D.Circle(NodeCenter(x, y), 0);
                if (ShapeMath.Separation(probe, shape, out _) < radius)
                {
                    walkable[y * width + x] = false;
                }
            }
        }
    }

    public Vector2 NodeCenter(int x, int y) => min + new Vector2(x + 0.5f, y + 0.5f) * NodeSize;

    /// <summary>The node containing a world point, clamped to the grid.</summary>
    public (int X, int Y) NodeAt(Vector2 world)
    {
        var f = (world - min) / NodeSize;
        int x = float.IsFinite(f.X) ? Math.Clamp((int)MathF.Floor(f.X), 0, Math.Max(0, width - 1)) : 0;
        int y = float.IsFinite(f.Y) ? Math.Clamp((int)MathF.Floor(f.Y), 0, Math.Max(0, height - 1)) : 0;
        return (x, y);
    }

    public bool IsInside(Vector2 world)
    {
        var f = (world - min) / NodeSize;
        return f.X >= 0 && f.Y >= 0 && f.X < width && f.Y < height;
    }

    public bool IsWalkable(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && walkable[y * width + x];

    /// <summary>Whether the world point lies on a walkable node of the grid.</summary>
    public bool IsWalkable(Vector2 world)
    {
        if (!IsInside(world))
        {
            return false;
        }
        var (x, y) = NodeAt(world);
        return walkable[y * width + x];
    }
}
