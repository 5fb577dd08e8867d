using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// Runs the interface: at the start of each frame it lays the canvases out and routes the pointer (hover, press,
/// click, drag, wheel) to the topmost control, then records in <see cref="UiInput"/> whether the press is the
/// interface's; it draws the canvases in an overlay pass after the world. Made on first use and dropped with the world.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    /// <summary>Order of the interface's overlay pass; overlays drawn above it (the fade) use a higher one.</summary>
    public const int OverlayOrder = 0;

    private readonly List<Canvas> canvases = new();
    private readonly List<Joystick> joysticks = new();
    private readonly List<Canvas> sortedCanvases = new();
    private long nextSequence;
    private bool sortNeeded;

    static UiSystem() => World.Resetting += () => Current = null;

    private UiSystem() { }

    /// <summary>The running system, or null when no canvas has been made in this world.</summary>
    public static UiSystem? Current { get; private set; }

    public int Order => -1000;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The running system, made and hooked into the loop and the renderer when there is none.</summary>
    public static UiSystem Ensure()
    {
        if (Current != null)
        {
            return Current;
        }
        var system = new UiSystem();
        Current = system;
        World.AddSystem(system);
        WorldRenderer.AddOverlayPass(OverlayOrder, system.Draw);
        return system;
    }

    internal long NextSequence() => nextSequence++;

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            canvases.Add(c);
            sortNeeded = true;
        }
    }

    internal void RemoveCanvas(Canvas c)
    {
        if (canvases.Remove(c))
        {
            sortNeeded = true;
        }
    }

    internal void AddJoystick(Joystick j)
    {
        if (!joysticks.Contains(j))
        {
            joysticks.Add(j);
        }
    }

    internal void RemoveJoystick(Joystick j) => joysticks.Remove(j);

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.EarlyFrame)
        {
            return;
        }
        LayoutAll();
        RoutePointer();
    }

    /// <summary>Canvases from the bottom of the screen's stack to the top.</summary>
    internal List<Canvas> SortedCanvases()
    {
        if (sortNeeded || sortedCanvases.Count != canvases.Count)
        {
            sortedCanvases.Clear();
            sortedCanvases.AddRange(canvases);
            sortedCanvases.Sort(static (a, b) =>
            {
                int c = a.SortingOrder.CompareTo(b.SortingOrder);
                return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
            });
            sortNeeded = false;
        }
        return sortedCanvases;
    }

    /// <summary>Applies every layout group, parents before children.</summary>
    public void LayoutAll()
    {
        foreach (var canvas in SortedCanvases())
        {
            if (canvas.IsActiveAndEnabled)
            {
                RunGroups(canvas.GameObject, canvas.Size);
                LayoutChildren(canvas.GameObject, canvas.RootSpace, canvas.Size);
            }
        }
    }

    /// <summary>Applies the object's layout groups; false when it has none that runs.</summary>
    private static bool RunGroups(GameObject obj, Vector2 size)
    {
        bool ran = false;
        foreach (var group in PartsOf(obj).LayoutGroups)
        {
            if (group.IsActiveAndEnabled)
            {
                group.Apply(size);
                ran = true;
            }
        }
        return ran;
    }

    /// <summary>A child's space and size; a child without a rect transform shares its parent's.</summary>
    private static (UiSpace Space, Vector2 Size) ChildSpace(GameObject child, UiSpace space, Vector2 size) =>
        RectOf(child) is { } rt ? rt.ResolveIn(space, size) : (space, size);

    // Layout, hit tests and drawing look these up on every node of every canvas each frame: they are found once per
    // change of the object's components.
    internal static RectTransform? RectOf(GameObject obj) => PartsOf(obj).Rect;

    internal static CanvasGroup? GroupOf(GameObject obj) => PartsOf(obj).Group;

    private static RectMask? MaskOf(GameObject obj) => PartsOf(obj).Mask;

    /// <summary>
    /// Whether the object or anything under it has a layout group. Layout does nothing in a subtree without one, and
    /// most of the interface is such subtrees; the answer changes only with the hierarchy (components, parents).
    /// </summary>
    private static bool LayoutGroupsBelow(GameObject obj)
    {
        var parts = PartsOf(obj);
        int version = World.HierarchyVersion;
        if (parts.LayoutVersion != version)
        {
            bool any = parts.LayoutGroups.Length > 0;
            foreach (var child in obj.Transform.ChildList)
            {
                any |= LayoutGroupsBelow(child.GameObject);
            }
            parts.LayoutGroupsBelow = any;
            parts.LayoutVersion = version;
        }
        return parts.LayoutGroupsBelow;
    }

    /// <summary>Whether the object or anything under it has a graphic that catches the pointer; none means no hit there.</summary>
    private static bool RaycastTargetsBelow(GameObject obj)
    {
        var parts = PartsOf(obj);
        int version = World.HierarchyVersion;
        int targets = Graphic.RaycastTargetsVersion;
        if (parts.RaycastHierarchyVersion != version || parts.RaycastTargetsVersion != targets)
        {
            bool any = false;
            foreach (var g in parts.Graphics)
            {
                any |= g.RaycastTarget;
            }
            foreach (var child in obj.Transform.ChildList)
            {
                any |= RaycastTargetsBelow(child.GameObject);
            }
            parts.RaycastTargetsBelow = any;
            parts.RaycastHierarchyVersion = version;
            parts.RaycastTargetsVersion = targets;
        }
        return parts.RaycastTargetsBelow;
    }

    private static UiParts PartsOf(GameObject obj)
    {
        if (obj.ComponentCache is UiParts parts && parts.Version == obj.ComponentsVersion)
        {
            return parts;
        }
        parts = new UiParts(obj);
        obj.ComponentCache = parts;
        return parts;
    }

    /// <summary>An object's interface parts: the first rect transform, group and mask, and every layout group and graphic in order.</summary>
    private sealed class UiParts
    {
        public readonly int Version;
        public readonly RectTransform? Rect;
        public readonly CanvasGroup? Group;
        public readonly RectMask? Mask;
        public readonly LayoutGroup[] LayoutGroups;
        public readonly Graphic[] Graphics;

        // Whether the subtree holds a layout group / a graphic that catches the pointer, as of these versions.
        public int LayoutVersion = -1;
        public bool LayoutGroupsBelow;
        public int RaycastHierarchyVersion = -1;
        public int RaycastTargetsVersion = -1;
        public bool RaycastTargetsBelow;

        public UiParts(GameObject obj)
        {
            Version = obj.ComponentsVersion;
            var layoutGroups = new List<LayoutGroup>();
            var graphics = new List<Graphic>();
            foreach (var c in obj.ComponentList)
            {
                switch (c)
                {
                    case RectTransform rt:
                        Rect ??= rt;
                        break;
                    case CanvasGroup g:
                        Group ??= g;
                        break;
                    case RectMask m:
                        Mask ??= m;
                        break;
                    case LayoutGroup l:
                        layoutGroups.Add(l);
                        break;
                    case Graphic graphic:
                        graphics.Add(graphic);
                        break;
                }
            }
            LayoutGroups = layoutGroups.ToArray();
            Graphics = graphics.ToArray();
        }
    }

    private static void LayoutChildren(GameObject obj, UiSpace space, Vector2 size)
    {
        foreach (var child in obj.Transform.ChildList)
        {
            var go = child.GameObject;
            if (!go.ActiveSelf || !LayoutGroupsBelow(go))
            {
                continue;
            }
            var rt = RectOf(go);
            if (rt == null)
            {
                LayoutChildren(go, space, size);
                continue;
            }
            var resolved = rt.ResolveIn(space, size);
            // A group may fit its own element to its children, so the element is resolved again after one ran.
            if (RunGroups(go, resolved.Size))
            {
                resolved = rt.ResolveIn(space, size);
            }
            LayoutChildren(go, resolved.Space, resolved.Size);
        }
    }
}
