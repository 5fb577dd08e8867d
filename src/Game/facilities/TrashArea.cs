using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The trash: each tick the top object of the girl's stack is thrown away. A thrown-away dish is wanted again, so
/// the kitchen is asked to cook it once more.
/// </summary>
public partial class TrashArea : CounterArea
{
    public float serveInterval = 0.5f;

    protected override float Interval => serveInterval;

    protected override void Entered(Girl girl)
    {
        if (girl.CheckServable())
        {
            SetOpen(true);
        }
        StartTimer();
    }

    protected override void Exited() => SetOpen(false);

    protected override void Tick()
    {
        if (girl == null || objectStack == null || !girl.CheckServable())
        {
            return;
        }
        var obj = girl.Serve();
        if (AllDataManager.IsFood(obj.GameObject.Name) && AllDataManager.ExistsInstance)
        {
            var data = AllDataManager.Instance;
            // Only the order it was cooked for is cooked again; a dish with no order (the lesson's donut) changes none.
            int order = data.GetCurrentCustomerCookbookListIndex(obj.tempId);
            if (order >= 0)
            {
                data.UpdateCurrentCustomerCookbookListState(order, false);
            }
            if (order >= 0 && GameManager.ExistsInstance)
            {
                GameManager.Instance.BeginCooking();
            }
        }
        objectStack.PushLerp(obj, () =>
        {
            if (!objectStack.IsEmpty)
            {
                GameObject.Destroy(objectStack.Pop().GameObject);
            }
            if (obj.IsAlive)
            {
                GameObject.Destroy(obj.GameObject);
            }
            Disposed();
            CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_THROWING_GARBAGE, "default", "1");
        });
    }
}
