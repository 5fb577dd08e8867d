using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Graphics;

/// <summary>
/// Draws a frame: the world through the main camera, sorted by sorting group, layer and order, then the overlay
/// passes (the user interface) in their order.
/// </summary>
public static class WorldRenderer
{
    private static readonly List<IWorldDrawable> drawables = new();
    // The draw order is an array sorted by our own code and the overlay passes are small classes: the framework's
    // lists and sort over value types cannot be compiled ahead of time, so they were compiled while the first frame
    // was drawn.
    private static readonly Dictionary<IWorldDrawable, long> sequence = new(ReferenceEqualityComparer.Instance);
    private static Entry[] sorted = [];
    private static Entry[] scratch = [];
    private static int sortedCount;
    private static readonly List<OverlayPass> overlays = new();
    private static long nextSequence;

    private sealed class OverlayPass(int order, Action<IRenderBackend> pass)
    {
        public readonly int Order = order;
        public readonly Action<IRenderBackend> Pass = pass;
    }

    private readonly record struct Entry(IWorldDrawable Drawable, int GroupLayer, int GroupOrder, long GroupSeq, int Layer, int Order, long Seq);

    // A total order: registration numbers are unique, so no two entries ever tie and any correct sort agrees.
    private static int Compare(in Entry a, in Entry b)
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
    }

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
        // Inserted after every pass of the same or a lower order: passes of one order keep the order they were added in.
        int at = overlays.Count;
        while (at > 0 && overlays[at - 1].Order > order)
        {
            at--;
        }
        overlays.Insert(at, new OverlayPass(order, pass));
    }

    public static void RemoveOverlayPass(Action<IRenderBackend> pass) => overlays.RemoveAll(o => o.Pass == pass);

    /// <summary>The drawables in the order they are drawn (for tests and tools).</summary>
    public static IReadOnlyList<IWorldDrawable> SortedDrawables()
    {
        Sort();
        var list = new List<IWorldDrawable>(sortedCount);
        for (int i = 0; i < sortedCount; i++)
        {
            list.Add(sorted[i].Drawable);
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
            for (int i = 0; i < sortedCount; i++)
            {
                var drawable = sorted[i].Drawable;
                if (!drawable.Owner.IsActiveAndEnabled)
                {
                    continue;
                }
                drawable.Draw(backend, camera);
            }
        }
    }

    /// <summary>The overlay passes (the interface, fades, notices) in their order, over whatever the scene drew.</summary>
    public static void RenderOverlays(IRenderBackend backend)
    {
        foreach (var overlay in overlays)
        {
            overlay.Pass(backend);
        }
    }

    private static void Sort()
    {
        Array.Clear(sorted, 0, sortedCount);
        sortedCount = 0;
        if (sorted.Length < drawables.Count)
        {
            sorted = new Entry[Math.Max(drawables.Count, sorted.Length * 2)];
        }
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
                sorted[sortedCount++] = new Entry(d, group.SortingLayer, group.SortingOrder, group.GetHashCode(), d.SortingLayer, d.SortingOrder, sequence[d]);
            }
            else
            {
                sorted[sortedCount++] = new Entry(d, d.SortingLayer, d.SortingOrder, 0, 0, 0, sequence[d]);
            }
        }
        if (scratch.Length < sortedCount)
        {
            scratch = new Entry[sorted.Length];
        }
        MergeSort(sorted, scratch, 0, sortedCount);
        Array.Clear(scratch, 0, sortedCount);
    }

    // Sorts items[from, to) using scratch of the same range; short runs by insertion (the order barely changes
    // between frames, so most runs are already sorted and merging them is one comparison per item).
    private static void MergeSort(Entry[] items, Entry[] scratch, int from, int to)
    {
        if (to - from <= 16)
        {
            for (int i = from + 1; i < to; i++)
            {
                var item = items[i];
                int j = i - 1;
                while (j >= from && Compare(items[j], item) > 0)
                {
                    items[j + 1] = items[j];
                    j--;
                }
                items[j + 1] = item;
            }
            return;
        }
        int mid = from + (to - from) / 2;
        MergeSort(items, scratch, from, mid);
        MergeSort(items, scratch, mid, to);
        if (Compare(items[mid - 1], items[mid]) <= 0)
        {
            return;
        }
        Array.Copy(items, from, scratch, from, to - from);
        int left = from, right = mid, at = from;
        while (left < mid && right < to)
        {
            items[at++] = Compare(scratch[right], scratch[left]) < 0 ? scratch[right++] : scratch[left++];
        }
        while (left < mid)
        {
            items[at++] = scratch[left++];
        }
        while (right < to)
        {
            items[at++] = scratch[right++];
        }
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
        Array.Clear(sorted, 0, sortedCount);
        sortedCount = 0;
        overlays.Clear();
        nextSequence = 0;
    }
}
