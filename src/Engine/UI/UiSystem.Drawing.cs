/*
 * Paints the enabled canvases by walking each one's object tree from the root. Draw lays
 * everything out again, then DrawNode recurses with the parent's space, size and accumulated
 * alpha. An object's graphics paint before its children and earlier siblings before later ones,
 * the reverse of Raycast's search, so what shows on top is hit first.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>The interface's overlay pass: every canvas, bottom to top, in screen space.</summary>
    public void Draw(IRenderBackend backend)
    {
        LayoutAll();
        foreach (var canvas in SortedCanvases())
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                // A failure costs only the rest of this canvas; the loop goes on to the next.
                DrawNode(backend, canvas.GameObject, canvas.RootSpace, canvas.Size, 1f);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Drawing canvas {canvas.Name}");
            }
        }
    }

    private static void DrawNode(IRenderBackend backend, GameObject obj, UiSpace space, Vector2 size, float alpha)
    {
        var group = GroupOf(obj);
        if (group != null && group.Enabled)
        {
            // Fades multiply down the tree: 0.5 inside 0.5 draws at 0.25. Zero skips the subtree
            // before any clip is pushed.
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            if (alpha <= 0)
            {
                return;
            }
        }
        var mask = MaskOf(obj);
        bool clip = mask != null && mask.Enabled;
        if (clip)
        {
            backend.PushClip(space.ScreenRect(size));
        }
        try
        {
            foreach (var c in obj.ComponentList)
            {
                if (c is Graphic g && g.IsActiveAndEnabled)
                {
                    g.Draw(backend, space, size, alpha);
                }
            }
            foreach (var child in obj.Transform.ChildList)
            {
                var go = child.GameObject;
                if (!go.ActiveSelf)
                {
                    continue;
                }
                var (cs, csize) = ChildSpace(go, space, size);
                DrawNode(backend, go, cs, csize, alpha);
            }
        }
        finally
        {
            // Pops even when a graphic throws, or the leftover clip would cut later canvases.
            if (clip)
            {
                backend.PopClip();
            }
        }
    }
}
