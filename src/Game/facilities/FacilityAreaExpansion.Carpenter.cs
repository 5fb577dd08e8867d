using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

// The carpenter: walks in, waits at the spot, hammers while coins flow and a little after, walks away when paid.
public sealed partial class FacilityAreaExpansion
{
    public const string WalkBool = "IsWalk";
    public const string WorkBool = "IsWork";

    /// <summary>Whether a stop of the carpenter's work is pending (tests read it: there is never more than one).</summary>
    public bool IsWorkTimerRunning => workTimer.IsRunning;

    private void CallCarpenter()
    {
        if (carpenter != null || carpenterTemplate == null || Level > 0)
        {
            return;
        }
        var from = doorway != null ? doorway.GetPivot() : Transform.Position;
        var made = GameObject.Instantiate(carpenterTemplate, from);
        made.Transform.LocalRotation = 0f;
        carpenter = made.GetComponent<CharacterMover>();
        if (carpenter == null)
        {
            Engine.Logging.Log.Error($"FacilityAreaExpansion {Name}: the carpenter template has no CharacterMover");
            GameObject.Destroy(made);
            OpenPayment();
            return;
        }
        SetCarpenterBool(WalkBool, true);
        var to = carpenterPivot != null ? carpenterPivot.Position : Transform.Position;
        carpenter.BeginMoveTartget(to, OnCarpenterArrived);
    }

    private void OnCarpenterArrived()
    {
        SetCarpenterBool(WalkBool, false);
        // He faces the wall he is to open.
        carpenter?.TurnRight();
        OpenPayment();
    }

    private void OpenPayment()
    {
        if (paymentAreaForExpansion == null)
        {
            return;
        }
        paymentAreaForExpansion.GameObject.SetActive(true);
        paymentAreaForExpansion.SetEvent(BeginWork, CancelWork);
    }

    /// <summary>Coins have started to flow: hammer on, and forget any pending stop.</summary>
    private void BeginWork()
    {
        this.SafeStopRoutine(workTimer);
        SetCarpenterBool(WorkBool, true);
        carpenter?.TurnRight();
    }

    /// <summary>She moved in the spot: he keeps working for <see cref="workDuration"/> more seconds, then rests.</summary>
    private void CancelWork()
    {
        this.SafeStopRoutine(workTimer);
        workTimer = this.CallWaitForSeconds(workDuration, () => SetCarpenterBool(WorkBool, false));
    }

    private void SendCarpenterHome()
    {
        this.SafeStopRoutine(workTimer);
        if (carpenter == null || !carpenter.IsAlive)
        {
            carpenter = null;
            return;
        }
        SetCarpenterBool(WorkBool, false);
        SetCarpenterBool(WalkBool, true);
        var leaving = carpenter;
        carpenter = null;
        var exit = doorway != null ? doorway.GetPivot() : leaving.Transform.Position;
        leaving.BeginMoveTartget(exit, () =>
        {
            if (leaving.IsAlive)
            {
                GameObject.Destroy(leaving.GameObject);
            }
        });
    }

    private void SetCarpenterBool(string name, bool value) => carpenter?.GetComponent<PoseAnimator>()?.SetBool(name, value);
}
