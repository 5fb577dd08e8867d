using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

/// <summary>Fades, disables or lets presses through a whole subtree at once (dialogs fading in and out).</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, controls below show their disabled look and ignore presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, presses pass through everything below to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every group above <paramref name="component"/> lets it be used.</summary>
    public static bool AllowsInteraction(Component component)
    {
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            // Asked for every button each frame: the object's group is found once per change of its components.
            var g = UiSystem.GroupOf(t.GameObject);
            if (g != null && g.Enabled && !g.Interactable)
            {
                return false;
            }
        }
        return true;
    }
}
