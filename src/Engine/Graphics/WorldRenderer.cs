using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Graphics;

/// <summary>
/// Draws a frame: the world through the main camera, sorted by sorting group, layer and order, then the overlay
/// passes (the user interface) in their order.
/// </summary>
public static class WorldRenderer
{
    private static readonly List<IWorldDrawable> drawables = new();
    private static readonly Dictionary<IWorldDrawable, long> sequence = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Entry> sorted = new();
    private static readonly List<(int order, Action<IRenderBackend> pass)> overlays = new();
    private static long nextSequence;

    private readonly record struct Entry(IWorldDrawable Drawable, int GroupLayer, int GroupOrder, long GroupSeq, int Layer, int Order, long Seq);

    private static readonly Comparison<Entry> compare = static (a, b) =>
    {
        int c = a.GroupLayer.CompareTo(b.GroupLayer);
        if (c != 0) return c;
        c = a.GroupOrder.CompareTo(b.GroupOrder);
        if (c != 0) return c;
        c = a.GroupSeq.CompareTo(b.GroupSeq);
        if (c != 0) return c;
        c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };

    static WorldRenderer() => World.Resetting += Reset;

    public static int Count => drawables.Count;

    /// <summary>The frame whose scene was drawn last through a camera; −1 before any.</summary>
    public static int LastSceneFrame { get; private set; } = -1;

    /// <summary>Run before the scene is drawn (the animators culled while unseen catch their poses up there).</summary>
    internal static Action? BeforeScene { get; set; }

    public static void Register(IWorldDrawable d)
    {
        if (sequence.ContainsKey(d))
        {
            return;
        }
        sequence[d] = nextSequence++;
        drawables.Add(d);
    }

    public static void Unregister(IWorldDrawable d)
    {
        if (sequence.Remove(d))
        {
            drawables.Remove(d);
        }
    }

    /// <summary>Adds a pass drawn after the world, in ascending <paramref name="order"/>.</summary>
    public static void AddOverlayPass(int order, Action<IRenderBackend> pass)
    {
        overlays.Add((order, pass));
        overlays.Sort(static (a, b) => a.order.CompareTo(b.order));
    }

    public static void RemoveOverlayPass(Action<IRenderBackend> pass) => overlays.RemoveAll(o => o.pass == pass);

    /// <summary>The drawables in the order they are drawn (for tests and tools).</summary>
    public static IReadOnlyList<IWorldDrawable> SortedDrawables()
    {
        Sort();
        var list = new List<IWorldDrawable>(sorted.Count);
        foreach (var e in sorted)
        {
            list.Add(e.Drawable);
        }
        return list;
    }

    public static void Render(IRenderBackend backend)
    {
        RenderScene(backend);
        RenderOverlays(backend);
    }

    /// <summary>The scene alone: the camera's background and every drawable, without the overlay passes.</summary>
    public static void RenderScene(IRenderBackend backend)
    {
        var camera = Camera.Main;
        backend.Clear(camera?.BackgroundColor ?? Color.Black);
        if (camera != null)
        {
            LastSceneFrame = Time.FrameCount;
            BeforeScene?.Invoke();
            Sort();
            foreach (var e in sorted)
            {
                var owner = e.Drawable.Owner;
                if (!owner.IsActiveAndEnabled)
                {
                    continue;
                }
                e.Drawable.Draw(backend, camera);
            }
        }
    }

    /// <summary>The overlay passes (the interface, fades, notices) in their order, over whatever the scene drew.</summary>
    public static void RenderOverlays(IRenderBackend backend)
    {
        foreach (var (_, pass) in overlays)
        {
            pass(backend);
        }
    }

    private static void Sort()
    {
        sorted.Clear();
        foreach (var d in drawables)
        {
            var owner = d.Owner;
            if (!owner.IsActiveAndEnabled)
            {
                continue;
            }
            var group = FindGroup(owner.Transform);
            if (group != null)
            {
                sorted.Add(new Entry(d, group.SortingLayer, group.SortingOrder, group.GetHashCode(), d.SortingLayer, d.SortingOrder, sequence[d]));
            }
            else
            {
                sorted.Add(new Entry(d, d.SortingLayer, d.SortingOrder, 0, 0, 0, sequence[d]));
            }
        }
        sorted.Sort(compare);
    }

    // The nearest live group on the object itself or above it.
    private static SortingGroup? FindGroup(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<SortingGroup>();
            if (g != null && g.IsActiveAndEnabled)
            {
                return g;
            }
        }
        return null;
    }

    private static void Reset()
    {
        LastSceneFrame = -1;
        drawables.Clear();
        sequence.Clear();
        sorted.Clear();
        overlays.Clear();
        nextSequence = 0;
    }
}
