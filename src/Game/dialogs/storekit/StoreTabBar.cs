using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>
/// The tabs along the top of a store: one chosen at a time (raised orange), each running its action when chosen.
/// Tabs are laid out side by side in the order they are added.
/// </summary>
public sealed class StoreTabBar : Component
{
    public ToggleGroup? group;

    /// <summary>Size of one tab: wide enough for a word in the tab text size.</summary>
    public static readonly System.Numerics.Vector2 TabSize = new(380, 120);

    private readonly List<Toggle> tabs = new();
    private readonly List<Action> actions = new();
    private int selected = -1;

    public IReadOnlyList<Toggle> Tabs => tabs;

    /// <summary>The chosen tab's index; -1 before any is chosen.</summary>
    public int SelectedIndex => selected;

    /// <summary>Runs when the first tab shows the bar, so the store can make room for it.</summary>
    public Action? Shown { get; set; }

    /// <summary>Adds a tab; <paramref name="onSelected"/> runs each time the player (or <see cref="Select"/>) chooses it.</summary>
    public Toggle AddTab(string name, string label, Action onSelected)
    {
        group ??= GameObject.GetComponent<ToggleGroup>() ?? GameObject.AddComponent<ToggleGroup>();
        int index = tabs.Count;
        var tab = UiBuild.Tab(this, name, label, group, on =>
        {
            if (on)
            {
                Choose(index);
            }
        });
        tab.GetComponent<RectTransform>()!.SizeDelta = TabSize;
        tabs.Add(tab);
        actions.Add(onSelected);
        // The bar waits hidden until a store gives it a tab: a store with one kind of offer shows none.
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            Shown?.Invoke();
        }
        GetComponent<LayoutGroup>()?.Rebuild();
        return tab;
    }

    /// <summary>Chooses tab <paramref name="index"/> as a press would; an index outside the bar is ignored.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= tabs.Count)
        {
            return;
        }
        if (tabs[index].IsOn)
        {
            Choose(index);
        }
        else
        {
            tabs[index].IsOn = true;
        }
    }

    private void Choose(int index)
    {
        selected = index;
        actions[index]();
    }
}
