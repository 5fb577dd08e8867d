using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Game;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Stands in for the ingredient supply that the shop does not have yet (farm fields, the ingredient order store):
/// puts one of every ingredient a waiting order lacks on the kitchen's ingredient counter, as a delivery would,
/// and wakes the kitchen. Off unless a caller uses it: the simulator's <c>--stock-ingredients</c> and the bot's
/// scene test, so the café loop can be played and measured beyond the first dish.
/// </summary>
public sealed class KitchenStocker
{
    /// <summary>Game seconds between two looks at the orders.</summary>
    public const double IntervalSeconds = 0.5;

    private double nextLook;

    /// <summary>Ingredients delivered so far.</summary>
    public int Delivered { get; private set; }

    public void Tick()
    {
        double now = Time.TimeAsDouble;
        if (now < nextLook || !GameManager.ExistsInstance || !AllDataManager.ExistsInstance)
        {
            return;
        }
        nextLook = now + IntervalSeconds;
        var kitchen = GameManager.Instance.kitchen;
        var counter = kitchen?.serveArea;
        if (counter == null || counter.objectStack == null || !counter.IsActiveAndEnabled)
        {
            return;
        }
        bool delivered = false;
        foreach (var entry in AllDataManager.Instance.CurrentCustomerCookbookList)
        {
            if (entry.isCooked)
            {
                continue;
            }
            foreach (var name in entry.requireMaterialName)
            {
                if (string.IsNullOrEmpty(name) || counter.Exists(name))
                {
                    continue;
                }
                var template = AllDataManager.GetTemplate(name);
                var obj = template != null ? GameObject.Instantiate(template, counter.Transform).GetComponent<StackableObject>() : null;
                if (obj == null)
                {
                    Log.Warning($"KitchenStocker: no ingredient template for {name}");
                    continue;
                }
                // Stacks and orders match objects by their row's name, without the copy's suffix.
                obj.GameObject.Name = name;
                counter.objectStack.Push(obj);
                Delivered++;
                delivered = true;
            }
        }
        if (delivered)
        {
            kitchen!.BeginCooking();
        }
    }
}
