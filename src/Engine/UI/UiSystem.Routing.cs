/*
 * Turns the frame's pointer input into handler calls. RoutePointer finds the object under the
 * pointer with Raycast, updates hover, then drives one press at a time through BeginPress,
 * ContinuePress and EndPress, and last publishes the outcome to UiInput. The handlers are picked
 * when the press begins and kept until it ends, wherever the pointer goes. Raycast relies on
 * current layout, so Run calls LayoutAll first.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Screen pixels the pointer must travel before a press becomes a drag (and stops being a click).</summary>
    public const float DragThreshold = 10f;

    /// <summary>
    /// One instance is reused for every callback, so its values hold only during the call.
    /// </summary>
    private readonly PointerEventData data = new();
    private IPointerEnterHandler? hoverHandler;
    private IPointerDownHandler? pressHandler;
    private IPointerClickHandler? clickHandler;
    private IDragHandler? dragHandler;
    private Joystick? floorJoystick;
    private bool pressActive;
    /// <summary>
    /// Outlives pressActive until the next RoutePointer, so the release frame still counts as
    /// consumed.
    /// </summary>
    private bool pressOnUi;
    private bool dragging;
    private bool eligibleForClick;
    private Vector2 lastPosition;

    /// <summary>The object under a screen point that catches the pointer: topmost canvas, last-drawn first.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        var list = SortedCanvases();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var canvas = list[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var hit = RaycastNode(canvas.GameObject, canvas.RootSpace, canvas.Size, screen);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    private static GameObject? RaycastNode(GameObject obj, UiSpace space, Vector2 size, Vector2 screen)
    {
        // The cached answer prunes whole branches where nothing can catch the pointer.
        if (!RaycastTargetsBelow(obj))
        {
            return null;
        }
        var group = GroupOf(obj);
        if (group != null && group.Enabled && !group.BlocksRaycasts)
        {
            return null;
        }
        // Points outside an enabled mask miss the children too, matching the clip used in drawing.
        var mask = MaskOf(obj);
        if (mask != null && mask.Enabled && !space.ScreenRect(size).Contains(screen))
        {
            return null;
        }
        // The lists themselves: this walks every node of every canvas each frame, and a read-only view costs an
        // interface call per item.
        var children = obj.Transform.ChildList;
        // Children paint over their parent, so they are tried first, from the last one back.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf)
            {
                continue;
            }
            var (cs, csize) = ChildSpace(go, space, size);
            var hit = RaycastNode(go, cs, csize, screen);
            if (hit != null)
            {
                return hit;
            }
        }
        var graphics = PartsOf(obj).Graphics;
        for (int i = graphics.Length - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && g.HitTest(space.ToLocal(screen), size))
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on the object or above it.</summary>
    public static T? FindHandler<T>(GameObject? from) where T : class
    {
        // Walking up lets a hit on a label reach the button that holds it; on one object, the
        // first matching component wins.
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is T h && c.IsActiveAndEnabled)
                {
                    return h;
                }
            }
        }
        return null;
    }

    internal void ClaimPress()
    {
        // Counts only during a press. BeginPress sets pressActive before OnPointerDown, so a claim
        // made in that callback holds.
        if (pressActive)
        {
            pressOnUi = true;
        }
    }

    private void RoutePointer()
    {
        if (!pressActive)
        {
            pressOnUi = false;
        }
        var pos = Input.Input.PointerPosition;
        var hit = Input.Input.PointerInView ? Raycast(pos) : null;
        UiInput.IsPointerOverUi = hit != null;
        data.Position = pos;
        UpdateHover(hit);

        if (Input.Input.PointerPressed)
        {
            // A new press while one is open closes the old one first, so its handlers get their up
            // and end-drag calls before being replaced.
            if (pressActive)
            {
                EndPress(pos, hit);
            }
            BeginPress(pos, hit);
        }
        else if (pressActive && Input.Input.PointerHeld)
        {
            ContinuePress(pos);
        }
        // Not chained to the branches above, so a press and release within one frame still clicks.
        // A pointer no longer held also ends the press, even without a release event.
        if (pressActive && (Input.Input.PointerReleased || !Input.Input.PointerHeld))
        {
            EndPress(pos, hit);
        }
        if (Input.Input.Scroll != 0 && hit != null)
        {
            data.Scroll = Input.Input.Scroll;
            FindHandler<IScrollHandler>(hit)?.OnScroll(data);
            // Cleared so that later callbacks do not see an old wheel value.
            data.Scroll = 0;
        }
        UiInput.PointerConsumed = pressOnUi;
        UiInput.IsDragging = dragging;
    }

    private void UpdateHover(GameObject? hit)
    {
        var handler = FindHandler<IPointerEnterHandler>(hit);
        // The same live handler, or none both times, means no change. A destroyed one falls
        // through to be replaced, without an exit call.
        if (ReferenceEquals(handler, hoverHandler) && (handler is not Component c || c.IsAlive))
        {
            return;
        }
        if (hoverHandler is IPointerExitHandler exit && hoverHandler is Component { IsAlive: true })
        {
            exit.OnPointerExit(data);
        }
        hoverHandler = handler;
        handler?.OnPointerEnter(data);
    }

    private void BeginPress(Vector2 pos, GameObject? hit)
    {
        pressActive = true;
        pressOnUi = hit != null;
        dragging = false;
        eligibleForClick = true;
        lastPosition = pos;
        data.PressPosition = pos;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        // Each search runs separately and may stop at a different ancestor: a button in a
        // scrolling list can take the press and click while the list takes the drag.
        pressHandler = FindHandler<IPointerDownHandler>(hit);
        clickHandler = FindHandler<IPointerClickHandler>(hit);
        dragHandler = FindHandler<IDragHandler>(hit);
        floorJoystick = null;
        pressHandler?.OnPointerDown(data);
        if (hit == null)
        {
            // Joysticks are offered only presses that miss the interface, and the first to accept
            // keeps it. The copy keeps the loop valid if a callback adds or removes one.
            foreach (var j in joysticks.ToArray())
            {
                if (j.IsActiveAndEnabled && j.BeginFloorPress(pos))
                {
                    floorJoystick = j;
                    break;
                }
            }
        }
    }

    private void ContinuePress(Vector2 pos)
    {
        data.Delta = pos - lastPosition;
        lastPosition = pos;
        floorJoystick?.DragFloorPress(pos);
        // Without a drag handler no drag starts, so moving far does not cancel the click.
        if (dragHandler == null)
        {
            return;
        }
        // Measured from the press point, not per frame: a move of (6, 8) is exactly 10 and starts
        // the drag.
        if (!dragging && Vector2.Distance(pos, data.PressPosition) >= DragThreshold)
        {
            dragging = true;
            data.Dragging = true;
            eligibleForClick = false;
            if (pressHandler != null && !ReferenceEquals(pressHandler, dragHandler))
            {
                // The drag takes the press over: the control pressed first lets go without a click.
                (pressHandler as IPointerUpHandler)?.OnPointerUp(data);
                pressHandler = null;
            }
            (dragHandler as IBeginDragHandler)?.OnBeginDrag(data);
        }
        if (dragging && IsAlive(dragHandler))
        {
            dragHandler.OnDrag(data);
        }
    }

    private void EndPress(Vector2 pos, GameObject? hit)
    {
        data.Position = pos;
        // If ContinuePress already took this position, its delta is kept rather than zeroed.
        if (pos != lastPosition)
        {
            data.Delta = pos - lastPosition;
        }
        pressActive = false;
        if (pressHandler is IPointerUpHandler up && IsAlive(pressHandler))
        {
            up.OnPointerUp(data);
        }
        // A release where the press began still clicks even if the pressed control shrank away from the pointer.
        bool overPressed = ReferenceEquals(FindHandler<IPointerClickHandler>(hit), clickHandler)
            || Vector2.Distance(pos, data.PressPosition) < DragThreshold;
        // With no drag begun, releasing 50 pixels away clicks if the same click handler is still
        // under the pointer; releasing 6 away clicks whatever is there.
        if (eligibleForClick && clickHandler != null && IsAlive(clickHandler) && overPressed)
        {
            clickHandler.OnPointerClick(data);
        }
        // Runs before the flags are cleared, so OnEndDrag still sees Dragging as true.
        if (dragging && dragHandler is IEndDragHandler endDrag && IsAlive(dragHandler))
        {
            endDrag.OnEndDrag(data);
        }
        floorJoystick?.EndFloorPress();
        floorJoystick = null;
        pressHandler = null;
        clickHandler = null;
        dragHandler = null;
        dragging = false;
        data.Dragging = false;
    }

    /// <summary>
    /// Handlers are held across frames and may be destroyed meanwhile; null or a non-component
    /// counts as not alive.
    /// </summary>
    private static bool IsAlive(object? handler) => handler is Component { IsAlive: true };
}
