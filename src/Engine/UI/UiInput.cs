namespace CrumbCoin.Engine.UI;

/// <summary>
/// What the interface did with the pointer this frame, for the code that reads the pointer itself (the movement
/// input on the shop floor): when <see cref="PointerConsumed"/> is set, the press belongs to a control and the floor
/// must ignore it. Worked out at the start of every frame, before any component's step.
/// </summary>
public static class UiInput
{
    static UiInput() => Core.World.Resetting += Reset;

    /// <summary>The pointer is over a control or panel that catches it.</summary>
    public static bool IsPointerOverUi { get; internal set; }

    /// <summary>The current press started on the interface (set from its press frame through its release frame).</summary>
    public static bool PointerConsumed { get; internal set; }

    /// <summary>A control is being dragged (slider, scroll view).</summary>
    public static bool IsDragging { get; internal set; }

    /// <summary>Claims the current press for the caller, so the floor ignores it until release.</summary>
    public static void ConsumePointer()
    {
        PointerConsumed = true;
        UiSystem.Current?.ClaimPress();
    }

    internal static void Reset()
    {
        IsPointerOverUi = false;
        PointerConsumed = false;
        IsDragging = false;
    }
}
